/*
 * Holds the pieces scripted for one generator cell and writes them as text, where a list left
 * entirely random produces no text at all.
 */
using System.Text;

namespace Tolvane;

// The scripted drop list of one generator cell: its first seven pieces.
public class MapDataGeneratorDrop
{
    public MapDataDropBlock[] dropBlocks = new MapDataDropBlock[MapData.MaxDropList];
    public int generatorParseX;
    public int generatorParseY;

    public MapDataGeneratorDrop()
    {
        // Fills each entry with a random plain piece, so a new list counts as all random.
        for (int i = 0; i < dropBlocks.Length; i++) dropBlocks[i] = new MapDataDropBlock();
    }

    public MapDataGeneratorDrop(int genX, int genY) : this()
    {
        generatorParseX = genX;
        generatorParseY = genY;
    }

    public bool IsAllRandomValue()
    {
        for (int i = 0; i < dropBlocks.Length; i++)
            if (!dropBlocks[i].IsRandomSimpleChip) return false;
        return true;
    }

    /// <summary>"xy=" and the seven entries joined by ":"; empty when all random.</summary>
    public string GetJsonFormat()
    {
        if (IsAllRandomValue()) return "";
        var sb = new StringBuilder();
        // The coordinates are joined without a separator, x = 3 and y = 8 giving "38=", which
        // stays unambiguous only while both are single digits.
        sb.Append(generatorParseX).Append(generatorParseY).Append('=');
        for (int i = 0; i < dropBlocks.Length; i++)
        {
            if (i > 0) sb.Append(':');
            var entry = dropBlocks[i];
            // GetChipJsonFormat would write a random piece as "N0".
            sb.Append(entry.IsRandomSimpleChip ? "0" : MapData.GetChipJsonFormat(entry.chipType, entry.chipColor));
        }
        return sb.ToString();
    }
}
