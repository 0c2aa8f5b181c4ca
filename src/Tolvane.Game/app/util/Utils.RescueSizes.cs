/*
 * Converts between a width and height pair and its enum member through two parallel tables indexed
 * by the member's integer value.
 */
namespace Tolvane;

public static partial class Utils
{
    /// <summary>
    /// Both tables must keep the same length and order as the enum.
    /// </summary>
    static readonly int[] RescueWidth = { 0, 1, 2, 2, 4, 3, 6, 4, 8 };
    static readonly int[] RescueHeight = { 0, 2, 1, 4, 2, 6, 3, 8, 4 };

    /// <summary>The member "Size" + w + "x" + h, or Null when there is none.</summary>
    public static RescueGingerManSize GetRescueGingerManSize(int w, int h)
    {
        // Starts at 1, so 0 by 0 gives Null; 3 by 6 matches index 5.
        for (int i = 1; i < RescueWidth.Length; i++)
            if (RescueWidth[i] == w && RescueHeight[i] == h) return (RescueGingerManSize)i;
        return RescueGingerManSize.Null;
    }

    public static int GetRescueGingerManSizeWidth(RescueGingerManSize size) => KnownSize(size) ? RescueWidth[(int)size] : 0;
    public static int GetRescueGingerManSizeHeight(RescueGingerManSize size) => KnownSize(size) ? RescueHeight[(int)size] : 0;

    static bool KnownSize(RescueGingerManSize size) => (int)size >= 1 && (int)size < RescueWidth.Length;
}
