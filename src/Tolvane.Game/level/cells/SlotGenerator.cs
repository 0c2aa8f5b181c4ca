using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Makes a new piece whenever its empty cell may receive one, one pitch upstream so that it falls in:
/// bring-down objects and crackers first, then the special table, the scripted first seven, or a random piece.
/// </summary>
public sealed class SlotGenerator : Behaviour
{
    public int generatorDropIndex;
    public Slot slot = null!;
    public SlotForChip slotForChip = null!;
    public Vector3 vCreateOffset;

    protected override void Awake()
    {
        slot = gameObject.GetComponent<Slot>()!;
        slotForChip = gameObject.GetComponent<SlotForChip>()!;
        slot.generator = true;
        float pitch = BoardManager.slotoffset;
        vCreateOffset = slot.dropDirection switch
        {
            DropDirection.Right => new Vector3(-pitch, 0f, 0f),
            DropDirection.Left => new Vector3(pitch, 0f, 0f),
            DropDirection.Up => new Vector3(0f, -pitch, 0f),
            _ => new Vector3(0f, pitch, 0f),
        };
    }

    /// <summary>Whether the step would act now: falls may start and the cell stands empty and open.</summary>
    public bool MayGenerate(GameMain gm) => gm.CanIGravity() && slot.GetChip() == null && slot.block == null && !slot.isPausingGravity;

    /// <summary>The per-frame step, run by the board in its frame order.</summary>
    public void Step() => Generate();

    void Generate()
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        var level = MapData.main;
        if (gm == null || board == null || slot == null || slotForChip == null || !MayGenerate(gm)) return;

        int x = slot.x, y = slot.y;
        Vector3 p = slot.transform.position + vCreateOffset;

        if (TryBringDown(gm, board, level, x, y, p)) return;

        var key = new BoardPosition(x, y);
        if (board.dicGeneratorSpecialDrop.TryGetValue(key, out var special))
            FromSpecialTable(gm, board, special, x, y, p);
        else if (generatorDropIndex < MapData.MaxDropList)
        {
            // A generator with neither table never gets past its first seven and makes nothing; level data
            // cannot make one (the reader refuses it), only a board edited in play.
            if (board.dicGeneratorDrop.TryGetValue(key, out var scripted)) FromScriptedList(board, scripted, x, y, p);
        }
        else
            board.GetNewSimpleChip(x, y, p);

        board.SetChipPositionNextDownChip(x, y);
        gm.isJustGenerateChip = true;
    }

    // Returns true only when an object was made; otherwise the generator goes on to its usual rules.
    bool TryBringDown(GameMain gm, BoardManager board, MapData level, int x, int y, Vector3 p)
    {
        int onBoard = gm.createdBringDownCount - gm.targetBringDownCount + gm.targetBringDownRemainCount;
        if (onBoard >= level.keepShowBringDownObjectCount || gm.createdBringDownCount >= gm.targetBringDownCount) return false;
        if (!IsBringDownGenerator(board, x, y)) return false;
        Chip? made = null;
        if (level.target == GoalTarget.BringDown) made = board.GetBringDownChip(x, y, p);
        else if (level.target == GoalTarget.CollectCracker && gm.canMakeOreoCracker) made = board.GetOreoCrackerChip(x, y, p);
        return made != null;
    }

    static bool IsBringDownGenerator(BoardManager board, int x, int y)
    {
        var grid = board.bringDownGenerator;
        return grid != null && x >= 0 && y >= 0 && x < grid.GetLength(0) && y < grid.GetLength(1) && grid[x, y];
    }

    void FromSpecialTable(GameMain gm, BoardManager board, MapDataGeneratorSpecialDrop table, int x, int y, Vector3 p)
    {
        if (table.totalProb == 0 || gm.isGameResult)
        {
            board.GetNewSimpleChip(x, y, p);
            return;
        }
        int r = GameRandom.Range(0, table.totalProb);
        int sum = 0;
        MapDataDropProbBlock? chosen = null;
        for (int i = 0; i < table.dropBlocks.Length; i++)
        {
            var entry = table.dropBlocks[i];
            if (entry == null) continue;
            sum += entry.prob;
            if (r < sum && entry.prob > 0)
            {
                chosen = entry;
                break;
            }
        }
        if (chosen == null) return;

        int color = Math.Max(0, chosen.chipColor - 1);
        var kind = MapData.ChipTypeToPowerup(chosen.chipType);
        if (kind == Powerup.Chameleon) board.GetNewSimpleChip(x, y, p, board.boardData.GetRandomChip());
        else if (kind == Powerup.None) board.GetNewSimpleChip(x, y, p, color);
        else MovePowerup(board.AddPowerup(x, y, kind, color), p);
    }

    void FromScriptedList(BoardManager board, MapDataGeneratorDrop list, int x, int y, Vector3 p)
    {
        var entry = list.dropBlocks[generatorDropIndex];
        generatorDropIndex++;
        int color = entry.chipColor == 0 ? board.boardData.GetRandomChip() : entry.chipColor - 1;
        var kind = MapData.ChipTypeToPowerup(entry.chipType);
        if (kind == Powerup.None) board.GetNewSimpleChip(x, y, p, color);
        else MovePowerup(board.AddPowerup(x, y, kind, color), p);
    }

    static void MovePowerup(Chip? made, Vector3 p)
    {
        if (made == null) return;
        made.transform.position = p;
        // A candy piece a generator makes is what the make-candy goal counts.
        if (made is CandyChip) GameMain.main?.DecreaseCollectMakeSpecialBlock(CollectBlockType.MakeCandyChip, p, made.id);
    }
}
