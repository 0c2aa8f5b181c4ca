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
        var (moving, rotation, mapParam, road, mode, mapMode) = (Moving, Rotation, MapParam, Road, GameMode, MapMode);
        return () =>
        {
            Array.Copy(first, First, first.Length);
            for (int x = 0; x < Size; x++)
                for (int y = 0; y < Size; y++)
                    Sections[x, y] = new List<string>(sections[x, y]);
            Goals.Clear();
            Goals.AddRange(goals);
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
                if (!IsCell(x + ux, y + uy)) parts.Add("G");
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
            drop = "",
            moving = Moving,
            rotation = Rotation,
            map_param = MapParam,
        };
        // Through the reader and the writer: the tokens in the order they read back.
        var board = new MapBoardData(row);
        string text = board.GetBoardJsonFormat((GoalTarget)GameMode);
        return new LevelSource.SubMap
        {
            road = Road,
            drop_block_prob = dropWeights,
            board = LevelSource.BoardRows(text),
            drop = "",
            moving = Moving,
            rotation = Rotation,
            map_param = MapParam,
        };
    }
}
