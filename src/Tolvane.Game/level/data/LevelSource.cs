using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolvane;

/// <summary>
/// One readable level source file (content/tables-src/levels/*.json): level rows with their sub-maps, each
/// board drawn as nine rows of cell tokens, top row (y = 8) first, tokens separated by blanks. The table
/// tool turns them into the level and map tables; the tests and the level check read them the same way.
/// </summary>
public sealed class LevelSource
{
    public string? about;
    public List<Level> levels = new();

    public sealed class Level
    {
        public int gid;
        public int game_mode;
        public int move_count;
        public int star_point_1;
        public int star_point_2;
        public int star_point_3;
        public string collect_data = "";
        public string map_mode = "";
        public int res_level;
        public int res_star;
        public string? note;
        public List<SubMap> maps = new();

        public PacketGameLevelData ToLevelRow() => new()
        {
            gid = gid,
            game_mode = game_mode,
            move_count = move_count,
            star_point_1 = star_point_1,
            star_point_2 = star_point_2,
            star_point_3 = star_point_3,
            collect_data = collect_data,
            map_mode = map_mode,
            res_level = res_level,
            res_star = res_star,
            map_count = maps.Count,
        };

        /// <summary>The sub-map rows, mid 1 for the first.</summary>
        /// <exception cref="LevelDataException">a board is not nine rows of nine tokens.</exception>
        public PacketGameMapData[] ToMapRows()
        {
            var rows = new PacketGameMapData[maps.Count];
            for (int i = 0; i < maps.Count; i++) rows[i] = maps[i].ToMapRow(gid, i + 1);
            return rows;
        }
    }

    public sealed class SubMap
    {
        public string road = "-1-1:-1-1";
        public string drop_block_prob = "25,25,25,25,0,0";
        public string[] board = Array.Empty<string>();
        public string drop = "";
        public string moving = "";
        public string rotation = "";
        public string map_param = "";

        public PacketGameMapData ToMapRow(int gid, int mid) => new()
        {
            gid = gid,
            mid = mid,
            road = road,
            drop_block_prob = drop_block_prob,
            board_data = BoardText(board, gid, mid),
            drop = drop,
            moving = moving,
            rotation = rotation,
            map_param = map_param,
        };
    }

    /// <summary>The board text of nine drawn rows (top first).</summary>
    public static string BoardText(string[] rowsTopFirst, int gid = 0, int mid = 0)
    {
        if (rowsTopFirst.Length != MapData.MaxHeight)
            throw new LevelDataException(gid, mid, "board", -1, $"{rowsTopFirst.Length} rows instead of {MapData.MaxHeight}");
        var tokens = new List<string>(MapData.MaxWidth * MapData.MaxHeight);
        for (int y = 0; y < MapData.MaxHeight; y++)
        {
            var row = rowsTopFirst[MapData.MaxHeight - 1 - y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (row.Length != MapData.MaxWidth)
                throw new LevelDataException(gid, mid, "board", -1, $"row y = {y} has {row.Length} tokens instead of {MapData.MaxWidth}");
            tokens.AddRange(row);
        }
        return string.Join(",", tokens);
    }

    /// <summary>Nine drawn rows (top first, tokens padded into columns) of a board text of 81 tokens.</summary>
    public static string[] BoardRows(string boardText)
    {
        var tokens = boardText.Split(',');
        if (tokens.Length != MapData.MaxWidth * MapData.MaxHeight) throw new ArgumentException("a board text of 81 tokens");
        int width = 0;
        foreach (var t in tokens) width = Math.Max(width, t.Length);
        var rows = new string[MapData.MaxHeight];
        for (int y = 0; y < MapData.MaxHeight; y++)
        {
            var cells = new string[MapData.MaxWidth];
            for (int x = 0; x < MapData.MaxWidth; x++)
            {
                string t = tokens[y * MapData.MaxWidth + x];
                cells[x] = x == MapData.MaxWidth - 1 ? t : t.PadRight(width);
            }
            rows[MapData.MaxHeight - 1 - y] = string.Join(" ", cells);
        }
        return rows;
    }

    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <exception cref="LevelDataException">the text is not a level source.</exception>
    public static LevelSource Parse(string json, string fileName)
    {
        try
        {
            return JsonSerializer.Deserialize<LevelSource>(json, Json) ?? new LevelSource();
        }
        catch (JsonException e)
        {
            throw new LevelDataException(0, 0, fileName, (int)(e.BytePositionInLine ?? -1), $"line {e.LineNumber}: {e.Message}");
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json) + "\n";
}
