using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

/// <summary>Every test that boots a host runs in this collection, one at a time: the game's statics belong to the current host.</summary>
[CollectionDefinition(Name)]
public sealed class BoardHostCollection
{
    public const string Name = "Board host";
}

/// <summary>
/// The driver's board fast path (<see cref="GameDriver.BootBoard"/>) for board rules: a level of one sub-map
/// built from a fixture, played (<see cref="GameMain.isPlaying"/>) as soon as it is built, with no session
/// unless a test runs the match finder (<see cref="ResolveMatches"/>).
/// </summary>
public sealed class BoardHost : IDisposable
{
    public GameDriver Driver { get; }
    public EngineHost Host => Driver.Host;
    public BoardSceneObjects Objects { get; }
    public GameMain Game => Objects.GameMain;
    public BoardManager Board => Objects.Board;

    public BoardHost(int seed = 1)
    {
        Driver = GameDriver.BootBoard(seed, withCamera: false);
        Objects = Driver.BoardObjects!;
    }

    /// <summary>Builds the fixture as the level's only sub-map and returns the board.</summary>
    public BoardManager Build(BoardFixture fixture, GoalTarget mode = GoalTarget.Score, Action<MapBoardData>? edit = null, Action<MapData>? level = null)
    {
        var sub = new MapBoardData(fixture.Row());
        edit?.Invoke(sub);
        var data = new MapData { target = mode };
        data.listBoardData.Clear();
        data.listBoardData.Add(sub);
        level?.Invoke(data);
        MapData.main = data;
        Board.StartBoard();
        return Board;
    }

    /// <summary>Line cells the level's match resolution has crushed since <see cref="ResolveMatches"/>.</summary>
    public int LinesResolved { get; private set; }

    /// <summary>
    /// Runs the level controller's own match finder on the built board, as a session does, without the
    /// session's win, loss and shuffle (a board test has no popups to show them).
    /// </summary>
    public void ResolveMatches()
    {
        if (!_counting)
        {
            _counting = true;
            Board.SlotCrushed += (x, y, radius, type, chip, from, dir) =>
            {
                if (radius && type == ScoreType.None && dir == Side.Null && chip) LinesResolved++;
            };
        }
        Scheduler.KillAll();
        Scheduler.RunRoutine(Game.FindingSolutionsRoutine());
    }

    bool _counting;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepUntil(Func<bool> condition, float maxSeconds, string awaited) =>
        Assert.True(Host.StepUntil(condition, maxSeconds), $"timed out after {maxSeconds} s waiting for {awaited}");

    /// <summary>Steps at least one frame, then until nothing falls, is marked or animates.</summary>
    public void Settle(float maxSeconds = 5f)
    {
        Host.Step();
        StepUntil(() => Game.CanIWait(), maxSeconds, "the board to settle");
    }

    public Slot Cell(int x, int y) => Board.GetSlot(x, y) ?? throw new InvalidOperationException($"no cell at ({x}, {y})");

    public Chip? ChipAt(int x, int y) => Board.GetSlot(x, y)?.GetChip();

    /// <summary>The colour ids of the board, top row first, "." for an empty cell and " " for no cell.</summary>
    public string Colours() => BoardDump.Colours(Board);

    public Vector3 CellPosition(int x, int y) => Cell(x, y).transform.position;

    public void Dispose() => Driver.Dispose();
}
