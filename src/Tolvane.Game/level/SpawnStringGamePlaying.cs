/*
 * Looks up the pool name of a play object, such as a flying crow or a boss cursor, and spawns it.
 * Callers always name the kind outright; there are no colour or index shortcuts. Crow shows the
 * usual path: it asks for an object, places it if it is not null, and later hands it back to the
 * pool.
 */
using Tolvane.Engine;

namespace Tolvane;

// Play objects of active obstacles and goal modes by kind, taken from the pool "GamePlaying".
public static class SpawnStringGamePlaying
{
    /// <summary>
    /// Objects from here go back through GamePools.PoolGamePlaying, as Crow does after its walk and
    /// hit effects.
    /// </summary>
    public const string PoolName = GamePools.GamePlaying;

    /// <summary>
    /// All the kinds of SpawnStringGamePlayingType have a name here, so a new enum member needs an
    /// entry too. AllNames reads the table during initialisation and must stay below it.
    /// </summary>
    static readonly Dictionary<int, string> dicSpawnStringType = new()
    {
        { (int)SpawnStringGamePlayingType.MovableBoardEffect, "Eff_board_light_04" },
        { (int)SpawnStringGamePlayingType.BossCursorAppear, "Eff_Boss_stick_appear" },
        { (int)SpawnStringGamePlayingType.BossCursor, "Eff_Boss_stick" },
        { (int)SpawnStringGamePlayingType.BossAttack, "Eff_witch_hit" },
        { (int)SpawnStringGamePlayingType.CrowMove, "Eff_Crow_move" },
        { (int)SpawnStringGamePlayingType.CrowBeAttacked, "Eff_Crow_attack" },
        { (int)SpawnStringGamePlayingType.CrowRemove, "Eff_Crow_remove" },
        { (int)SpawnStringGamePlayingType.MagicalCrowMove, "Eff_MC_move" },
        { (int)SpawnStringGamePlayingType.MagicalCrowBeAttacked, "Eff_MC_attack" },
        { (int)SpawnStringGamePlayingType.MagicalCrowRemove, "Eff_MC_remove" },
        { (int)SpawnStringGamePlayingType.MagicalCrowAttack, "Eff_MC_hit" },
        { (int)SpawnStringGamePlayingType.MagicalCrowAttackedBlock, "Eff_MC_magic" },
        { (int)SpawnStringGamePlayingType.EffectDiggingCollect, "Effect_Digging_Collect" },
        { (int)SpawnStringGamePlayingType.EffectDiggingCollectTreasureG1, "Effect_Digging_Collect_Treasure_G1" },
        { (int)SpawnStringGamePlayingType.EffectDiggingCollectTreasureG2, "Effect_Digging_Collect_Treasure_G2" },
        { (int)SpawnStringGamePlayingType.EffectDiggingCollectTreasureG3, "Effect_Digging_Collect_Treasure_G3" },
        { (int)SpawnStringGamePlayingType.PocketCollect, "Obstacle_Pocket_collect_02" },
    };

    /// <summary>Every name of the catalogue once, in kind order.</summary>
    public static readonly IReadOnlyList<string> AllNames = CatalogueNames.Distinct(dicSpawnStringType);

    /// <summary>
    /// Only a number outside the enum, or a kind not yet listed, gives the empty string.
    /// </summary>
    public static string Get(SpawnStringGamePlayingType kind) => dicSpawnStringType.TryGetValue((int)kind, out var name) ? name : "";

    /// <summary>
    /// May give null, so test the result before placing it.
    /// </summary>
    public static SceneObject? GetSpawnObject(SpawnStringGamePlayingType kind, Transform? parent = null) =>
        GamePools.Spawn(PoolName, Get(kind), parent);
}
