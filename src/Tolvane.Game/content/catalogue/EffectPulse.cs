using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// On a pooled effect's root: each time the effect is spawned, one of its pictures grows (or shrinks) from one
/// scale to another and fades out over the last part of <see cref="seconds"/>, optionally spinning; a looping
/// pulse breathes for as long as the effect is out. Runs on the scaled clock and allocates nothing.
/// </summary>
public sealed class EffectPulse : Behaviour, IPooled
{
    public SpriteRenderer? picture;
    public Vector3 fromScale = Vector3.One;
    public Vector3 toScale = Vector3.One;
    public float seconds = 0.5f;
    public Ease ease = Ease.OutQuad;
    /// <summary>Part of the pulse (0..1) after which the picture fades to nothing; 1 keeps it opaque.</summary>
    public float fadeFrom = 0.5f;
    public float alpha = 1f;
    public float spinDegreesPerSecond;
    /// <summary>The picture's own turn, restored on every spawn (a column beam is a row beam turned).</summary>
    public float rotationDegrees;
    /// <summary>Plays again and again, scaling there and back (a breathing glow).</summary>
    public bool loop;

    float _elapsed;

    public void OnSpawned()
    {
        _elapsed = 0f;
        if (picture != null) picture.transform.localRotationZ = rotationDegrees;
        Apply(0f);
    }

    public void OnDespawned() { }

    protected override void Update()
    {
        if (picture == null || seconds <= 0f) return;
        _elapsed += Time.deltaTime;
        float t;
        if (loop)
        {
            float phase = _elapsed / seconds % 2f;
            t = phase <= 1f ? phase : 2f - phase;
        }
        else t = Math.Min(1f, _elapsed / seconds);
        Apply(t);
        if (spinDegreesPerSecond != 0f) picture.transform.localRotationZ += spinDegreesPerSecond * Time.deltaTime;
    }

    void Apply(float t)
    {
        if (picture == null) return;
        float k = Easing.Evaluate(ease, t);
        picture.transform.localScale = fromScale + (toScale - fromScale) * k;
        float fade = loop || fadeFrom >= 1f || t <= fadeFrom ? 1f : 1f - (t - fadeFrom) / (1f - fadeFrom);
        picture.Alpha = alpha * (loop ? 0.55f + 0.45f * (1f - t) : fade);
    }
}
