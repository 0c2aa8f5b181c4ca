using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The pieces the rainbow effects share: the rainbow shown in use while they work, and the tint of a thrown spark.</summary>
public static class RainbowEffects
{
    // Scratch for one spark's parts, with room from the start: the first throw of a process grows neither.
    static readonly List<ParticleBurst> Bursts = new(16);
    static readonly List<SpriteRenderer> Sprites = new(16);

    /// <summary>Makes the scratch lists now (a level's start) rather than at the process's first throw.</summary>
    public static void MakeReady() => Sprites.Clear();

    /// <summary>The rainbow in use from the block pool, at <paramref name="position"/> and the pieces' base scale; null when the pool has none.</summary>
    public static SceneObject? PlaceInUse(Vector3 position)
    {
        var inUse = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowBombUse);
        if (inUse == null) return null;
        inUse.transform.position = position;
        inUse.transform.localScale = Chip.baseScale;
        return inUse;
    }

    public static void ReleaseInUse(ref SceneObject? inUse)
    {
        var pool = GamePools.PoolGameBlocks;
        if (inUse != null && pool.IsSpawned(inUse)) pool.Despawn(inUse);
        inUse = null;
    }

    /// <summary>Colours a spark's pictures and bursts with the target piece's colour (white for no colour).</summary>
    public static void TintSpark(SceneObject spark, int colour)
    {
        var tint = colour >= 0 && colour < PlaySprites.Tints.Length ? PlaySprites.Tints[colour] : Color.White;
        Sprites.Clear();
        spark.GetComponentsInChildren(Sprites);
        for (int i = 0; i < Sprites.Count; i++) Sprites[i].color = tint;
        Sprites.Clear();
        Bursts.Clear();
        spark.GetComponentsInChildren(Bursts);
        for (int i = 0; i < Bursts.Count; i++)
        {
            Bursts[i].startColor = tint;
            Bursts[i].endColor = tint.WithAlpha(0f);
            Bursts[i].palette = null;
        }
        Bursts.Clear();
    }
}
