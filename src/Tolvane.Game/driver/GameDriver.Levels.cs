using System.Numerics;
using System.Text;
using Tolvane.Engine;

namespace Tolvane;

// What the tests and the bot do with a level through the driver: start it, wait for the board, swap, read it.
public sealed partial class GameDriver
{
    const float SwapDragSeconds = 0.12f;
    const float SceneSeconds = 15f;

    /// <summary>
    /// Starts level <paramref name="gid"/> through the lobby's own start (from the game scene, that scene is
    /// left first) and steps until the level's session runs. False when the game scene or the level did not come up.
    /// </summary>
    public bool StartLevel(int gid)
    {
        if (!WaitForScene(SceneType.Lobby, SceneSeconds) && CurrentSceneType != SceneType.Game) return false;
        var scenes = SceneControlManager.Instance;
        if (scenes.CurrentSceneType == SceneType.Game) scenes.RemoveCurrentScene();
        if (!LobbyManager.StartLevel(gid)) return false;
        return Host.StepUntil(() => scenes.CurrentSceneType == SceneType.Game && !scenes.IsLoadingScene
            && GameMain.main != null && GameMain.main.IsSessionRunning && MapData.main.gid == gid, SceneSeconds);
    }

    /// <summary>Steps until the level controller's own idle test has held for 0.1 s and the turn has ended; false on time-out.</summary>
    public bool WaitIdle(float maxSeconds = 20f)
    {
        float held = 0f;
        return Host.StepUntil(() =>
        {
            var gm = GameMain.main;
            if (gm == null) return false;
            held = gm.CanIWait() && gm.isTurnResultEnd && gm.IsCompletedThrowCollectItem() ? held + Time.unscaledDeltaTime : 0f;
            return held > 0.1f;
        }, maxSeconds);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of the centre of board cell (x, y).</summary>
    public Vector2 CellScreenPoint(int x, int y)
    {
        var board = BoardManager.main ?? throw new InvalidOperationException("no board in the game scene");
        var camera = Camera.main ?? throw new InvalidOperationException("the game scene has no main camera to aim the pointer with");
        var p = camera.WorldToScreenPoint(board.GetSlotPosition(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags the piece of cell (x, y) one cell toward <paramref name="side"/> through real pointer input.</summary>
    public void SwapCells(int x, int y, Side side)
    {
        var from = CellScreenPoint(x, y);
        var to = CellScreenPoint(x + Utils.SideOffsetX(side), y + Utils.SideOffsetY(side));
        Host.Input.Drag(from, to, SwapDragSeconds);
        Host.StepUntil(() => Host.Input.IsIdle, 1f);
    }

    /// <summary>
    /// The live board in the board text's own tokens, as a fixture writes it: rows top first, tokens split
    /// by one space, trailing holes left out (see <see cref="BoardSnapshot"/>).
    /// </summary>
    public string BoardText() => BoardSnapshot.Describe(BoardManager.main);
}
