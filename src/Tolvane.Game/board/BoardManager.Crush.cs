using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>What a crush reports to whoever listens: the cell and the arguments it was hit with.</summary>
public delegate void SlotCrushHandler(int x, int y, bool radius, ScoreType scoreType, bool includeCrushChip, int fromCrushId, Side crushDir);

// The one dispatch for every hit on a cell, from matches, detonations, mixes, rolls and boosters, and the
// score of a scoring event. A special piece reached here fires through its own crush, so chains need no
// further code.
public partial class BoardManager
{
    /// <summary>Raised at the start of every crush, whatever the cell holds (tests and tools watch it).</summary>
    public event SlotCrushHandler? SlotCrushed;

    /// <summary>
    /// Hits cell (x, y): triggers the regions over it, hits its tile layers (unless an obstacle stands on
    /// them), scores and crushes its piece when <paramref name="includeCrushChip"/> (a line bomb hit along
    /// its own line turns first and fires across it), and hands the hit to its obstacle and, with
    /// <paramref name="radius"/>, to the obstacles beside it that react to nearby crushes. True when the
    /// cell's own obstacle took the hit and was not already leaving.
    /// </summary>
    public bool SlotCrush(int x, int y, bool radius, ScoreType scoreType, bool includeCrushChip, int addScoreBlockCount,
        int fromCrushId, Side crushDir, bool doPaintJelly, int subId)
    {
        SlotCrushed?.Invoke(x, y, radius, scoreType, includeCrushChip, fromCrushId, crushDir);
        var data = boardData;
        if (data != null)
        {
            for (int i = 0; i < data.listMovingSlot.Count; i++) data.listMovingSlot[i].CheckTriggerCrushSlot(x, y);
            for (int i = 0; i < data.listRotationSlot.Count; i++) data.listRotationSlot[i].CheckTriggerCrushSlot(x, y);
        }

        var cell = GetSlot(x, y);
        if (cell != null && !cell.canBeCrush) return false;
        if (cell != null)
        {
            var block = cell.block;
            if (block != null)
            {
                // A jail or slime child takes the hit for its own cell only.
                if (block.blockType == IBlockType.ChocolateJail || block.blockType == IBlockType.GreenSlimeChild) radius = false;
            }
            else HitTileLayers(cell, doPaintJelly);

            var chip = cell.GetChip();
            if (includeCrushChip && chip != null && !chip.isMuteki)
            {
                SetScore(x, y, scoreType, chip.id, addScoreBlockCount);
                if (chip.gameObject.activeInHierarchy)
                {
                    var turned = TurnLineBombAcross(x, y, chip, crushDir);
                    turned.DestroyChip(fromCrushId, crushDir, false);
                }
            }
        }
        return BlockCrush(x, y, radius, fromCrushId, subId);
    }

    void HitTileLayers(Slot cell, bool doPaintJelly)
    {
        var gm = GameMain.main;
        switch (MapData.main.target)
        {
            case GoalTarget.RescueVS:
                if (gm != null && gm.currentTurn != VSTurn.Player) cell.RockCandyFill();
                else cell.RockCandyCrush();
                break;
            case GoalTarget.Jelly:
                if (doPaintJelly) cell.PaintJelly(true);
                break;
            default:
                cell.RockCandyCrush();
                break;
        }
    }

    // A line bomb hit by a crush travelling along its own line fires across it instead.
    Chip TurnLineBombAcross(int x, int y, Chip chip, Side crushDir)
    {
        Chip? turned = null;
        if (chip.chipType == ChipType.HBomb && (crushDir == Side.Right || crushDir == Side.Left))
            turned = AddPowerup(x, y, Powerup.ColorVBomb, -1);
        else if (chip.chipType == ChipType.VBomb && (crushDir == Side.Top || crushDir == Side.Bottom))
            turned = AddPowerup(x, y, Powerup.ColorHBomb, -1);
        return turned ?? chip;
    }

