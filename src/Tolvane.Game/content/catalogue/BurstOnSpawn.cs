using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// On a pooled effect's root: plays its particle burst once per spawn, in the first late update after it, when
/// whoever took it from the pool has put it in place. A caller that plays the burst itself first is not doubled.
/// </summary>
public sealed class BurstOnSpawn : Behaviour, IPooled
{
    public ParticleBurst? burst;
    bool _pending;

    public void OnSpawned() => _pending = true;

    public void OnDespawned() => _pending = false;

    protected override void LateUpdate()
    {
        if (!_pending) return;
        _pending = false;
        if (burst != null && !burst.isPlaying) burst.Play();
    }
}
