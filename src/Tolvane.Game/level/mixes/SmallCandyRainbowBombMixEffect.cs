using Tolvane.Engine;

namespace Tolvane;

/// <summary>Candy and rainbow bomb: the roll ends in a rainbow detonation on its last cell.</summary>
public sealed class SmallCandyRainbowBombMixEffect : SmallCandyAfterMixEffect
{
    /// <summary>Scene data: the decoration that rolls with the candy.</summary>
    public string? rollingEffectTemplate;
    public SceneObject? objRollingEffect;

    public override void AfterRollingObjectCreate()
    {
        if (string.IsNullOrEmpty(rollingEffectTemplate) || objRollingCandy == null) return;
        objRollingEffect = EngineHost.Current.Templates.Instantiate(rollingEffectTemplate, objRollingCandy.transform);
        if (objRollingEffect != null) objRollingEffect.transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        if (objRollingEffect.IsAlive()) SceneObject.Destroy(objRollingEffect!);
        objRollingEffect = null;
    }

    public override Chip? GetAfterChipEffect()
    {
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowChipMixEffect);
        var rainbow = obj?.GetComponent<RainbowChipMixEffect>();
        if (rainbow == null)
        {
            if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
            return null;
        }
        rainbow.OnSpawned();
        rainbow.isCandyMix = true;
        // No colour is handed over: the detonation clears the board's most frequent colour.
        rainbow.targetId = -1;
        obj!.transform.SetParent(transform.parent, worldPositionStays: false);
        obj.transform.localPosition = System.Numerics.Vector3.Zero;
        return rainbow;
    }
}
