using Tolvane.Engine;

namespace Tolvane;

// The ways out of a running level (quit to the lobby, retry, back to the editor after a test play) and the
// way back into a lost one (the continue bought in the game-over popup).
public partial class GameMain
{
    /// <summary>The in-level exit (options button, back key): asks whether to quit.</summary>
    public void OnPressButtonExit()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        PopupManager.Instance.Open(PopupType.PopupGameQuit, enableBackCloseButton: true, actionEvent: OnEventExitYes, enableBlocking: true);
    }

    /// <summary>The quit popup's OK: the level counts as failed and the player goes back to the lobby.</summary>
    public void OnEventExitYes()
    {
        BoardManager.main?.RemoveTutorialOutlineEffect();
        AppEventManager.m_TempBox.didPlayerQuit = -1;
        // A test play goes back to the editor: no ads there.
        bool testPlay = IsTestPlayFromEditor;
        ProcessGameQuit(false);
        if (!testPlay) ShowInterstitialAd();
    }

    /// <summary>The quit popup's retry: the level counts as failed and starts afresh.</summary>
    public void OnEventGameRetry()
    {
        BoardManager.main?.RemoveTutorialOutlineEffect();
        AppEventManager.m_TempBox.didPlayerQuit = 1;
        ProcessGameQuit(true);
    }

    public void ProcessGameQuit(bool IsExitRetry)
    {
        PopupManager.Instance.CloseAllPopup(false);
        ForceQuitProgress(IsExitRetry);
    }

    public void ForceQuitProgress(bool IsExitRetry)
    {
        isGameResult = true;
        isPlaying = false;
        PopupManager.Instance.CloseAllPopup(false);
        // The level's routines stop before its board goes, so none of them touches a removed cell.
        Scheduler.KillAll();
        StopAllRoutines();
        BoardManager.main?.RemoveBoard();

        var scenes = SceneControlManager.Instance;
        if (IsTestPlayFromEditor) BackToMapTool();
        else
        {
            // The quit level counts as started and failed; a retry counts a start of its own.
            CompleteGameStart();
            ReportLevelLeft();
            if (IsExitRetry)
            {
                int gid = MapData.main.gid;
                if (!IsGettingItem) AppEventManager.Instance.SendAppEventLevelResetWithoutUsingMove(gid);
                PopupManager.Instance.CloseAllPopup(false);
                scenes.RemoveCurrentScene();
                CompleteGameStart();
                scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
            }
            else GotoGameToLobby(false);
            ShowInterstitialAd();
        }
    }

    /// <summary>
    /// Resumes a lost level once its player bought more moves; the game-over popup calls it after the moves
    /// were added. The session, waiting on <see cref="waitContinue"/>, goes on by itself.
    /// </summary>
    public void DoGameContinue()
    {
        PlayGameBGM();
        isPlaying = true;
        waitContinue = false;
        isGameResult = false;
    }

    public void AddExtraMoves()
    {
        if (!isPlaying) return;
        MoveCount = moveCount + 5;
        waitContinue = false;
    }

    public void Continue()
    {
        isPlaying = true;
        waitContinue = false;
        isGameResult = false;
    }

    void ReportLevelLeft()
    {
        int gid = MapData.main.gid;
        LogLevelResult("quit", moveCount, StarPoint);
        var box = AppEventManager.m_TempBox;
        box.didClearLastPlayedLevel = 0;
        box.sessionGameFailCount++;
        var events = AppEventManager.Instance;
        events.SendAppEventLevelFail(gid, StarPoint, score, moveCount, countOfEachTargetCount);
        events.SendAppEventMISCUnMatchedMove(GameFailResultReason.UserManualQuitButton, gid);
        events.SendAppEventCreateSpecialBlock(gid, false);
        events.SendAppEventShuffleOccurred(gid, false, shuffleOccurredCount);
    }

    static void ShowInterstitialAd() => PlatformServices.Ads.Show(AdKind.Interstitial);
}
