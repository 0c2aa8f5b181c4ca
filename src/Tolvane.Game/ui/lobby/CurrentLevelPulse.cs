using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The ring round the current level breathes, so the eye finds where to play next.</summary>
public sealed class CurrentLevelPulse : Behaviour
{
    const float PulseScale = 1.08f;
    const float PulseSeconds = 0.7f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        Tween.Scale(transform, PulseScale, PulseSeconds, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    protected override void OnDisable() => Tween.Kill(gameObject);
}
