/*
 * Fills a SoundBank, renders it, then walks its names once: each clip becomes a WAV file, a row in
 * the shared picture and a line of figures on the console. The picture is sized from the number of
 * sounds before the loop, and Plot places a clip by its row index alone. It is written after the
 * loop, when all rows are drawn.
 */
using System.Diagnostics;
using Tolvane.Engine;
using Tolvane.Engine.Art;
using Tolvane.Engine.Audio;

namespace Tolvane.ArtSheet;

/// <summary>Renders every registered sound to WAV files and one picture of their waveforms, with a line of figures each.</summary>
static class SoundSheet
{
    const int RowHeight = 44, PlotWidth = 900, LabelWidth = 130;
    const float SecondsAcross = 3f;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var sounds = new SoundBank();
        GameSounds.RegisterAll(sounds);
        var clock = Stopwatch.StartNew();
        sounds.RenderAll();
        Console.WriteLine($"rendered {sounds.Names.Count} sounds in {clock.Elapsed.TotalMilliseconds:F0} ms (parallel, first run)");
        if (Environment.GetEnvironmentVariable("ARTSHEET_PROFILE") == "1")
        {
            // A second bank on which RenderAll is not called, so each GetClip is timed by itself,
            // one after another.
            var again = new SoundBank();
            GameSounds.RegisterAll(again);
            double total = 0;
            foreach (string name in again.Names)
            {
                var one = Stopwatch.StartNew();
                again.GetClip(name);
                total += one.Elapsed.TotalMilliseconds;
                if (one.Elapsed.TotalMilliseconds > 20) Console.WriteLine($"  {one.Elapsed.TotalMilliseconds,6:F0} ms  {name}");
            }
            Console.WriteLine($"one thread, warm: {total:F0} ms");
        }

        var picture = new Picture(LabelWidth + PlotWidth, sounds.Names.Count * RowHeight);
        picture.Clear(Color.Hex("#1C0F30"));
        for (int row = 0; row < sounds.Names.Count; row++)
        {
            string name = sounds.Names[row];
            SoundClip clip = sounds.GetClip(name)!;
            WavWriter.Write(Path.Combine(folder, name + ".wav"), clip.Samples, clip.SampleRate);
            Plot(picture, clip, row);
            int peak = 0;
            double sum = 0;
            foreach (short s in clip.Samples)
            {
                // Widening to int first matters: Math.Abs on a short throws for -32768, while the
                // int gives 32768.
                peak = Math.Max(peak, Math.Abs((int)s));
                // Squares are summed as doubles because two full-scale samples already come to
                // about 2.1 billion, the limit of an int.
                sum += s * (double)s;
            }
            // Reading the first and last sample, and dividing by the length, needs a clip with at
            // least one sample.
            Console.WriteLine($"{name,-16} {clip.Seconds,6:F2} s  peak {peak,5}  rms {Math.Sqrt(sum / clip.Samples.Length),7:F0}  " +
                              $"first {clip.Samples[0],6} last {clip.Samples[^1],6}{(clip.Loops ? "  loop" : "")}");
        }
        PngWriter.Write(Path.Combine(folder, "sounds.png"), picture.Width, picture.Height, picture.Rgba);
        Console.WriteLine($"wrote {sounds.Names.Count} WAV files and sounds.png to {folder}");
        return 0;
    }

    // Min and max of each column's samples; the time axis is fixed so lengths compare at a glance.
    static void Plot(Picture picture, SoundClip clip, int row)
    {
        int y0 = row * RowHeight, mid = y0 + RowHeight / 2;
        picture.FillRect(LabelWidth, y0 + 1, PlotWidth, RowHeight - 2, Color.Hex("#FFFFFF", 0.05f));
        BitmapFont.Draw(picture, clip.Name, 4, mid - 3, Color.Hex("#F6D7FF"));
        // At 44100 Hz this is 44100 * 3 / 900 = 147 samples a column; whatever lies beyond three
        // seconds is not drawn.
        float samplesPerColumn = clip.SampleRate * SecondsAcross / PlotWidth;
        Color wave = clip.Loops ? Color.Hex("#46C2FF") : Color.Hex("#FF6FA8");
        for (int x = 0; x < PlotWidth; x++)
        {
            int from = (int)(x * samplesPerColumn), to = Math.Min(clip.Samples.Length, (int)((x + 1) * samplesPerColumn));
            if (from >= clip.Samples.Length) break;
            // Starting both at 0 ties each bar to the centre line, even where all samples in the
            // column have one sign.
            int lo = 0, hi = 0;
            for (int i = from; i < to; i++)
            {
                lo = Math.Min(lo, clip.Samples[i]);
                hi = Math.Max(hi, clip.Samples[i]);
            }
            // Full scale reaches 44 / 2 - 2 = 20 pixels from the middle, which keeps the wave
            // inside its row. Silence gives top = bottom = mid, a bar one pixel high.
            int top = mid - hi * (RowHeight / 2 - 2) / 32767, bottom = mid - lo * (RowHeight / 2 - 2) / 32767;
            picture.FillRect(LabelWidth + x, top, 1, Math.Max(1, bottom - top + 1), wave);
        }
    }
}
