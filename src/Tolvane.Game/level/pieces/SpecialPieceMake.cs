using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The creation object a special piece carries while it appears, taken from the block pool and parented to
/// the piece. The piece releases it when its creation effect ends, or when it goes back to the pool first,
/// so a reused piece never comes back with an old creation object under it.
/// </summary>
public static class SpecialPieceMake
{
    static readonly List<ParticleBurst> Bursts = new();

    public static SceneObject? Attach(SceneObject? make, Chip piece)
    {
        if (make == null) return null;
        var t = make.transform;
        t.position = piece.transform.position;
        t.SetParent(piece.transform);
        t.localPosition = Vector3.Zero;
        t.localScale = Vector3.One;
        BoardVisuals.SetSpritesVisible(make, true);
        return make;
    }

    public static void Release(ref SceneObject? make)
    {
        var pool = GamePools.PoolGameBlocks;
        if (make != null && pool.IsSpawned(make)) pool.Despawn(make);
        make = null;
    }

    /// <summary>Plays every particle burst under the object (the idle sparkle of a special piece).</summary>
    public static void PlayParticles(SceneObject root)
    {
        Bursts.Clear();
        root.GetComponentsInChildren(Bursts);
        for (int i = 0; i < Bursts.Count; i++) Bursts[i].Play();
        Bursts.Clear();
    }
}
