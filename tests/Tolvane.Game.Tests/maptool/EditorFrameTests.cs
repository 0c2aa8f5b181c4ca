/*
 * Guards the editor's idle frames against garbage: the booted game holds the pointer on a painted
 * cell while the thread's allocation counter must stand still.
 */
namespace Tolvane.Tests.MapTool;

public class EditorFrameTests
{
    [Fact]
    public void An_idle_editor_frame_allocates_nothing_even_with_the_pointer_held_on_a_painted_cell()
    {
        using var e = new EditorGame();
        e.Game.Host.StepSeconds(1.2f);
        e.Tap("TabObs");
        e.Tap("O2.1");
        e.TapCell(3, 3);
        var held = e.CellPoint(3, 3);
        e.Game.Host.Input.PointerDown(held);
        // These frames let the press be handled before counting starts, so its own allocations
        // stay out of the figure.
        e.Game.Host.Step(10);
        Assert.Equal(IBlockType.Crunky_HP1, MapData.main.CurrentMapBoardData.blocks[3, 3]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Game.Host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Held on the same cell: painted once, not toggled away by the frames that followed.
        Assert.Equal(IBlockType.Crunky_HP1, MapData.main.CurrentMapBoardData.blocks[3, 3]);
    }
}
