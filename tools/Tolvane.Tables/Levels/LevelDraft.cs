namespace Tolvane.Tables.Levels;

/// <summary>
/// A generated level while it is being made: one sub-map's cells (x 0..8, y 0..8 from the bottom), each a
/// first section ("0" a hole, "R" a random piece, "N1B" a placed piece, "O2.1" an obstacle, "E" empty)
/// and its further sections, the region texts, the goals and the pieces' colours. Written through the
/// board's own reader and writer, so the tokens come out in the order the level check reads back.
/// </summary>
public sealed class LevelDraft
{
    public const int Size = 9;

    public readonly string[,] First = new string[Size, Size];
    public readonly List<string>[,] Sections = new List<string>[Size, Size];
    public readonly List<string> Goals = new();
    public List<int> Colours { get; }
    public DropDirection Fall { get; set; }
    public string Moving = "";
    public string Rotation = "";
    public string MapParam = "";
    public string Road = "-1-1:-1-1";
    public int GameMode = (int)GoalTarget.Score;
    /// <summary>The level's mode parameters (the bring-down objects kept on the board, ...).</summary>
    public string MapMode = "";

    /// <summary>
    /// Generators with a drop of their own, by cell: a scripted list (its first seven pieces, "0" a random one)
    /// or a special table ("N1-20:N1H-2", codes and weights). The cell must be an entry cell (it gets "G").
    /// </summary>
    public readonly Dictionary<(int x, int y), string> ScriptedDrops = new();
    public readonly Dictionary<(int x, int y), string> SpecialDrops = new();

    /// <summary>Mechanic names placed on this level, in order; the counts table and the tutorial pages read them.</summary>
    public readonly List<string> Mechanics = new();

