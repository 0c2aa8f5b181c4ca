using System.Numerics;

namespace Tolvane.Engine;

public enum Key
{
    Escape, LeftShift, LeftControl, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6,
    Space, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Y, Z,
}

/// <summary>
/// What the pointer and keys did this frame. Screen positions are pixels with the origin at the
/// bottom-left and y growing upward; platforms convert at their edge. A touch is the mouse.
/// </summary>
public sealed class InputState
{
    internal const int KeyCount = (int)Key.Z + 1;
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly bool[] _released = new bool[KeyCount];

    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public float ScrollDelta;

    /// <summary>The secondary (right) mouse button: held, and went down this frame. Not a touch; UI events ignore it.</summary>
    public bool SecondaryHeld;
    public bool SecondaryPressed;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText = "";

    public bool KeyHeld(Key key) => _held[(int)key];
    public bool KeyPressed(Key key) => _pressed[(int)key];
    public bool KeyReleased(Key key) => _released[(int)key];

    /// <summary>Clears the one-frame edges; held state carries over.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        SecondaryPressed = false;
        ScrollDelta = 0f;
        TypedText = "";
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (held && !_held[i]) _pressed[i] = true;
        if (!held && _held[i]) _released[i] = true;
        _held[i] = held;
    }

    public void SetSecondary(bool held)
    {
        if (held && !SecondaryHeld) SecondaryPressed = true;
        SecondaryHeld = held;
    }

    public void PressPointer(Vector2 at)
    {
        PointerPosition = at;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
    }

    public void ReleasePointer(Vector2 at)
    {
        PointerPosition = at;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }
}

/// <summary>Static forwarders to the current host's input of this frame.</summary>
public static class Input
{
    static InputState S => EngineHost.Current.InputState;

    public static Vector2 PointerPosition => S.PointerPosition;
    /// <summary>Went down this frame.</summary>
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerHeld => S.PointerHeld;
    /// <summary>Went up this frame.</summary>
    public static bool PointerReleased => S.PointerReleased;
    public static float ScrollDelta => S.ScrollDelta;
    public static bool SecondaryHeld => S.SecondaryHeld;
    /// <summary>The secondary (right) button went down this frame.</summary>
    public static bool SecondaryPressed => S.SecondaryPressed;
    public static string TypedText => S.TypedText;
    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public static bool BackPressed => S.KeyPressed(Key.Escape);
    public static bool KeyPressed(Key key) => S.KeyPressed(key);
    public static bool KeyHeld(Key key) => S.KeyHeld(key);
    /// <summary>Went up this frame.</summary>
    public static bool KeyReleased(Key key) => S.KeyReleased(key);
}
