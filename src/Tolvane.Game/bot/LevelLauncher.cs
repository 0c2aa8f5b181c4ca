using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Starts a level as soon as the lobby stands, the way the lobby's start button does (for "--level N");
/// with <see cref="autoPlay"/> the game's own best move is played whenever the board waits for one, so a
/// windowed run shows a level being played. Removes itself once its level has been left.
/// </summary>
public sealed class LevelLauncher : Behaviour
{
    public int gid = 1;
    public bool autoPlay;

    bool _started;

    public static LevelLauncher Create(int gid, bool autoPlay)
    {
        var obj = new SceneObject("LevelLauncher");
        EngineHost.Current.Scenes.KeepAcrossScenes(obj);
        var launcher = obj.AddComponent<LevelLauncher>();
        launcher.gid = gid;
        launcher.autoPlay = autoPlay;
        return launcher;
    }

    protected override void Update()
    {
        if (!SceneControlManager.HasInstance) return;
        var scenes = SceneControlManager.Instance;
        if (!_started)
        {
            if (scenes.CurrentSceneType != SceneType.Lobby || scenes.IsLoadingScene) return;
            _started = true;
            var player = PlayerDataManager.Instance;
            if (player.CurrentLevelNo < gid) player.CurrentLevelNo = gid;
            player.lastPlayedLevel = gid;
            // The game scene's start reads the level again and tells the player when it cannot.
            MapData.main = GameMain.TryReadLevel(gid, out var level) ? level : new MapData { gid = gid };
            scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
            GameMain.CompleteGameStart();
            return;
        }
        if (scenes.CurrentSceneType != SceneType.Game && !scenes.IsLoadingScene)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        if (!autoPlay) return;
        CloseTutorialPage();
        PlayOneMove();
    }

    // The lite tutorial waits for a tap; an unattended run reads it as read once it has opened.
    static void CloseTutorialPage()
    {
        if (!PopupManager.HasInstance) return;
        var popups = PopupManager.Instance;
        var stack = popups.listOpenedPopupObject;
        for (int i = 0; i < stack.Count; i++)
        {
            var popup = stack[i];
            if (popup.IsAlive() && popup.m_PopupType == PopupType.PopupLiteTutorial && popup.IsOpeningAnimationDone)
            {
                popups.Close(popup);
                return;
            }
        }
    }

    static void PlayOneMove()
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (gm == null || board == null || !LevelBot.CanSwap(gm)) return;
        var moves = gm.FindMoves(false);
        GameMain.Move? best = null;
        int bestValue = int.MinValue;
        for (int i = 0; i < moves.Count; i++)
        {
            int value = LevelBot.MoveValue(gm, moves[i]);
            if (value > bestValue)
            {
                bestValue = value;
                best = moves[i];
            }
        }
        if (best == null) return;
        var side = best.toX > best.fromX ? Side.Right : Side.Top;
        board.GetSlot(best.fromX, best.fromY)?.GetChip()?.Swap(side);
    }
}
