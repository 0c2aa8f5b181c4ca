namespace Tolvane.Engine;

/// <summary>The current host's screen in pixels; portrait when it is at least as high as it is wide.</summary>
public static class Screen
{
    public static int width => EngineHost.Current.Platform.ScreenWidth;
    public static int height => EngineHost.Current.Platform.ScreenHeight;
    public static bool isPortrait => height >= width;
}
