using System.Numerics;
using Tolvane.Engine;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>One call of the crush dispatch, as the spy saw it.</summary>
public readonly record struct CrushRecord(int X, int Y, bool Radius, ScoreType ScoreType, bool IncludeCrushChip, int FromCrushId, Side CrushDir, int Frame)
{
    /// <summary>A crush of the level's match resolution (a line found on the board), not of a special or a mix.</summary>
    public bool IsMatch => Radius && ScoreType == ScoreType.None && CrushDir == Side.Null;
}

/// <summary>
/// Board play on the driver's fast path (<see cref="GameDriver.BootBoard"/>): the board's objects, the touch
/// input, a camera over the board and the level's own session, with a spy on every crush.
/// </summary>
public sealed class PlayHost : IDisposable
{
    /// <summary>World units from the board's centre to the top of the view: the whole 720 x 1280 canvas height.</summary>
    public const float CameraHalfHeight = GameDriver.BoardCameraHalfHeight;

    public GameDriver Driver { get; }
    public EngineHost Host => Driver.Host;
    public BoardSceneObjects Objects { get; }
    public GameMain Game => Objects.GameMain;
    public BoardManager Board => Objects.Board;
    public ControlAssistant Control => Objects.Control;
    public AnimationAssistant Animation => Objects.Animation;
    public Camera Camera => Camera.main!;
    public List<CrushRecord> Crushes { get; } = new();
    readonly bool _session;

    public PlayHost(int seed = 1, int screenWidth = 720, int screenHeight = 1280, bool resolveMatches = true)
    {
        Driver = GameDriver.BootBoard(seed, screenWidth, screenHeight);
        Objects = Driver.BoardObjects!;
        _session = resolveMatches;
        Board.SlotCrushed += (x, y, radius, type, chip, from, dir) =>
            Crushes.Add(new CrushRecord(x, y, radius, type, chip, from, dir, Time.frameCount));
    }

    /// <summary>Builds the fixture as the level's only sub-map, with <paramref name="moves"/> moves, ready for the first swap.</summary>
    public BoardManager Build(BoardFixture fixture, int moves = 20, GoalTarget mode = GoalTarget.Score, Action<MapBoardData>? edit = null)
    {
        Driver.StartLevelWithBoard(fixture, moves, mode, edit, session: _session);
        Crushes.Clear();
        return Board;
    }

    /// <summary>The board in its fixture tokens (see <see cref="GameDriver.BoardText"/>).</summary>
    public string BoardText() => Driver.BoardText();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepUntil(Func<bool> condition, float maxSeconds, string awaited) =>
        Assert.True(Host.StepUntil(condition, maxSeconds), $"timed out after {maxSeconds} s waiting for {awaited}");

    /// <summary>
    /// Steps until the input is played and the board has been idle for 0.1 s, as the level session waits
    /// before it ends a turn (a match found in the frame a swap ends is resolved in the next).
    /// </summary>
    public void Settle(float maxSeconds = 8f)
    {
        int idleFrames = 0;
        int needed = (int)MathF.Ceiling(0.1f * Host.Options.TargetFrameRate) + 1;
        StepUntil(() =>
        {
            idleFrames = Game.CanIWait() && !Animation.Swaping && Host.Input.IsIdle ? idleFrames + 1 : 0;
            return idleFrames >= needed;
        }, maxSeconds, "the board to settle");
    }

    public Slot Cell(int x, int y) => Board.GetSlot(x, y) ?? throw new InvalidOperationException($"no cell at ({x}, {y})");
    public Chip? ChipAt(int x, int y) => Board.GetSlot(x, y)?.GetChip();

    /// <summary>The screen pixel over the centre of cell (x, y), through the game camera.</summary>
    public Vector2 CellScreenPoint(int x, int y)
    {
        var p = Camera.WorldToScreenPoint(Cell(x, y).transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen pixels per canvas pixel in this window.</summary>
    public float CanvasScale => MathF.Min(Host.Options.ScreenWidth / 720f, Host.Options.ScreenHeight / 1280f);

    /// <summary>A player's drag from the centre of (x, y) toward <paramref name="side"/>, <paramref name="canvasPixels"/> long, over 0.1 s.</summary>
    public void Drag(int x, int y, Side side, float canvasPixels = 40f, float seconds = 0.1f)
    {
        var from = CellScreenPoint(x, y);
        var dir = new Vector2(Utils.SideOffsetX(side), Utils.SideOffsetY(side));
        Host.Input.Drag(from, from + dir * canvasPixels * CanvasScale, seconds);
    }

    /// <summary>The swap of (x, y) with its neighbour on <paramref name="side"/>, through pointer input; steps until the input is played.</summary>
    public void Swap(int x, int y, Side side)
    {
        Drag(x, y, side);
        StepUntil(() => Host.Input.IsIdle, 2f, "the drag to be played");
    }

    public void Tap(int x, int y)
    {
        Host.Input.Tap(CellScreenPoint(x, y));
        StepUntil(() => Host.Input.IsIdle, 2f, "the tap to be played");
    }

    /// <summary>The colour ids of the board, top row first, "." for an empty cell, "*" for a colourless piece, " " for no cell.</summary>
    public string Colours() => BoardDump.Colours(Board).TrimEnd();

    /// <summary>Cells crushed with their piece by specials and mixes, not by the lines the session resolved, in call order.</summary>
    public List<(int, int)> CrushedBySpecials() => CrushedCells(c => !c.IsMatch);

    /// <summary>Cells crushed with their piece, in call order.</summary>
    public List<(int, int)> CrushedCells(Func<CrushRecord, bool>? where = null)
    {
        var cells = new List<(int, int)>();
        foreach (var c in Crushes)
            if (c.IncludeCrushChip && (where == null || where(c))) cells.Add((c.X, c.Y));
        return cells;
    }

    public void Dispose() => Driver.Dispose();
}
