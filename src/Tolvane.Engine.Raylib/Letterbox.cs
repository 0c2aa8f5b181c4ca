namespace Tolvane.Engine.Raylib;

/// <summary>
/// Where the game's area sits in a window of any size: the largest rectangle of the game's aspect that
/// fits, centred; the bars beside or above it stay black. Window pixels, origin top-left.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || aspectWidth <= 0 || aspectHeight <= 0)
            return new Letterbox(0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        // Wider than the game: bars left and right; narrower: bars above and below.
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            int width = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
            return new Letterbox((windowWidth - width) / 2, 0, width, windowHeight);
        }
        int height = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        return new Letterbox(0, (windowHeight - height) / 2, windowWidth, height);
    }
}
