using System.Text;

namespace Tolvane;

// The weighted drop table of one special generator cell. Each entry has a fixed place by its piece code.
public class MapDataGeneratorSpecialDrop
{
    static readonly string[] PlaceCodes =
    {
        "N1", "N2", "N3", "N4", "N5", "N6",
        "N1H", "N2H", "N3H", "N4H", "N5H", "N6H",
        "N1V", "N2V", "N3V", "N4V", "N5V", "N6V",
        "N1B", "N2B", "N3B", "N4B", "N5B", "N6B",
        "N0W", "N0L", "N0R",
    };

    public MapDataDropProbBlock[] dropBlocks = new MapDataDropProbBlock[MapData.MaxDropProbList];
    public int generatorParseX;
    public int generatorParseY;

    // Filled by the board builder when it makes the generator; raised at the end-of-level festival.
    public int totalProb;

    public MapDataGeneratorSpecialDrop()
    {
        for (int i = 0; i < dropBlocks.Length; i++) dropBlocks[i] = new MapDataDropProbBlock(ChipType.SimpleChip, 0, 0);
    }

    public MapDataGeneratorSpecialDrop(int genX, int genY) : this()
    {
        generatorParseX = genX;
        generatorParseY = genY;
    }

    /// <summary>The piece code of each of the 27 places, in place order.</summary>
    public static IReadOnlyList<string> Codes => PlaceCodes;

    /// <summary>The code's place 0 to 26, or -1 when the table has no place for it.</summary>
    public static int GetPlaceIndex(string code) => Array.IndexOf(PlaceCodes, code);

    /// <summary>"GS|xy=" and every entry with a positive weight as code-weight, joined by ":"; empty when none.</summary>
    public string GetJsonFormat()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < dropBlocks.Length; i++)
        {
            var entry = dropBlocks[i];
            if (entry.prob <= 0) continue;
            sb.Append(sb.Length == 0 ? $"GS|{generatorParseX}{generatorParseY}=" : ":");
            sb.Append(MapData.GetChipJsonFormat(entry.chipType, entry.chipColor)).Append('-').Append(entry.prob);
        }
        return sb.ToString();
    }
}
