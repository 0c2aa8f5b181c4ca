using System.Numerics;

namespace Tolvane.Engine.Raylib;

/// <summary>Turns the mouse button's state and its edges since the last poll into engine pointer events.</summary>
static class PointerEdges
{
    public static void Apply(InputState state, Vector2 at, bool down, bool pressed, bool released)
    {
        // Released (or lost to another window) since the last poll.
        if (state.PointerHeld && (released || !down)) state.ReleasePointer(at);
        if (pressed || (down && !state.PointerHeld)) state.PressPointer(at);
        // Pressed and let go between two polls: a whole tap in one frame still reaches the game.
        if (pressed && !down && state.PointerHeld) state.ReleasePointer(at);
        state.PointerPosition = at;
    }
}
