namespace Tolvane.Tests.Controller;

public class LevelIdleFrameTests
{
    [Fact]
    public void An_idle_level_allocates_nothing_per_frame_once_its_hint_has_shown()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5));
        g.WaitIdle();
        // The hint comes after about 4 s of an idle board, once per board event; its search may allocate.
        g.StepUntil(() => g.Game.hintOrder == g.Game.eventCount && g.Game.bestMove != null, 8f, "the hint");
        g.Host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(g.Game.isPlaying && g.Game.CanIWait());
    }
}
