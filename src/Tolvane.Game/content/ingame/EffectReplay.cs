using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Plays a pooled effect's motion each time the pool hands it out (and when it is first made), so a reused
/// effect moves as a new one. The motion is a delegate made once that takes its parts as arguments.
/// </summary>
public sealed class EffectReplay : Behaviour, IPooled
{
    Action<SceneObject, SceneObject?>? _play;
    SceneObject? _part, _other;

    public void Set(Action<SceneObject, SceneObject?> play, SceneObject part, SceneObject? other)
    {
        _play = play;
        _part = part;
        _other = other;
    }

    public void OnSpawned()
    {
        // The pool killed the last spawn's tweens when it took the effect back.
        if (_play != null && _part.IsAlive()) _play(_part!, _other);
    }

    public void OnDespawned() { }
}
