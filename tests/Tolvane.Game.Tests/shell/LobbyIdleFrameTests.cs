namespace Tolvane.Tests.Shell;

public class LobbyIdleFrameTests
{
    [Fact]
    public void An_idle_lobby_frame_with_a_popup_open_allocates_nothing()
    {
        using var game = Shell.BootAtLobby();
        // The one-offs of the first second (a window's store version check among them) are over.
        game.Host.StepSeconds(1.2f);
        var popup = Shell.Popups.OpenCommonPopup(PopupType.PopupCommonInfo, "Idle", "Nothing moves")!;
        Assert.True(game.Host.StepUntil(() => popup.IsOpeningAnimationDone, 3f));
        game.Host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
