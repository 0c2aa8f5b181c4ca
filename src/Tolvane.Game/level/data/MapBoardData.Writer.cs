using System.Text;

namespace Tolvane;

// Writing a sub-map back into the seven texts of its row (the editor's save).
public partial class MapBoardData
{
    public string GetRoadJsonFormat() => $"{gateEnterX}{gateEnterY}:{gateExitX}{gateExitY}";

    /// <summary>The 81 cell tokens, row y = 0 first and x ascending within a row, joined by ",".</summary>
    public string GetBoardJsonFormat(GoalTarget goalTarget)
    {
        var sb = new StringBuilder(81 * 4);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(GetSlotInfoJsonFormat(x, y, goalTarget));
        }
        return sb.ToString();
    }

    /// <summary>One cell token: the first section, then each feature's section in fixed order.</summary>
    public string GetSlotInfoJsonFormat(int x, int y, GoalTarget goalTarget)
    {
        var sb = new StringBuilder();
        if (!slots[x, y])
        {
            // Only layers and walls may follow a hole; they are not read back.
            sb.Append('0');
            if (rockCandyTile[x, y] > 0) sb.Append(":B").Append(rockCandyTile[x, y]);
            if (jellyTile[x, y]) sb.Append(":J");
            if (milkTile[x, y]) sb.Append(":MK");
            if (wallsH[x, y]) sb.Append(":WH");
            if (wallsV[x, y]) sb.Append(":WV");
            return sb.ToString();
        }

        string first = PieceCode(x, y);
        string layer2 = "";
        var block = blocks[x, y];
        if (block != IBlockType.None && block != IBlockType.Ribbon)
        {
            string code = MapData.GetBlockJsonFormat(block);
            // Kinds without a code are not written; the piece stays the first section.
            if (code.Length > 0)
            {
                // A bag's turn count and jail count are read only from a section: written as one, or they are lost.
                if (block == IBlockType.PastryBag) layer2 = code + "." + LevelText.Invariant(param1[x, y]) + "." + LevelText.Invariant(param2[x, y]);
                else if (MapData.GetBlockLayerNo(block) == 2) layer2 = code;
                else first = MapData.IsNumberChocolate(block) ? code + ":" + LevelText.Invariant(inOrder[x, y]) : code;
            }
        }
        sb.Append(first);

        var pos = new BoardPosition(x, y);
        if (dicGeneratorSpecialDropBlock.ContainsKey(pos)) sb.Append(":GS");
        else if (dicGeneratorDropBlock.ContainsKey(pos)) sb.Append(":G");

        string fall = dropDirection[x, y] switch
        {
            DropDirection.Left => "DL",
            DropDirection.Right => "DR",
            DropDirection.Up => "DU",
            _ => dropLock[x, y] ? "DD" : "",
        };
        if (fall.Length > 0) sb.Append(':').Append(fall).Append(dropLock[x, y] ? "L" : "");

        if (layer2.Length > 0) sb.Append(':').Append(layer2);

        var rescue = rescueGinerManSize[x, y];
        if (rescue != RescueGingerManSize.Null)
        {
            var (w, h) = RescueFootprint(rescue);
            sb.Append(":RB").Append(w).Append(h);
        }
        if (rockCandyTile[x, y] > 0) sb.Append(":B").Append(rockCandyTile[x, y]);
        if (jellyTile[x, y]) sb.Append(":J");
        if (milkTile[x, y]) sb.Append(":MK");
        if (goalTarget == GoalTarget.BringDown || goalTarget == GoalTarget.CollectCracker)
        {
            if (bringDownGenerator[x, y]) sb.Append(":BDS");
            else if (bringDownGoal[x, y]) sb.Append(":BDE");
        }
        // A rail cell whose next cell was never recorded has nothing to write.
        if (rail[x, y] && dicRailNextPosition.TryGetValue(pos, out var next))
        {
            sb.Append(":RAIL").Append(next.x).Append(next.y);
            if (railImage[x, y] > 0) sb.Append(railImage[x, y].ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (safeObsSlot[x, y]) sb.Append(":SAFE");
        if (tunnel[x, y] > 0) sb.Append(":TN").Append(tunnel[x, y]);
        if (ribbon[x, y] > 0)
        {
            sb.Append(":RBN").Append(ribbon[x, y].ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            if (knot[x, y] > 0) sb.Append('.').Append(knot[x, y]);
        }
        if (yarn[x, y])
        {
            sb.Append(":YARN");
            if (clothButton[x, y] > 0) sb.Append('.').Append(clothButton[x, y]);
        }
        if (wallsH[x, y]) sb.Append(":WH");
        if (wallsV[x, y]) sb.Append(":WV");
        return sb.ToString();
    }

    string PieceCode(int x, int y)
    {
        var power = (Powerup)powerUps[x, y];
        int chip = chips[x, y];
        if (power == Powerup.None) return chip == 0 ? "R" : chip == -1 ? "E" : MapData.GetChipJsonFormat(ChipType.SimpleChip, chip);
        var kind = MapData.GetChipTypeFromPower(power);
        // A special without a code of its own (cross or diagonal bombs) would otherwise write "0", a hole.
        if (kind == ChipType.None) return chip <= 0 ? "R" : MapData.GetChipJsonFormat(ChipType.SimpleChip, chip);
        return MapData.GetChipJsonFormat(kind, chip);
    }

    static (int w, int h) RescueFootprint(RescueGingerManSize size) => size switch
    {
        RescueGingerManSize.Size1x2 => (1, 2),
        RescueGingerManSize.Size2x1 => (2, 1),
        RescueGingerManSize.Size2x4 => (2, 4),
        RescueGingerManSize.Size4x2 => (4, 2),
        RescueGingerManSize.Size3x6 => (3, 6),
        RescueGingerManSize.Size6x3 => (6, 3),
        RescueGingerManSize.Size4x8 => (4, 8),
        RescueGingerManSize.Size8x4 => (8, 4),
        _ => (0, 0),
    };

    public string GetMovingJsonFormat() => JoinRegions(listMovingSlot, static m => m.GetJsonFormat());

    public string GetRotaitonJsonFormat() => JoinRegions(listRotationSlot, static r => r.GetJsonFormat());

    public string GetDropBlockProbJsonFormat() => string.Join(",", dropBlockProb);

    /// <summary>Every scripted list that is not all random, in the order the cells were added.</summary>
    public string GetGeneratorDropJsonFormat()
    {
        var sb = new StringBuilder();
        foreach (var pair in dicGeneratorDropBlock)
        {
            string text = pair.Value.GetJsonFormat();
            if (text.Length == 0) continue;
            if (sb.Length > 0) sb.Append(',');
            sb.Append(text);
        }
        return sb.ToString();
    }

    /// <summary>Every special table in the order the cells were added; a table without a positive weight adds an empty entry.</summary>
    public string GetGeneratorSpecialDropJsonFormat()
    {
        var sb = new StringBuilder();
        bool firstEntry = true;
        foreach (var pair in dicGeneratorSpecialDropBlock)
        {
            if (!firstEntry) sb.Append(',');
            firstEntry = false;
            sb.Append(pair.Value.GetJsonFormat());
        }
        return sb.ToString();
    }

    public string GetMapParamJsonFormat() =>
        tutorial1X == -1 || tutorial1Y == -1 || tutorial2X == -1 || tutorial2Y == -1
            ? ""
            : $"Tutorial:{tutorial1X},{tutorial1Y},{tutorial2X},{tutorial2Y}";

    static string JoinRegions<T>(List<T> regions, Func<T, string> format)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < regions.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(format(regions[i]));
        }
        return sb.ToString();
    }
}
