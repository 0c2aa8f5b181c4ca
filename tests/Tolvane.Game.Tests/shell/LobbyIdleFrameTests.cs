namespace Tolvane.Tests.Shell;

public class LobbyIdleFrameTests
{
    [Fact]
    public void An_idle_lobby_frame_with_a_popup_open_allocates_nothing()
    {
        using var game = Shell.BootAtLobby();
        // The store version check, a second in, is a one-off event: the idle frames are the ones after it.
        Assert.True(game.Host.StepUntil(() => UIManager.Instance.VersionChecker != null, 2f), "the store version check never started");
        var popup = Shell.Popups.OpenCommonPopup(PopupType.PopupCommonInfo, "Idle", "Nothing moves")!;
        Assert.True(game.Host.StepUntil(() => popup.IsOpeningAnimationDone, 3f));
        game.Host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
