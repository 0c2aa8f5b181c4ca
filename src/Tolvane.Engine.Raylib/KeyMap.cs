/*
 * Translates between engine keys and raylib keyboard keys through one table, built once and
 * indexed by the engine key's numeric value. Forward lookup reads a slot; reverse lookup searches
 * the table linearly and returns the slot number.
 */
using Raylib_cs;

namespace Tolvane.Engine.Raylib;

/// <summary>Which keyboard key stands for each engine key.</summary>
static class KeyMap
{
    static readonly KeyboardKey[] Keys = Build();

    /// <summary>
    /// A plain array read: a value outside the enum's range throws IndexOutOfRangeException.
    /// </summary>
    public static KeyboardKey For(Key key) => Keys[(int)key];
    public static int Count => Keys.Length;

    /// <summary>The engine key of a keyboard key, as an index; -1 for keys the engine does not know.</summary>
    public static int IndexOf(KeyboardKey key) => Array.IndexOf(Keys, key);

    static KeyboardKey[] Build()
    {
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        // Needs Key's values to run 0, 1, 2… without gaps or aliases, since the count of values
        // serves as the index range.
        for (int i = 0; i < keys.Length; i++) keys[i] = Map((Key)i);
        return keys;
    }

    /// <summary>
    /// A new engine key needs an arm here: the throw happens while the static table is built, so
    /// one missing arm makes every use of the class fail with TypeInitializationException.
    /// </summary>
    static KeyboardKey Map(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.Alpha1 => KeyboardKey.One,
        Key.Alpha2 => KeyboardKey.Two,
        Key.Alpha3 => KeyboardKey.Three,
        Key.Alpha4 => KeyboardKey.Four,
        Key.Alpha5 => KeyboardKey.Five,
        Key.Alpha6 => KeyboardKey.Six,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Y => KeyboardKey.Y,
        Key.Z => KeyboardKey.Z,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "engine key without a keyboard key"),
    };
}
