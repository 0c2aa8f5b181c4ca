namespace Tolvane;

/// <summary>
/// What a rail cell's picture (1 to 16) says: the side the contents come in from and the side they leave by.
/// 13 to 16 are the straight pictures 1 to 4 again. Sides are board offsets (y grows upward).
/// </summary>
public static class RailImage
{
    static readonly (int x, int y)[] Entry =
    {
        (0, 0),
        (-1, 0), (1, 0), (0, 1), (0, -1),
        (0, -1), (-1, 0), (0, 1), (1, 0),
        (1, 0), (0, 1), (-1, 0), (0, -1),
        (-1, 0), (1, 0), (0, 1), (0, -1),
    };

    static readonly (int x, int y)[] Exit =
    {
        (0, 0),
        (1, 0), (-1, 0), (0, -1), (0, 1),
        (1, 0), (0, -1), (-1, 0), (0, 1),
        (0, -1), (1, 0), (0, 1), (-1, 0),
        (1, 0), (-1, 0), (0, -1), (0, 1),
    };

    /// <summary>How many pictures a rail cell can show (1 to this).</summary>
    public static int PictureCount => Entry.Length - 1;

    static bool Known(int image) => image >= 1 && image < Entry.Length;

    /// <summary>The offset of the side the contents come in from; (0, 0) for no picture.</summary>
    public static (int x, int y) EntrySide(int image) => Known(image) ? Entry[image] : (0, 0);

    public static (int x, int y) ExitSide(int image) => Known(image) ? Exit[image] : (0, 0);

    public static bool IsJump(int x, int y, int nextX, int nextY) => Math.Abs(x - nextX) > 1 || Math.Abs(y - nextY) > 1;

    // A portal's picture opens upward; turned, it opens toward the side the rail runs through it.
    static float? Facing((int x, int y) side) => side switch
    {
        (0, 1) => 0f,
        (-1, 0) => 90f,
        (0, -1) => 180f,
        (1, 0) => 270f,
        _ => null,
    };

    /// <summary>The z rotation of the portal where a link leaves a cell of this picture; null leaves it as made.</summary>
    public static float? LeavingPortalRotation(int image) => Facing(ExitSide(image));

    public static float? ArrivingPortalRotation(int image) => Facing(EntrySide(image));

    /// <summary>The z rotation of the arrow (drawn pointing up) that shows where a cell's contents go next; null for no picture.</summary>
    public static float? ArrowRotation(int image) => Facing(ExitSide(image));
}
