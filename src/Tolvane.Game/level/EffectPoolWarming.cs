using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level's effect pool made ready a few objects a frame while the board first fills: the first
/// cascade larger than any before then spawns its crush, goal and score effects instead of building them in
/// its busy frames; so do the special pieces a match makes. Making one draws no random number and a warm object
/// is spawned as a returned one is, so play is the same with or without it. The pools outlive the level:
/// after the first level there is little to do.
/// </summary>
public static class EffectPoolWarming
{
    /// <summary>Objects made in one frame at most.</summary>
    public const int PerFrame = 8;

    // Counts from the most seen at once in long sessions of play with every booster, with some room.
    static readonly (SpawnStringEffectType First, int Colours, int Count)[] Kinds =
    [
        (SpawnStringEffectType.SimpleChipCrushRed, MapData.MaxBlockColor, 24),
        (SpawnStringEffectType.CandyCollectTailBlockRed, MapData.MaxBlockColor, 16),
        // One score for every cell a cascade clears at once.
        (SpawnStringEffectType.ScoreEffect, 1, MatchGrid.Cells),
        (SpawnStringEffectType.RainbowThrow, 1, 16),
        (SpawnStringEffectType.BombCrushRed, MapData.MaxBlockColor, 4),
        (SpawnStringEffectType.HBombCrushRed, MapData.MaxBlockColor, 6),
        (SpawnStringEffectType.VBombCrushRed, MapData.MaxBlockColor, 6),
        (SpawnStringEffectType.CandyCollectTailRed, MapData.MaxBlockColor, 2),
        (SpawnStringEffectType.HVBombMixCrush, 1, 2),
        (SpawnStringEffectType.BombBombMixCrush, 1, 2),
        (SpawnStringEffectType.HBombBombMixCrush, 1, 2),
        (SpawnStringEffectType.VBombBombMixCrush, 1, 2),
        (SpawnStringEffectType.RainbowRainbowMixRemove, 1, 2),
        (SpawnStringEffectType.CollectMakeRainbowBlock, 1, 2),
    ];

    // Plain pieces for a refill after a big clear, special pieces, the effects of their making and the mixes, in the level's piece pool.
    static readonly (SpawnStringBlockType First, int Colours, int Count)[] Pieces =
    [
        (SpawnStringBlockType.SimpleBlockRed, MapData.MaxBlockColor, 12),
        (SpawnStringBlockType.BombRed, MapData.MaxBlockColor, 3),
        (SpawnStringBlockType.HBombRed, MapData.MaxBlockColor, 3),
        (SpawnStringBlockType.VBombRed, MapData.MaxBlockColor, 3),
        (SpawnStringBlockType.RainbowBomb, 1, 2),
        (SpawnStringBlockType.BombMakeRed, MapData.MaxBlockColor, 2),
        (SpawnStringBlockType.HBombMakeRed, MapData.MaxBlockColor, 2),
        (SpawnStringBlockType.VBombMakeRed, MapData.MaxBlockColor, 2),
        (SpawnStringBlockType.RainbowBombMake, 1, 2),
        (SpawnStringBlockType.SimpleSimpleMixEffect, 1, 1),
        (SpawnStringBlockType.HVBombMixEffect, 1, 1),
        (SpawnStringBlockType.SimpleHBombMixEffect, 1, 1),
        (SpawnStringBlockType.SimpleVBombMixEffect, 1, 1),
        (SpawnStringBlockType.RainbowChipMixEffect, 1, 2),
        (SpawnStringBlockType.RainbowBombUse, 1, 2),
        (SpawnStringBlockType.RainbowRainbowMixEffect, 1, 1),
    ];

    const int GoalDecreaseCount = 10;

    static readonly HostLocal<bool> OffLocal = new(initial: false);

    /// <summary>Set by the bot for its own hosts: a warm pool changes no result, and the bot's games are short.</summary>
    public static bool Off
    {
        get => OffLocal.Value;
        set => OffLocal.Value = value;
    }

    /// <summary>Makes up to <see cref="PerFrame"/> objects; true once every kind has its count.</summary>
    public static bool Step()
    {
        if (Off || !GamePools.IsEnablePoolGameEffect || !GamePools.IsEnablePoolGameBlocks) return true;
        BoardManager.MakeDelayedCrushesReady();
        GameMain.MakeGoalFlightsReady();
        SoundSFX.MakeDelayedSoundsReady();
        RainbowEffects.MakeReady();
        int budget = PerFrame;
        var effects = GamePools.PoolGameEffect;
        for (int k = 0; k < Kinds.Length; k++)
        {
            var (first, colours, count) = Kinds[k];
            for (int c = 0; c < colours; c++)
                if (!effects.Prewarm(SpawnStringEffect.Get(first + c), count, ref budget)) return false;
        }
        if (!effects.Prewarm(GameDisplayContent.GoalDecreaseEffect, GoalDecreaseCount, ref budget)) return false;
        if (!effects.Prewarm(GameMain.FinaleEffectItem, 1, ref budget)) return false;
        // Effect clips rendered meanwhile are loaded too; one still rendering loads on its first play.
        if (SoundSFX.Output is EngineSoundOutput sounds) sounds.LoadRenderedEffects(ref budget);
        if (budget <= 0) return false;
        var pieces = GamePools.PoolGameBlocks;
        for (int k = 0; k < Pieces.Length; k++)
        {
            var (first, colours, count) = Pieces[k];
            for (int c = 0; c < colours; c++)
                if (!pieces.Prewarm(SpawnStringBlock.Get(first + c), count, ref budget)) return false;
        }
        if (PopupManager.HasInstance) PopupManager.Instance.BuildAhead(PopupType.PopupGameStart);
        return true;
    }
}
