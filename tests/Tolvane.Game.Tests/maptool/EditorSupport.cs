/*
 * Provides two ways to drive the map editor in tests. BareEditor puts a manager over a fresh level
 * and calls it directly; EditorGame boots the game, moves from the lobby to the editor scene and
 * taps objects found by name. Both work through static state such as MapToolManager.Instance, so
 * use one at a time and dispose it before building the next.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Tests.Level;

namespace Tolvane.Tests.MapTool;

// An editor manager over a fresh level on a bare headless host: for the brush and the menus' own rules.
sealed class BareEditor : IDisposable
{
    readonly TempHost _host = new();
    public MapToolManager M { get; }

    public BareEditor()
    {
        MapData.main = new MapData { gid = 7 };
        M = new MapToolManager();
        MapToolManager.Instance = M;
        // The reset comes last because it fills the cells from the level that MapData.main holds.
        M.ResetCurrentBoardData();
    }

    public MapBoardData Board => MapData.main.CurrentMapBoardData;

    public void Select(MapToolMainMenu.MenuType menu, string key) => M.OnSelectItem(menu, key);

    /// <summary>One stroke: press on the cell, release.</summary>
    public void Paint(int x, int y, bool right = false)
    {
        M.OnSelectSlot(MapToolManager.CellName(x, y), right);
        // Without this release, a second Paint on the same cell would count as the same press and
        // be ignored.
        M.Tick(0f, primaryReleased: true);
    }

    public void Dispose()
    {
        MapToolManager.Instance = null;
        _host.Dispose();
    }
}

// The real game booted headless and moved into the editor scene, driven through pointer input.
sealed class EditorGame : IDisposable
{
    public GameDriver Game { get; }
    public MapToolManager M => MapToolManager.Instance!;

    public EditorGame(string? dataFolder = null)
    {
        Game = GameDriver.BootHeadless(seed: 1, dataFolder);
        Assert.True(Game.WaitForScene(SceneType.Lobby, 5f), "the lobby never became current");
        SceneControlManager.Instance.LoadScene(SceneType.MapTool, SceneChangeEffect.Color, Color.Clear);
        Assert.True(Game.WaitForScene(SceneType.MapTool, 5f), "the editor scene never became current");
        // The scene can be current before its tables are loaded, so this waits for the flag as
        // well.
        Assert.True(Game.Host.StepUntil(() => MapToolManager.Instance is { HasLoadedTables: true }, 5f), "the editor never loaded the tables");
    }

    public SceneObject Find(string name) => FindIn(Root, name) ?? throw new InvalidOperationException("no object named " + name);

    SceneObject Root => ((SceneMapTool)SceneControlManager.Instance.dicAllSceneClass[SceneType.MapTool]).gameObject;

    /// <summary>
    /// Searches depth first and passes over inactive objects, so a hidden namesake is not returned;
    /// null means nothing was found.
    /// </summary>
    static SceneObject? FindIn(SceneObject root, string name)
    {
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name == name && child.activeInHierarchy) return child;
            var found = FindIn(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public Vector2 CentreOf(string name) => Find(name).GetComponent<UIRect>()!.GetScreenRect().Center;

    /// <summary>
    /// Half a cell is added to land in the middle: (3, 3) lies 3.5 ninths along each side of the
    /// board, away from the borders between cells.
    /// </summary>
    public Vector2 CellPoint(int x, int y)
    {
        var r = Find("BoardParent").GetComponent<UIRect>()!.GetScreenRect();
        return new Vector2(r.X + (x + 0.5f) * r.Width / 9f, r.Y + (y + 0.5f) * r.Height / 9f);
    }

    public void Tap(string name) => Game.Tap(CentreOf(name));

    public void TapCell(int x, int y) => Game.Tap(CellPoint(x, y));

    public void RightClickCell(int x, int y)
    {
        Game.Host.Input.SecondaryClick(CellPoint(x, y));
        Game.Host.StepUntil(() => Game.Host.Input.IsIdle, 1f);
    }

    public void Pump() => Game.Host.StepUntil(() => !((LocalMapToolBackend)M.Backend).HasPendingAnswers, 5f);

    public void Dispose() => Game.Dispose();
}
