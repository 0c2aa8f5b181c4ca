using System.Numerics;
using Tolvane.Engine.Raylib;

namespace Tolvane.Engine.Tests.Window;

public class PointerEdgesTests
{
    static readonly Vector2 At = new(10, 20);

    [Theory]
    // held before, button down now, pressed edge, released edge -> pressed, released, held after
    [InlineData(false, true, true, false, true, false, true)]     // plain press
    [InlineData(true, true, false, false, false, false, true)]    // still held
    [InlineData(true, false, false, true, false, true, false)]    // plain release
    [InlineData(false, false, true, true, true, true, false)]     // a whole tap between two polls
    [InlineData(true, true, true, true, true, true, true)]        // let go and pressed again between two polls
    [InlineData(true, false, false, false, false, true, false)]   // button lost without an edge (focus change)
    [InlineData(false, false, false, false, false, false, false)] // idle
    public void Mouse_edges_become_pointer_events(bool heldBefore, bool down, bool pressedEdge, bool releasedEdge,
        bool expectPressed, bool expectReleased, bool expectHeld)
    {
        var state = new InputState();
        if (heldBefore) state.PressPointer(Vector2.Zero);
        state.BeginFrame();

        PointerEdges.Apply(state, At, down, pressedEdge, releasedEdge);

        Assert.Equal((expectPressed, expectReleased, expectHeld), (state.PointerPressed, state.PointerReleased, state.PointerHeld));
        Assert.Equal(At, state.PointerPosition);
    }

    [Fact]
    public void Window_pixels_flip_to_an_origin_at_the_bottom_left()
    {
        Assert.Equal(new Vector2(30, 960), RaylibPlatform.ToEngineScreen(new Vector2(30, 0), 960));
        Assert.Equal(new Vector2(539, 1), RaylibPlatform.ToEngineScreen(new Vector2(539, 959), 960));
    }
}
