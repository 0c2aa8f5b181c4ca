using System.Text;
using Tolvane.Engine;

namespace Tolvane.Tests.Level;

// Level tests share static state (MapData.main, the level caches, GameRandom): they run one class at a time.
[CollectionDefinition(Name)]
public sealed class LevelStateCollection
{
    public const string Name = "level static state";
}

// A headless host over a fresh temporary data folder, removed again on dispose.
sealed class TempHost : IDisposable
{
    readonly string _folder;
    public EngineHost Host { get; }

    public TempHost(int seed = 1)
    {
        _folder = Path.Combine(Path.GetTempPath(), "tolvane-level-tests-" + Guid.NewGuid().ToString("N"));
        Host = EngineHost.CreateHeadless(new HostOptions { DataFolder = _folder, Seed = seed });
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

static class Boards
{
    /// <summary>A sub-map row whose board text is the given tokens (cells after them stay as in the empty sub-map).</summary>
    public static PacketGameMapData Row(string? boardData, string? drop = null, string? road = null, string? moving = null,
        string? rotation = null, string? dropBlockProb = null, string? mapParam = null, int gid = 7, int mid = 1) => new()
    {
        gid = gid,
        mid = mid,
        board_data = boardData,
        drop = drop,
        road = road,
        moving = moving,
        rotation = rotation,
        drop_block_prob = dropBlockProb,
        map_param = mapParam,
    };

    /// <summary>81 tokens: <paramref name="first"/> at (0, 0) and "R" everywhere else.</summary>
    public static string WithFirstCell(string first) => first + string.Concat(Enumerable.Repeat(",R", 80));

    /// <summary>81 tokens from nine rows given top row (y = 8) first, as a board is drawn.</summary>
    public static string FromRows(params string[] rowsTopFirst)
    {
        if (rowsTopFirst.Length != 9) throw new ArgumentException("nine rows");
        var rows = new List<string>();
        for (int i = 8; i >= 0; i--) rows.Add(string.Join(",", rowsTopFirst[i].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        return string.Join(",", rows);
    }

    /// <summary>The non-default features of one cell in a fixed order, for comparing what a token read into.</summary>
    public static string Describe(MapBoardData b, int x, int y)
    {
        if (!b.slots[x, y]) return "hole";
        var parts = new List<string> { "chip=" + b.chips[x, y] };
        void Add(bool when, string text) { if (when) parts.Add(text); }
        var pos = new BoardPosition(x, y);
        Add(b.powerUps[x, y] != 0, "power=" + (Powerup)b.powerUps[x, y]);
        Add(b.blocks[x, y] != IBlockType.None, "block=" + b.blocks[x, y]);
        Add(b.inOrder[x, y] != 0, "order=" + b.inOrder[x, y]);
        Add(b.param1[x, y] != 0 || b.param2[x, y] != 0, $"params={b.param1[x, y]}/{b.param2[x, y]}");
        Add(b.dicGeneratorDropBlock.ContainsKey(pos), "gen");
        Add(b.dicGeneratorSpecialDropBlock.ContainsKey(pos), "gen-special");
        Add(b.dropDirection[x, y] != DropDirection.Down, "drop=" + b.dropDirection[x, y]);
        Add(b.dropLock[x, y], "lock");
        Add(b.rescueGinerManSize[x, y] != RescueGingerManSize.Null, "rescue=" + b.rescueGinerManSize[x, y]);
        Add(b.rockCandyTile[x, y] != 0, "rock=" + b.rockCandyTile[x, y]);
        Add(b.jellyTile[x, y], "jelly");
        Add(b.milkTile[x, y], "milk");
        Add(b.bringDownGenerator[x, y], "bd-start");
        Add(b.bringDownGoal[x, y], "bd-end");
        Add(b.rail[x, y], b.dicRailNextPosition.TryGetValue(pos, out var next) ? $"rail->{next.x}{next.y}" : "rail");
        Add(b.railImage[x, y] != 0, "rail-image=" + b.railImage[x, y]);
        Add(b.safeObsSlot[x, y], "safe");
        Add(b.tunnel[x, y] != 0, "tunnel=" + b.tunnel[x, y]);
        Add(b.ribbon[x, y] != 0, "ribbon=" + b.ribbon[x, y]);
        Add(b.knot[x, y] != 0, "knot=" + b.knot[x, y]);
        Add(b.yarn[x, y], "yarn");
        Add(b.clothButton[x, y] != 0, "button=" + b.clothButton[x, y]);
        Add(b.wallsH[x, y], "wallH");
        Add(b.wallsV[x, y], "wallV");
        return string.Join(" ", parts);
    }

    /// <summary>The board as colours, top row first: '.' hole or no piece, 'a'..'f' colours 0 to 5.</summary>
    public static string Picture(MapBoardData b)
    {
        var sb = new StringBuilder();
        for (int y = 8; y >= 0; y--)
        {
            for (int x = 0; x < 9; x++) sb.Append(b.chips[x, y] is >= 0 and <= 5 ? (char)('a' + b.chips[x, y]) : '.');
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
