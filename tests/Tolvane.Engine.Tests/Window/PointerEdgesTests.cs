/*
 * Checks how mouse polls become per-frame pointer state when polls and frames run at different
 * rates. Record turns one poll into press and release edges, Add queues an edge directly, and
 * Drain hands at most one edge to the InputState in a frame. A frame is BeginFrame followed by
 * Drain: pressed and released last for one frame, while held carries over. The last test covers
 * the flip from window pixels to engine coordinates.
 */
using System.Numerics;
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class PointerEdgesTests
{
    static readonly Vector2 At = new(10, 20);
    /// <summary>
    /// At is where edges are recorded and Now is where the mouse stands when a frame drains;
    /// keeping them apart shows which one PointerPosition took.
    /// </summary>
    static readonly Vector2 Now = new(30, 40);

    [Theory]
    // held before, button down now, pressed edge, released edge -> pressed, released, held after this frame
    [InlineData(false, true, true, false, true, false, true)]     // plain press
    [InlineData(true, true, false, false, false, false, true)]    // still held
    [InlineData(true, false, false, true, false, true, false)]    // plain release
    [InlineData(false, false, true, true, true, false, true)]     // a whole tap between two polls: its press first
    [InlineData(true, false, false, false, false, true, false)]   // button lost without an edge (focus change)
    [InlineData(false, false, false, false, false, false, false)] // idle
    public void One_poll_of_the_mouse_becomes_pointer_events(bool heldBefore, bool down, bool pressedEdge, bool releasedEdge,
        bool expectPressed, bool expectReleased, bool expectHeld)
    {
        var queue = new PointerEdgeQueue();
        var state = new InputState();
        if (heldBefore)
        {
            // Reaches the held state through a real press, so queue and state agree. BeginFrame
            // below then opens a new frame, and this press does not count in the result.
            queue.Record(At, down: true, pressed: true, released: false);
            queue.Drain(state, At);
        }
        state.BeginFrame();

        // With both edges in one poll, the press is delivered and the release stays queued, so
        // held is true although the button is already up. With no edge but the button up after
        // being held, the release has to be derived from that change.
        queue.Record(At, down, pressedEdge, releasedEdge);
        queue.Drain(state, Now);

        Assert.Equal((expectPressed, expectReleased, expectHeld), (state.PointerPressed, state.PointerReleased, state.PointerHeld));
    }

    [Fact]
    public void Clicks_between_frames_reach_the_frames_one_edge_a_frame_in_order_none_lost()
    {
        var queue = new PointerEdgeQueue();
        var state = new InputState();
        // Polls while one frame waits: a tap, a second tap inside a single poll, and a third press still held.
        var first = new Vector2(1, 1);
        var second = new Vector2(2, 2);
        var third = new Vector2(3, 3);
        queue.Record(first, down: true, pressed: true, released: false);
        queue.Record(first, down: false, pressed: false, released: true);
        queue.Record(second, down: false, pressed: true, released: true);
        queue.Record(third, down: true, pressed: true, released: false);

        var frames = new List<(bool Pressed, bool Released, bool Held, Vector2 At)>();
        // The four polls hold five edges, so the sixth frame runs on an empty queue: nothing is
        // pressed or released, and held stays true.
        for (int f = 0; f < 6; f++)
        {
            state.BeginFrame();
            queue.Drain(state, Now);
            frames.Add((state.PointerPressed, state.PointerReleased, state.PointerHeld, state.PointerPosition));
        }

        Assert.Equal(new[]
        {
            (true, false, true, first),
            (false, true, false, first),
            (true, false, true, second),
            (false, true, false, second),
            (true, false, true, Now),        // the last edge: the pointer follows the mouse again
            (false, false, true, Now),
        }, frames);
    }

    [Fact]
    public void Raw_edges_queue_in_the_order_they_came()
    {
        var queue = new PointerEdgeQueue();
        var state = new InputState();
        queue.Add(true, At);
        queue.Add(false, At);

        state.BeginFrame();
        queue.Drain(state, Now);
        Assert.Equal((true, false, true), (state.PointerPressed, state.PointerReleased, state.PointerHeld));
        // The release is still waiting, so the position stays where the press happened instead of
        // moving to Now.
        Assert.Equal(At, state.PointerPosition);

        state.BeginFrame();
        queue.Drain(state, Now);
        Assert.Equal((false, true, false), (state.PointerPressed, state.PointerReleased, state.PointerHeld));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Window_pixels_flip_to_an_origin_at_the_bottom_left()
    {
        // The flip is height minus y with no extra pixel: row 0 becomes 960 and row 959 becomes 1.
        Assert.Equal(new Vector2(30, 960), RaylibPlatform.ToEngineScreen(new Vector2(30, 0), 960));
        Assert.Equal(new Vector2(539, 1), RaylibPlatform.ToEngineScreen(new Vector2(539, 959), 960));
    }
}
