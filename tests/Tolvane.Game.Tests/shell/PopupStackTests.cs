/*
 * Tests the popup manager's stack in a game booted to the lobby: popups are opened by direct calls
 * and closed by calls, button taps, the back key or a tap on the blocker. The checks follow three
 * things that must stay in step: the list of open popups with its current top, the sibling order
 * under the popup group, and the blocker object that is active while a popup is open. Closing
 * takes effect at once, so many checks follow a Close without stepping a frame.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class PopupStackTests
{
    /// <summary>
    /// A point near the corner of the screen, clear of the popup, so a tap there lands on the
    /// blocker.
    /// </summary>
    static readonly Vector2 ScreenCorner = new(20f, 20f);

    [Fact]
    public void Popups_stack_in_open_order_and_close_from_the_top()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;

        var info = popups.OpenCommonPopup(PopupType.PopupCommonInfo, "1", "first")!;
        var yesNo = popups.OpenCommonPopup(PopupType.PopupCommonYesNo, "2", "second")!;
        var alarm = popups.OpenCommonPopup(PopupType.PopupCommonAlarm, "3", "third")!;

        Assert.Equal(new[] { PopupType.PopupCommonInfo, PopupType.PopupCommonYesNo, PopupType.PopupCommonAlarm }, game.OpenPopups);
        Assert.Same(alarm, popups.CurrentPopup);
        Assert.True(popups.IsActive);
        // Later popups draw over earlier ones; the blocker lies beneath them all.
        var group = popups.ParentPopupGroup!;
        // The group's children are the blocker at 0 and then the popups in the order they were
        // opened.
        Assert.Equal(0, popups.ObjBackBlocking!.transform.GetSiblingIndex());
        Assert.True(info.transform.GetSiblingIndex() < yesNo.transform.GetSiblingIndex());
        Assert.True(yesNo.transform.GetSiblingIndex() < alarm.transform.GetSiblingIndex());
        Assert.True(popups.ObjBackBlocking.activeSelf);

        // Close without an argument takes the top popup, and the one opened before it becomes
        // current.
        popups.Close();
        Assert.False(alarm.IsAlive());
        Assert.Equal(PopupType.PopupCommonYesNo, popups.CurrentPopupType);
        popups.Close();
        Assert.Same(info, popups.CurrentPopup);
        popups.Close();
        Assert.Equal(PopupType.PopupNone, popups.CurrentPopupType);
        Assert.Null(popups.CurrentPopup);
        Assert.False(popups.IsActive);
        Assert.False(popups.IsOpenPopupNow());
        Assert.False(popups.ObjBackBlocking.activeSelf);
        // The one child left is the blocker, which is switched off but not destroyed.
        Assert.Equal(1, group.childCount);
    }

    /// <summary>
    /// Each row taps one button of the same popup, which is opened with all three callbacks set.
    /// </summary>
    [Theory]
    [InlineData(PopupTemplates.ButtonOK, "ok")]
    [InlineData(PopupTemplates.ButtonNegative, "negative")]
    [InlineData(PopupTemplates.ButtonClose, "close")]
    public void A_button_closes_its_popup_before_its_callback_runs(string button, string expected)
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var calls = new List<string>();
        // Starts as true, so only a callback that ran with its popup already gone can make it
        // false.
        bool openDuringCallback = true;
        void Record(string name)
        {
            calls.Add(name);
            openDuringCallback = popups.IsOpendPopupObject(PopupType.PopupCommonYesNo);
        }
        popups.OpenCommonPopup(PopupType.PopupCommonYesNo, "Question", "Sure?",
            actionCloseEvent: () => Record("close"), actionEvent: () => Record("ok"), actionNegativeEvent: () => Record("negative"));

        Assert.True(game.TapPopupButton(PopupType.PopupCommonYesNo, button), "button not found");

        // The list must hold exactly one name: OK and the negative button close the popup too, yet
        // must not run the close callback on top of their own.
        Assert.Equal(new[] { expected }, calls);
        Assert.False(openDuringCallback, "the callback ran while its popup was still open");
        Assert.Empty(game.OpenPopups);
    }

    /// <summary>
    /// With holdEventOK the OK button only runs its callback. The popup stays on the stack as the
    /// current one until something else closes it.
    /// </summary>
    [Fact]
    public void Ok_held_runs_the_callback_and_leaves_the_popup_open()
    {
        using var game = Shell.BootAtLobby();
        int oks = 0;
        var popup = Shell.Popups.Open(PopupType.PopupCommonInfo, actionEvent: () => oks++, holdEventOK: true)!;

        Assert.True(game.TapPopupButton(PopupType.PopupCommonInfo, PopupTemplates.ButtonOK));

        Assert.Equal(1, oks);
        Assert.True(popup.IsAlive());
        Assert.Same(popup, Shell.Popups.CurrentPopup);
    }

    /// <summary>
    /// Open compares the type with the top of the stack only. A match returns the popup already
    /// there and drops the new callbacks, so a caller cannot count on its own callback being the
    /// one that runs.
    /// </summary>
    [Fact]
    public void Opening_the_type_on_top_returns_it_with_its_first_callbacks_but_lower_down_makes_another()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var calls = new List<string>();
        var first = popups.Open(PopupType.PopupCommonInfo, actionEvent: () => calls.Add("first"));
        var again = popups.Open(PopupType.PopupCommonInfo, actionEvent: () => calls.Add("second"));

        Assert.Same(first, again);
        Assert.Single(game.OpenPopups);
        Assert.True(game.TapPopupButton(PopupType.PopupCommonInfo, PopupTemplates.ButtonOK));
        Assert.Equal(new[] { "first" }, calls);

        // The tap on OK has emptied the stack, so this is a new popup. With the yes/no popup above
        // it, the next Open of the same type finds no match on top and builds another.
        var lower = popups.Open(PopupType.PopupCommonInfo);
        popups.Open(PopupType.PopupCommonYesNo);
        var second = popups.Open(PopupType.PopupCommonInfo);
        Assert.NotSame(lower, second);
        Assert.Equal(new[] { PopupType.PopupCommonInfo, PopupType.PopupCommonYesNo, PopupType.PopupCommonInfo }, game.OpenPopups);
    }

    [Fact]
    public void Close_by_identity_takes_out_that_popup_and_leaves_the_top_in_place()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var info = popups.Open(PopupType.PopupCommonInfo)!;
        var yesNo = popups.Open(PopupType.PopupCommonYesNo)!;
        var alarm = popups.Open(PopupType.PopupCommonAlarm)!;

        // Taking a popup out of the middle must leave the current one as it was, since the top has
        // not changed.
        popups.Close(yesNo);
        Assert.False(yesNo.IsAlive());
        Assert.Equal(new[] { PopupType.PopupCommonInfo, PopupType.PopupCommonAlarm }, game.OpenPopups);
        Assert.Same(alarm, popups.CurrentPopup);

        // Closing it again is a popup no longer on the stack: nothing happens.
        popups.Close(yesNo);
        Assert.Equal(2, game.OpenPopups.Count);

        // Closing the top by identity moves both the current popup and its type on to the next one
        // down.
        popups.Close(alarm);
        Assert.Same(info, popups.CurrentPopup);
        Assert.Equal(PopupType.PopupCommonInfo, popups.CurrentPopupType);
    }

    /// <summary>
    /// A button must close the popup it belongs to. If it closed the top of the stack instead, the
    /// wrong popup would go while the tapped one stayed.
    /// </summary>
    [Fact]
    public void A_button_of_a_popup_lower_on_the_stack_closes_that_popup_not_the_top_one()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        int lowerOks = 0;
        var lower = popups.Open(PopupType.PopupCommonInfo, actionEvent: () => lowerOks++)!;
        var top = popups.Open(PopupType.PopupCommonYesNo)!;
        // The top popup stands higher on the screen, so the lower one's button can be reached.
        top.transform.localPosition += new Vector3(0f, 460f, 0f);

        Assert.True(game.TapPopupButton(PopupType.PopupCommonInfo, PopupTemplates.ButtonOK));

        Assert.Equal(1, lowerOks);
        Assert.False(lower.IsAlive());
        Assert.True(top.IsAlive(), "the top popup was closed instead");
        Assert.Same(top, popups.CurrentPopup);
        Assert.Equal(new[] { PopupType.PopupCommonYesNo }, game.OpenPopups);
    }

    /// <summary>
    /// Both rows must end with the same empty stack; the flag decides only whether the close
    /// callbacks run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_all_goes_top_down_and_runs_close_callbacks_only_when_asked(bool useCloseEvent)
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var calls = new List<string>();
        void Record(string name)
        {
            // Each callback runs right after its own popup has gone.
            calls.Add(name + ":" + popups.listOpenedPopupObject.Count);
        }
        popups.Open(PopupType.PopupCommonInfo, actionCloseEvent: () => Record("a"));
        popups.Open(PopupType.PopupCommonYesNo, actionCloseEvent: () => Record("b"));
        var top = popups.Open(PopupType.PopupCommonAlarm, actionCloseEvent: () => Record("c"))!;

        popups.CloseAllPopup(useCloseEvent);

        // The number is how many popups are still open when the callback runs. Of three, the top
        // one closes first and leaves 2, hence "c:2", then "b:1" and "a:0".
        Assert.Equal(useCloseEvent ? new[] { "c:2", "b:1", "a:0" } : Array.Empty<string>(), calls);
        Assert.Empty(game.OpenPopups);
        Assert.False(top.IsAlive());
        Assert.Equal(PopupType.PopupNone, popups.CurrentPopupType);
        Assert.False(popups.IsActive);
        Assert.False(popups.ObjBackBlocking!.activeSelf);
        Assert.Equal(1, popups.ParentPopupGroup!.childCount);
    }

    /// <summary>
    /// The popup with the failing callback is on top and so closes first. The count of 1 shows that
    /// closing went on to the popup beneath it.
    /// </summary>
    [Fact]
    public void A_close_callback_that_throws_does_not_stop_closing_all()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        int ran = 0;
        popups.Open(PopupType.PopupCommonInfo, actionCloseEvent: () => ran++);
        popups.Open(PopupType.PopupCommonYesNo, actionCloseEvent: () => throw new InvalidOperationException("callback fails"));

        popups.CloseAllPopup(true);

        Assert.Equal(1, ran);
        Assert.Empty(game.OpenPopups);
        // The exception ends in the log and does not reach the caller of CloseAllPopup.
        Assert.True(Log.Contains("callback fails"));
    }

    [Fact]
    public void Back_key_closes_the_top_popup_unless_it_was_opened_with_the_back_key_off()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var closed = new List<string>();
        popups.Open(PopupType.PopupCommonInfo, actionCloseEvent: () => closed.Add("info"));
        popups.Open(PopupType.PopupCommonYesNo, actionCloseEvent: () => closed.Add("yesno"));

        game.Back();
        Assert.Equal(new[] { "yesno" }, closed);
        Assert.Equal(new[] { PopupType.PopupCommonInfo }, game.OpenPopups);

        // With the back key off, the top popup still takes the key: it stays open itself, the info
        // popup beneath is not closed, and the lobby, which would quit, does not get it.
        popups.Open(PopupType.PopupCommonAlarm, disableBackKey: true);
        game.Back();
        Assert.Equal(PopupType.PopupCommonAlarm, popups.CurrentPopupType);
        Assert.Equal(new[] { "yesno" }, closed);
        Assert.False(game.Host.QuitRequested, "the back key reached the lobby behind the popup");
    }

    /// <summary>
    /// With no popup to take it, the back key reaches the lobby, which asks the host to quit.
    /// </summary>
    [Fact]
    public void Back_key_in_the_lobby_without_popups_quits()
    {
        using var game = Shell.BootAtLobby();
        game.Back();
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tap_on_the_blocker_closes_the_top_popup_only_when_it_was_opened_with_back_close(bool enableBackClose, bool closes)
    {
        using var game = Shell.BootAtLobby();
        int closeCalls = 0;
        var popup = Shell.Popups.Open(PopupType.PopupCommonInfo, enableBackCloseButton: enableBackClose, actionCloseEvent: () => closeCalls++)!;
        // The opening animation is over before the tap, so the outcome turns on the flag and not
        // on a popup still zooming in.
        Assert.True(game.Host.StepUntil(() => popup.IsOpeningAnimationDone, 2f));

        game.Tap(ScreenCorner);

        // One comparison serves both rows: the popup must be gone exactly when closing is
        // expected, and its close callback must then have run once.
        Assert.Equal(closes, !popup.IsAlive());
        Assert.Equal(closes ? 1 : 0, closeCalls);
    }

    /// <summary>
    /// An overlapping popup also covers the popups beneath it. The children go from blocker 0, info
    /// 1 to info 0, blocker 1, yes/no 2, so the blocker sits one below the new popup and above the
    /// old one.
    /// </summary>
    [Fact]
    public void An_overlapping_popup_has_the_blocker_right_beneath_it_until_it_closes()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var blocker = popups.ObjBackBlocking!.transform;
        popups.Open(PopupType.PopupCommonInfo);
        var over = popups.Open(PopupType.PopupCommonYesNo, enableOverlapPopup: true)!;

        Assert.Equal(over.transform.GetSiblingIndex() - 1, blocker.GetSiblingIndex());
        Assert.True(blocker.GetSiblingIndex() > 0, "the blocker does not cover the popup beneath");

        popups.Close();
        // The blocker goes back to the bottom but stays active, because the info popup is still
        // open.
        Assert.Equal(0, blocker.GetSiblingIndex());
        Assert.True(blocker.gameObject.activeSelf);
    }

    [Fact]
    public void A_type_without_a_template_or_without_a_popup_component_opens_nothing_and_leaves_nothing()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        // This template builds a bare object with no popup component, so the manager learns that
        // it is unusable only after it has been made.
        game.Host.Templates.Register("NotAPopup", parent => new SceneObject("NotAPopup", parent));
        popups.m_PopupList!.dicPopupList[PopupType.PopupTutorial] = "NotAPopup";
        var info = popups.Open(PopupType.PopupCommonInfo);
        // Counted with the info popup open. An object left behind by either failed Open would
        // raise the number.
        int children = popups.ParentPopupGroup!.childCount;

        // Both failures return null and must leave the info popup current, so a caller has to
        // check the result of Open.
        Assert.Null(popups.Open(PopupType.PopupLeagueRanking));
        Assert.Null(popups.Open(PopupType.PopupTutorial));

        Assert.Equal(children, popups.ParentPopupGroup.childCount);
        Assert.Same(info, popups.CurrentPopup);
        Assert.Equal(new[] { PopupType.PopupCommonInfo }, game.OpenPopups);
    }

    [Fact]
    public void Closing_the_top_drops_popups_that_died_beneath_it()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var lower = popups.Open(PopupType.PopupCommonInfo)!;
        popups.Open(PopupType.PopupCommonYesNo);
        // The lower popup is destroyed without the manager being told, so its entry is still on
        // the stack when the top one closes. Close must pass over it; otherwise a dead popup would
        // become current and the blocker would stay on.
        SceneObject.DestroyNow(lower.gameObject);

        popups.Close();

        Assert.False(popups.IsOpenPopupNow());
        Assert.Equal(PopupType.PopupNone, popups.CurrentPopupType);
        Assert.False(popups.ObjBackBlocking!.activeSelf);
    }

    [Fact]
    public void A_common_popup_shows_the_caller_s_texts_and_keeps_the_template_s_where_none_is_given()
    {
        using var game = Shell.BootAtLobby();
        var popups = Shell.Popups;
        var info = popups.OpenCommonPopup(PopupType.PopupCommonInfo, "Enjoy", "New Level Updated.")!;
        Assert.Equal("Enjoy", info.TextTitle!.text);
        Assert.Equal("New Level Updated.", info.TextMessage!.text);
        // No button text was passed, so this one comes from the template.
        Assert.Equal("OK", info.TextButton!.text);

        // An empty text and a null both mean "keep what is shown"; only the button's text is
        // replaced.
        info.SetText("", null, "Go");
        Assert.Equal("Enjoy", info.TextTitle.text);
        Assert.Equal("New Level Updated.", info.TextMessage.text);
        Assert.Equal("Go", info.TextButton.text);
    }

    [Fact]
    public void Opening_zooms_the_popup_in_at_the_busy_frame_rate_and_plays_its_sounds()
    {
        using var game = Shell.BootAtLobby();
        // The test moves to the game scene because an idle level runs at the low frame rate, which
        // makes the rise during the zoom and the drop after it visible.
        Shell.ChangeTo(game, SceneType.Game);
        Shell.WaitForIdleLevel(game);
        var sound = new RecordingSoundOutput();
        // The recorder must be in place before Open, or sounds requested during the opening would
        // be missed.
        SoundSFX.Output = sound;
        var popup = Shell.Popups.Open(PopupType.PopupCommonYesNo)!;
        var ok = popup.gameObject.Find(PopupTemplates.ButtonOK)!;

        // Open alone does not raise the frame rate; the popup's first stepped frame does.
        Assert.Equal(GlobalSetting.LOW_FPS, Time.targetFrameRate);
        // Its first frame starts the zoom from nothing; the buttons wait for their delay.
        game.Host.Step();
        // The range shuts out both 0, a zoom that has not begun, and full size, a popup shown
        // without one.
        Assert.InRange(popup.transform.localScale.X, 0.01f, 0.5f);
        Assert.Equal(Vector3.Zero, ok.transform.localScale);
        Assert.Equal(GlobalSetting.FPS, Time.targetFrameRate);

        Assert.True(game.Host.StepUntil(() => popup.IsOpeningAnimationDone, 2f));
        Assert.Equal(Vector3.One, popup.transform.localScale);
        Assert.Equal(Vector3.One, ok.transform.localScale);
        // In the game scene the rate drops back once the zoom has ended.
        Assert.Equal(GlobalSetting.LOW_FPS, Time.targetFrameRate);
        Assert.Contains(sound.Requests, r => r.Name == Clip(SFXIndex.ZoomPopupShow));
        // The two opening effects must also be requested as Capped, while for the zoom sound above
        // only the name counts.
        Assert.Contains(sound.Requests, r => r.Name == Clip(SFXIndex.PopupOpenEffectLow) && r.Kind == RecordingSoundOutput.RequestKind.Capped);
        Assert.Contains(sound.Requests, r => r.Name == Clip(SFXIndex.PopupOpenEffectHigh) && r.Kind == RecordingSoundOutput.RequestKind.Capped);
    }

    /// <summary>
    /// Turns a sound index into the clip name that the recorder sees, and fails the test if the
    /// index has no clip.
    /// </summary>
    static string Clip(SFXIndex index)
    {
        Assert.True(SoundSFX.TryGetClipName(index, out string clip));
        return clip;
    }
}
