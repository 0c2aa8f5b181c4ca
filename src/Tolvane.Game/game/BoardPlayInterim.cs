namespace Tolvane;

// Interim homes of the board-play calls the controller makes (the crush dispatch, its scoring and the mix
// pairs) until the board's own arrive with its input and swap
// routine; this file goes then. Each does the least the controller relies on.

public partial class BoardManager
{
    /// <summary>One hit on a cell: its piece (unless protected) and its obstacle. True when the cell's own obstacle took the hit.</summary>
    public bool SlotCrush(int x, int y, bool radius, ScoreType scoreType, bool includeCrushChip, int addScoreBlockCount, int fromCrushId,
        Side crushDir, bool doPaintJelly, int subId)
    {
        var cell = GetSlot(x, y);
        if (cell == null || !cell.canBeCrush) return false;
        var chip = cell.GetChip();
        if (includeCrushChip && chip != null && !chip.isMuteki && !chip.destroing)
        {
            if (scoreType != ScoreType.None) SetScore(x, y, scoreType, chip.id, addScoreBlockCount);
            chip.DestroyChip(fromCrushId, crushDir, true);
        }
        var block = cell.block;
        if (block == null || block.destroying) return false;
        block.BlockCrush(fromCrushId, subId);
        return true;
    }

    /// <summary>Adds the score of the kind at the cell: its unit and 20 per extra piece, times the combo outside the festival.</summary>
    public void SetScore(int x, int y, ScoreType scoreType, int colorId, int addScoreBlockCount)
    {
        var gm = GameMain.main;
        if (gm == null || scoreType == ScoreType.None) return;
        int points = ScoreManager.Instance.GetScoreUnit(scoreType) + 20 * addScoreBlockCount;
        if (!gm.isBonusTime) points *= Math.Max(1, gm.ComboCount);
        gm.Score = gm.score + points;
    }
}

public static class BombMixEffect
{
    static bool IsLine(ChipType t) => t is ChipType.HBomb or ChipType.VBomb;

    /// <summary>Whether two kinds, in either order, mix when swapped into each other.</summary>
    public static bool ContainsPair(ChipType a, ChipType b)
    {
        if (a == ChipType.RainbowBomb) return b is ChipType.SimpleChip or ChipType.RainbowBomb or ChipType.SimpleBomb || IsLine(b);
        if (b == ChipType.RainbowBomb) return a is ChipType.SimpleChip or ChipType.SimpleBomb || IsLine(a);
        return (IsLine(a) || a == ChipType.SimpleBomb) && (IsLine(b) || b == ChipType.SimpleBomb);
    }
}
