using System.Numerics;
using System.Text;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>What the tests and the bot do with a level through the driver: start it, wait for the board, swap, read it.</summary>
public static class GameDriverLevels
{
    const float SwapDragSeconds = 0.12f;
    const float SceneSeconds = 15f;

    /// <summary>
    /// Starts level <paramref name="gid"/> as the lobby's start button does and steps until the level's
    /// session runs. False when the game scene or the level did not come up.
    /// </summary>
    public static bool StartLevel(this GameDriver driver, int gid)
    {
        if (!driver.WaitForScene(SceneType.Lobby, SceneSeconds) && driver.CurrentSceneType != SceneType.Game) return false;
        var player = PlayerDataManager.Instance;
        player.lastPlayedLevel = gid;
        MapData.main = new MapData(gid);
        var scenes = SceneControlManager.Instance;
        if (scenes.CurrentSceneType == SceneType.Game) scenes.RemoveCurrentScene();
        scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
        GameMain.CompleteGameStart();
        return driver.Host.StepUntil(() => scenes.CurrentSceneType == SceneType.Game && !scenes.IsLoadingScene
            && GameMain.main != null && GameMain.main.IsSessionRunning && MapData.main?.gid == gid, SceneSeconds);
    }

    /// <summary>Steps until the level controller's own idle test has held for 0.1 s and the turn has ended; false on time-out.</summary>
    public static bool WaitIdle(this GameDriver driver, float maxSeconds = 20f)
    {
        float held = 0f;
        return driver.Host.StepUntil(() =>
        {
            var gm = GameMain.main;
            if (gm == null) return false;
            held = gm.CanIWait() && gm.isTurnResultEnd && gm.IsCompletedThrowCollectItem() ? held + Time.unscaledDeltaTime : 0f;
            return held > 0.1f;
        }, maxSeconds);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of the centre of board cell (x, y).</summary>
    public static Vector2 CellScreenPoint(this GameDriver driver, int x, int y)
    {
        var board = BoardManager.main ?? throw new InvalidOperationException("no board in the game scene");
        var camera = Camera.main ?? throw new InvalidOperationException("the game scene has no main camera to aim the pointer with");
        var p = camera.WorldToScreenPoint(board.GetSlotPosition(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags the piece of cell (x, y) one cell toward <paramref name="side"/> through real pointer input.</summary>
    public static void SwapCells(this GameDriver driver, int x, int y, Side side)
    {
        var from = driver.CellScreenPoint(x, y);
        var to = driver.CellScreenPoint(x + Utils.SideOffsetX(side), y + Utils.SideOffsetY(side));
        driver.Host.Input.Drag(from, to, SwapDragSeconds);
        driver.Host.StepUntil(() => driver.Host.Input.IsIdle, 1f);
    }

    /// <summary>The board's cells as the sub-map's board text tokens would name their pieces, top row first.</summary>
    public static string BoardText(this GameDriver driver) => BoardSnapshot.Describe(BoardManager.main);
}