    public LevelDraft(List<int> colours, DropDirection fall)
    {
        Colours = colours;
        Fall = fall;
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                First[x, y] = "0";
                Sections[x, y] = new List<string>();
            }
    }

    /// <summary>What a mechanic may change, to put back when it finds no room after all.</summary>
    public Action Snapshot()
    {
        var first = (string[,])First.Clone();
        var sections = new List<string>[Size, Size];
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                sections[x, y] = new List<string>(Sections[x, y]);
        var goals = new List<string>(Goals);
        var scripted = new Dictionary<(int, int), string>(ScriptedDrops);
        var special = new Dictionary<(int, int), string>(SpecialDrops);
        var (moving, rotation, mapParam, road, mode, mapMode) = (Moving, Rotation, MapParam, Road, GameMode, MapMode);
        return () =>
        {
            Array.Copy(first, First, first.Length);
            for (int x = 0; x < Size; x++)
                for (int y = 0; y < Size; y++)
                    Sections[x, y] = new List<string>(sections[x, y]);
            Goals.Clear();
            Goals.AddRange(goals);
            ScriptedDrops.Clear();
            foreach (var p in scripted) ScriptedDrops[p.Key] = p.Value;
            SpecialDrops.Clear();
            foreach (var p in special) SpecialDrops[p.Key] = p.Value;
            (Moving, Rotation, MapParam, Road, GameMode, MapMode) = (moving, rotation, mapParam, road, mode, mapMode);
        };
    }

    public static bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size;

    public bool IsCell(int x, int y) => OnBoard(x, y) && First[x, y] != "0";

    /// <summary>A cell holding a random piece and nothing else: free for an obstacle or a placed piece.</summary>
    public bool IsPlain(int x, int y) => IsCell(x, y) && First[x, y] == "R" && Sections[x, y].Count == 0;

    /// <summary>Whether a piece in (x, y) stays put: an obstacle or a jailed piece.</summary>
    public bool IsFixed(int x, int y) =>
        IsCell(x, y) && (First[x, y][0] == 'O' || First[x, y] == "E" || Sections[x, y].Exists(s => s[0] == 'O'));

    /// <summary>
    /// Fixed things stand on the floor of their column or on other fixed things: a cell under one would be
    /// fed only sideways and may never refill.
    /// </summary>
    public bool CanHoldFixed(int x, int y) => IsPlain(x, y) && !IsCell(x, y - 1) || IsPlain(x, y) && IsFixed(x, y - 1);

    public void SetShape(string[] shape, bool mirror)
    {
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                First[x, y] = BoardShapes.Has(shape, x, y, mirror) ? "R" : "0";
    }

    /// <summary>Adds a goal, or adds to the count of the same goal already there.</summary>
    public void AddGoal(string code, int count)
    {
        for (int i = 0; i < Goals.Count; i++)
        {
            int colon = Goals[i].IndexOf(':');
            if (Goals[i][..colon] != code) continue;
            Goals[i] = code + ":" + (int.Parse(Goals[i][(colon + 1)..]) + count);
            return;
        }
        Goals.Add(code + ":" + count);
    }

    public bool HasGoal(string code) => Goals.Exists(g => g.StartsWith(code + ":", StringComparison.Ordinal));

    /// <summary>The drop direction's upstream step: where a cell's new pieces come from.</summary>
    public (int dx, int dy) Upstream => Fall switch
    {
        DropDirection.Left => (1, 0),
        DropDirection.Right => (-1, 0),
        DropDirection.Up => (0, -1),
        _ => (0, 1),
    };

    /// <summary>Whether (x, y) gets a generator: its upstream neighbour is missing.</summary>
    public bool IsEntry(int x, int y)
    {
        var (ux, uy) = Upstream;
        return IsCell(x, y) && !IsCell(x + ux, y + uy);
    }

    /// <summary>The sub-map: generators on every cell whose upstream neighbour is missing, the fall on every cell.</summary>
    public LevelSource.SubMap ToSubMap(string dropWeights)
    {
        var (ux, uy) = Upstream;
        string fallSection = Fall switch { DropDirection.Left => "DL", DropDirection.Right => "DR", DropDirection.Up => "DU", _ => "" };
        var tokens = new List<string>(Size * Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!IsCell(x, y)) { tokens.Add("0"); continue; }
                var parts = new List<string> { First[x, y] };
                if (!IsCell(x + ux, y + uy)) parts.Add(SpecialDrops.ContainsKey((x, y)) ? "GS" : "G");
                if (fallSection.Length > 0) parts.Add(fallSection);
                parts.AddRange(Sections[x, y]);
                tokens.Add(string.Join(":", parts));
            }
        var row = new PacketGameMapData
        {
            gid = 1,
            mid = 1,
            road = Road,
            drop_block_prob = dropWeights,
            board_data = string.Join(",", tokens),
            drop = DropText(),
            moving = Moving,
            rotation = Rotation,
            map_param = MapParam,
        };
        // Through the reader and the writer: the tokens in the order they read back.
        var board = new MapBoardData(row);
        string text = board.GetBoardJsonFormat((GoalTarget)GameMode);
        // The text as the game writes it back (scripted lists then "," and the special tables, even when there are none).
        string drop = new PacketGameMapData(1, 1, (GoalTarget)GameMode, board).drop ?? "";
        return new LevelSource.SubMap
        {
            road = Road,
            drop_block_prob = dropWeights,
            board = LevelSource.BoardRows(text),
            drop = drop,
            moving = Moving,
            rotation = Rotation,
            map_param = MapParam,
        };
    }

    // The scripted lists, then the special tables, as the sub-map row holds them.
    string DropText()
    {
        var parts = new List<string>();
        foreach (var ((x, y), list) in ScriptedDrops.OrderBy(p => p.Key.y).ThenBy(p => p.Key.x)) parts.Add($"{x}{y}={list}");
        foreach (var ((x, y), table) in SpecialDrops.OrderBy(p => p.Key.y).ThenBy(p => p.Key.x)) parts.Add($"GS|{x}{y}={table}");
        return string.Join(",", parts);
    }
}
