using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Emits particles steadily while its object is active, so a moving object leaves a trail (the particles stay
/// where they were born) and a resting one twinkles.
/// </summary>
public sealed class BurstStream : Behaviour
{
    public ParticleBurst? burst;
    public float particlesPerSecond = 20f;
    float _owed;

    protected override void OnEnable() => _owed = 0f;

    protected override void Update()
    {
        if (burst == null) return;
        _owed += particlesPerSecond * Time.deltaTime;
        int n = (int)_owed;
        if (n <= 0) return;
        _owed -= n;
        burst.Emit(n);
    }
}
