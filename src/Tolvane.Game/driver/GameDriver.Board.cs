using Tolvane.Engine;

namespace Tolvane;

// The fast path of board and play tests: a headless host with only the board's scene objects and a camera
// over the board, a level of one sub-map built from a fixture, and the level's own session started on it,
// so matches are resolved and turns end as in the game. No lobby, no scene change, no popups.
public sealed partial class GameDriver
{
    /// <summary>World units from the board's centre to the top of the view: the whole 720 x 1280 canvas height.</summary>
    public const float BoardCameraHalfHeight = 640f;

    /// <summary>The board's objects of a driver made by <see cref="BootBoard"/>; null for a booted game.</summary>
    public BoardSceneObjects? BoardObjects { get; private set; }

    /// <summary>Boots a headless host with the board's objects and, unless told not to, a camera that shows the whole board.</summary>
    public static GameDriver BootBoard(int seed, int screenWidth = 720, int screenHeight = 1280, bool withCamera = true)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-" + Guid.NewGuid().ToString("N"));
        var host = EngineHost.CreateHeadless(new HostOptions
        {
            DataFolder = folder,
            Seed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            ResourcesFolder = ShippedResourcesFolder(),
        });
        var driver = new GameDriver(host, folder, folder);
        try
        {
            driver.BoardObjects = BoardContent.CreateBoardObjects(null);
            if (!withCamera) return driver;
            var camera = new SceneObject("GameCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.orthographicSize = BoardCameraHalfHeight;
        }
        catch
        {
            driver.Dispose();
            throw;
        }
        return driver;
    }

    /// <summary>
    /// Builds the fixture as the level's only sub-map with <paramref name="moves"/> moves and, with
    /// <paramref name="session"/>, starts the level's session on it as a level start does; without one
    /// nothing is matched and no turn ends.
    /// </summary>
    public BoardManager StartLevelWithBoard(BoardFixture fixture, int moves = 20, GoalTarget mode = GoalTarget.Score,
        Action<MapBoardData>? edit = null, Action<MapData>? level = null, bool session = true)
    {
        var board = BoardManager.main ?? throw new InvalidOperationException("no board: boot the driver with BootBoard");
        var sub = new MapBoardData(fixture.Row());
        edit?.Invoke(sub);
        var data = new MapData { target = mode, moveCount = moves };
        data.listBoardData.Clear();
        data.listBoardData.Add(sub);
        level?.Invoke(data);
        MapData.main = data;
        board.StartBoard();
        var gm = GameMain.main ?? throw new InvalidOperationException("no level controller on the board");
        if (session) gm.StartSession(mode, Limitation.None);
        // What the session start does for every mode but jelly.
        else if (mode != GoalTarget.Jelly) Slot.isFirstJellyComplete = true;
        // A fixture board has no first pass: it waits for the first move at once.
        gm.HasFinishedFirstBoardPass = true;
        return board;
    }
}
