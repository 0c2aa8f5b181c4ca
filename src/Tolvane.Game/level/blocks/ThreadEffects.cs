using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The ribbon, knot, cloth-button and yarn effects (the effect kinds from RemoveRibbonHV to RemoveYarn), which
/// the effect catalogue leaves unnamed: each gets its own template in the "GameEffect" pool.
/// </summary>
public static class ThreadEffects
{
    public const SpawnStringEffectType First = SpawnStringEffectType.RemoveRibbonHV;
    public const SpawnStringEffectType Last = SpawnStringEffectType.RemoveYarn;

    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var names = new string[Last - First + 1];
        for (int i = 0; i < names.Length; i++) names[i] = "Eff_" + (First + i);
        return names;
    }

    /// <summary>The template name of a kind in this family; empty for any other kind.</summary>
    public static string NameOf(SpawnStringEffectType kind) => kind >= First && kind <= Last ? Names[kind - First] : "";

    public static SceneObject? Spawn(SpawnStringEffectType kind)
    {
        string name = NameOf(kind);
        return name.Length == 0 ? null : GamePools.PoolGameEffect.Spawn(name);
    }
}
