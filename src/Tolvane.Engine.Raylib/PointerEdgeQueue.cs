using System.Numerics;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse button that the polls between two frames saw, in order, handed to
/// the frames that follow. A click shorter than a frame would vanish from a once-a-frame look at the button.
/// </summary>
public sealed class PointerEdgeQueue
{
    const int Capacity = 64;

    readonly bool[] _isPress = new bool[Capacity];
    readonly Vector2[] _at = new Vector2[Capacity];
    int _head;
    int _count;
    bool _down;

    public int Count => _count;

    /// <summary>After a poll: the button's state now and its edges since the previous poll.</summary>
    public void Record(Vector2 at, bool down, bool pressed, bool released)
    {
        // Released (or lost to another window) since the last poll.
        if (_down && (released || !down)) Push(false, at);
        if (pressed || (down && !_down)) Push(true, at);
        // Pressed and let go between two polls.
        if (pressed && !down && _down) Push(false, at);
    }

    /// <summary>
    /// At the start of a frame: gives the frame the oldest queued edge, one edge a frame, so a click shorter
    /// than a frame is a press in one frame and a release in the next, as a held one is: every reader (the
    /// UI's click, the board's tap-tap swap) sees it the way it sees a slow click.
    /// </summary>
    public void Drain(InputState state, Vector2 now)
    {
        if (_count > 0)
        {
            if (_isPress[_head]) state.PressPointer(_at[_head]);
            else state.ReleasePointer(_at[_head]);
            _head = (_head + 1) % Capacity;
            _count--;
        }
        // With edges still waiting, the pointer stays where the last one handed over happened.
        if (_count == 0) state.PointerPosition = now;
    }

    /// <summary>One edge from a source that reports each of them (the X server's raw button events).</summary>
    public void Add(bool isPress, Vector2 at) => Push(isPress, at);

    void Push(bool isPress, Vector2 at)
    {
        _down = isPress;
        // Only a stalled game fills the queue; the newest edges are the ones dropped then.
        if (_count == Capacity) return;
        int tail = (_head + _count) % Capacity;
        _isPress[tail] = isPress;
        _at[tail] = at;
        _count++;
    }
}
