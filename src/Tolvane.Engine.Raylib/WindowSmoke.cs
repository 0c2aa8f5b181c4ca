using System.Diagnostics;
using Tolvane.Engine.Art;

namespace Tolvane.Engine.Raylib;

/// <summary>What a gallery run measured: frames drawn and the cost of one frame without pacing.</summary>
public readonly record struct GalleryRun(int Frames, int Sprites, int Pages, bool ScreenshotWritten,
    double MeanFrameMilliseconds, double WorstFrameMilliseconds, double UnpacedFrameMilliseconds)
{
    public override string ToString() =>
        $"gallery: {Sprites} sprites on {Pages} page(s), {Frames} frames, frame work {MeanFrameMilliseconds:F2} ms mean / " +
        $"{WorstFrameMilliseconds:F2} ms worst" + (UnpacedFrameMilliseconds > 0 ? $", unpaced frame {UnpacedFrameMilliseconds:F2} ms" : "") +
        (ScreenshotWritten ? ", screenshot written" : "");
}

/// <summary>
/// The executable's windowed smoke runs: the gallery for a number of frames, then a screenshot.
/// </summary>
public static class WindowSmoke
{
    /// <summary>
    /// Shows the gallery of <paramref name="art"/> for <paramref name="frames"/> paced frames, then saves the
    /// screen to <paramref name="screenshotPath"/> (null: none). The frame cost is measured on the frames'
    /// own work (updating and drawing, up to handing the picture over), the wait for the next frame excluded;
    /// with <paramref name="unpacedFrames"/> that many more frames then run without pacing and their mean
    /// wall-clock time (the picture's rendering and the buffer swap included) is measured too.
    /// </summary>
    public static GalleryRun RunGallery(EngineHost host, ArtRegistry art, int frames, string? screenshotPath,
        float autoPageSeconds = 0f, int unpacedFrames = 0)
    {
        var window = host.Window();
        host.UseArt(art);
        var gallery = new GalleryView(art) { AutoPageSeconds = autoPageSeconds };
        window.AddLayer(gallery);
        try
        {
            // Uploading every sprite is start-up work, not a frame's.
            window.Textures.Warm();
            double total = 0, worst = 0;
            int measured = 0;
            for (int i = 0; i < frames && !host.QuitRequested && !window.CloseRequested; i++)
            {
                host.Step();
                // The first frames pay for the font atlas and shader warm-up.
                if (i < 2) continue;
                double ms = window.LastFrameWorkMilliseconds;
                total += ms;
                worst = Math.Max(worst, ms);
                measured++;
            }
            bool written = screenshotPath != null && window.SaveScreenshot(host, screenshotPath);
            double unpaced = unpacedFrames > 0 ? MeasureUnpaced(host, unpacedFrames) : 0;
            return new GalleryRun(host.Clock.FrameCount, gallery.ItemCount, gallery.PageCount, written,
                measured > 0 ? total / measured : 0, worst, unpaced);
        }
        finally
        {
            window.RemoveLayer(gallery);
            gallery.Dispose();
        }
    }

    /// <summary>
    /// Runs <paramref name="frames"/> paced frames of whatever the host shows (stopping early if the window
    /// closes or the game quits), then saves the screen as a PNG. Returns whether the file was written.
    /// </summary>
    public static bool RunAndCapture(EngineHost host, int frames, string screenshotPath)
    {
        host.Run(frames);
        return host.SaveScreenshot(screenshotPath);
    }

    /// <summary>Runs frames as fast as the machine allows and returns their mean wall-clock milliseconds.</summary>
    public static double MeasureUnpaced(EngineHost host, int frames)
    {
        var window = host.Window();
        window.Unpaced = true;
        try
        {
            host.Step();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) host.Step();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Math.Max(1, frames);
        }
        finally
        {
            window.Unpaced = false;
        }
    }
}