    /// <summary>The obstacle part of a crush alone: the cell's obstacle, or with <paramref name="radius"/> the reacting obstacles beside an empty cell.</summary>
    public bool BlockCrush(int x, int y, bool radius, int fromCrushId, int subId)
    {
        var cell = GetSlot(x, y);
        if (cell != null && !cell.canBeCrush) return false;
        var block = cell?.block;
        if (block == null)
        {
            if (!radius) return false;
            for (int i = 0; i < Utils.straightSides.Length; i++)
            {
                var side = Utils.straightSides[i];
                int nx = x + Utils.SideOffsetX(side), ny = y + Utils.SideOffsetY(side);
                var near = GetSlot(nx, ny);
                if (near != null && !near.canBeCrush) continue;
                var nearBlock = GetBlock(nx, ny);
                if (nearBlock != null && nearBlock.CanBeCrushedByNearSlot()) nearBlock.BlockCrush(fromCrushId, subId);
            }
            return false;
        }
        bool wasLeaving = block.destroying;
        block.BlockCrush(fromCrushId, subId);
        return !wasLeaving;
    }

    /// <summary>
    /// Adds the points of one scoring event at a cell and shows them there in the colour
    /// <paramref name="colorId"/>: the type's units plus 20 per extra block, times the combo outside the
    /// end-of-level festival. Nothing on the computer's turn, for no type, or off the board.
    /// </summary>
    public void SetScore(int x, int y, ScoreType scoreType, int colorId, int addScoreBlockCount)
    {
        var gm = GameMain.main;
        if (gm == null || scoreType == ScoreType.None) return;
        if (MapData.main.target == GoalTarget.RescueVS && gm.currentTurn != VSTurn.Player) return;
        var cell = GetSlot(x, y);
        if (cell == null) return;
        int points = ScoreManager.Instance.GetScoreUnit(scoreType);
        if (addScoreBlockCount > 0) points += addScoreBlockCount * ScoreManager.baseBlockScore;
        if (!gm.isBonusTime) points *= Math.Max(1, gm.ComboCount);
        gm.Score += points;
        ScoreEffect.SetScoreEffect(points, cell.transform.position, colorId);
    }

    /// <summary>A crush with the same arguments after <paramref name="delay"/> seconds of game time, on the board's own routines.</summary>
    public void DelaySlotCrush(float delay, int x, int y, bool radius, ScoreType scoreType, bool includeCrushChip, int addScoreBlockCount,
        int fromCrushId, Side crushDir, bool doPaintJelly, int subId)
    {
        if (!gameObject.activeInHierarchy || !slotGroup.IsAlive()) return;
        StartRoutine(DelayedCrush.Rent(this, slotGroup!, delay, x, y, radius, scoreType, includeCrushChip, addScoreBlockCount, fromCrushId, crushDir, doPaintJelly, subId));
    }

    // One delayed crush as a pooled step object: a rainbow or a line of blasts asks for dozens at once. A crush
    // meant for a board that was removed meanwhile (a retry, the next sub-map) is dropped rather than landing
    // on the new board's cells.
    /// <summary>The host's delayed crushes made now, before the level's first cascade asks for them.</summary>
    public static void MakeDelayedCrushesReady() => DelayedCrush.MakeReady();

    sealed class DelayedCrush : DelayedStep<DelayedCrush>
    {
        BoardManager? _owner;
        SceneObject? _board;
        int _x, _y, _addScoreBlockCount, _fromCrushId, _subId;
        bool _radius, _includeCrushChip, _doPaintJelly;
        ScoreType _scoreType;
        Side _crushDir;

        public static DelayedCrush Rent(BoardManager owner, SceneObject board, float delay, int x, int y, bool radius, ScoreType scoreType,
            bool includeCrushChip, int addScoreBlockCount, int fromCrushId, Side crushDir, bool doPaintJelly, int subId)
        {
            var c = Rent(delay);
            (c._owner, c._board, c._x, c._y, c._radius, c._scoreType) = (owner, board, x, y, radius, scoreType);
            (c._includeCrushChip, c._addScoreBlockCount, c._fromCrushId, c._crushDir, c._doPaintJelly, c._subId) =
                (includeCrushChip, addScoreBlockCount, fromCrushId, crushDir, doPaintJelly, subId);
            return c;
        }

        protected override void Land()
        {
            var owner = _owner!;
            if (_board == owner.slotGroup && _board.IsAlive())
                owner.SlotCrush(_x, _y, _radius, _scoreType, _includeCrushChip, _addScoreBlockCount, _fromCrushId, _crushDir, _doPaintJelly, _subId);
            (_owner, _board) = (null, null);
        }
    }
}
