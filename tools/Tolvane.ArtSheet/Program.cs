/*
 * Picks a mode from the arguments, then runs straight down and returns the exit code: 0 when all
 * is written, 2 for wrong usage, or whatever SoundSheet.Run returns. For sprites, one ArtRegistry
 * is filled, rasterised in one go, and then shared by the contact sheet, the board, the interface
 * preview and the close-up. The sheet loop draws each sprite into its cell and collects its line
 * for the text list in the same pass. Each picture is written as soon as it is ready, the list
 * last.
 */
using System.Diagnostics;
using Tolvane;
using Tolvane.ArtSheet;
using Tolvane.Engine;
using Tolvane.Engine.Art;

// Renders every registered sprite (or, with --sounds, every sound) into one labelled contact sheet, plus a greyscale copy (do the pieces read
// without hue?), a mock board at in-game scale, and the list of names.
if (args.Length == 2 && args[0] == "--sounds") return SoundSheet.Run(args[1]);
// The test for a dash keeps a mistyped option from being taken as an output file name.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Tolvane.ArtSheet OUT.png   (also writes OUT.grey.png, OUT.board.png, OUT.closeup.png, OUT.ui.png, OUT.txt)");
    Console.Error.WriteLine("       Tolvane.ArtSheet --sounds FOLDER   (every sound as WAV, plus sounds.png of their waveforms)");
    return 2;
}
string output = Path.GetFullPath(args[0]);
string stem = Path.Combine(Path.GetDirectoryName(output)!, Path.GetFileNameWithoutExtension(output));

var art = new ArtRegistry();
GameArt.RegisterAll(art);

var clock = Stopwatch.StartNew();
art.RasterizeAll();
clock.Stop();
Console.WriteLine($"rasterised {art.Names.Count} sprites in {clock.Elapsed.TotalMilliseconds:F0} ms");
if (Environment.GetEnvironmentVariable("ARTSHEET_PROFILE") == "1") Profile(art);

const int Columns = 8, Box = 136, Label = 14, Pad = 6;
// Rounds up so that a part-filled last row gets its space: 17 names give (17 + 7) / 8 = 3 rows.
int rows = (art.Names.Count + Columns - 1) / Columns;
var sheet = new Picture(Columns * Box, rows * (Box + Label));
sheet.Clear(Color.Hex("#1C0F30"));
var names = new List<string>();
for (int i = 0; i < art.Names.Count; i++)
{
    string name = art.Names[i];
    SpriteImage image = art.GetImage(name);
    int col = i % Columns, row = i / Columns;
    int x0 = col * Box, y0 = row * (Box + Label);
    // Neighbouring cells differ in the parity of col + row, so the two faint whites form a
    // chequerboard that shows where each cell ends.
    sheet.FillRect(x0 + 2, y0 + 2, Box - 4, Box - 4, ((col + row) & 1) == 0 ? Color.Hex("#FFFFFF", 0.05f) : Color.Hex("#FFFFFF", 0.08f));
    // Big pictures are shown smaller, never larger, so the pieces appear at their true pixels.
    float scale = MathF.Min(1f, (Box - Pad * 2) / (float)Math.Max(image.Width, image.Height));
    // The longer side has 136 - 12 = 124 pixels to fit: a 248 pixel side gets scale 0.5, a 96
    // pixel one stays at 1.
    float w = image.Width * scale, h = image.Height * scale;
    sheet.Draw(image.Rgba, image.Width, image.Height, x0 + (Box - w) * 0.5f, y0 + (Box - h) * 0.5f, scale, scale);
    // A name too wide for its cell loses its part up to the first slash. Without a slash IndexOf
    // gives -1, so the cut starts at 0 and the whole name stays.
    string label = name.Length * BitmapFont.Advance > Box ? name[(name.IndexOf('/') + 1)..] : name;
    BitmapFont.Draw(sheet, label, x0 + (Box - BitmapFont.Measure(label)) / 2, y0 + Box + 2, Color.Hex("#F6D7FF"));
    names.Add($"{name}\t{image.Width}x{image.Height}px\tpivot {image.Pivot.X:F3},{image.Pivot.Y:F3}\t{image.PixelsPerUnit:F3} px/unit" +
              (image.Slices.IsNone ? "" : $"\tslices {image.Slices.Left:F0},{image.Slices.Top:F0},{image.Slices.Right:F0},{image.Slices.Bottom:F0}"));
}

PngWriter.Write(output, sheet.Width, sheet.Height, sheet.Rgba);
Picture grey = sheet.Greyscale();
PngWriter.Write(stem + ".grey.png", grey.Width, grey.Height, grey.Rgba);
Picture board = BoardPreview.Render(art, seed: 7);
PngWriter.Write(stem + ".board.png", board.Width, board.Height, board.Rgba);
Picture ui = UiPreview.Render(art);
PngWriter.Write(stem + ".ui.png", ui.Width, ui.Height, ui.Rgba);
Picture closeup = Closeup(art);
PngWriter.Write(stem + ".closeup.png", closeup.Width, closeup.Height, closeup.Rgba);
File.WriteAllLines(stem + ".txt", names);
Console.WriteLine($"wrote {output} and its .grey, .board, .closeup, .ui and .txt companions");
return 0;

// Pieces and their specials at twice their pixels, to judge rims, gloss and stripes.
static Picture Closeup(ArtRegistry art)
{
    string[][] rowsOfNames =
    {
        ArtNames.Chips, ArtNames.LineBombsH, ArtNames.LineBombsDR, ArtNames.WrappedBombs,
        new[] { ArtNames.RainbowBomb, ArtNames.Coin, ArtNames.StarFull, ArtNames.StarEmpty, ArtNames.CloseButton, ArtNames.Sparkle },
    };
    // The zoom is a whole number of times 96 pixels, and int.Parse throws on other text. Unset,
    // the cell is 192, the same as a zoom of 2.
    int size = Environment.GetEnvironmentVariable("ARTSHEET_ZOOM") is { } zoom ? int.Parse(zoom) * 96 : 192;
    var picture = new Picture(size * 6, size * rowsOfNames.Length);
    picture.Clear(Color.Hex("#24133B"));
    for (int row = 0; row < rowsOfNames.Length; row++)
    {
        // Takes the first six names of each row, so every list above needs at least six.
        for (int col = 0; col < 6; col++)
        {
            SpriteImage image = art.GetImage(rowsOfNames[row][col]);
            // A 96 pixel sprite is doubled to fill the 192 pixel cell; a 128 pixel one is held to
            // 192 / 128 = 1.5 so it does not spill into its neighbours.
            float scale = MathF.Min(size / 96f, size / (float)Math.Max(image.Width, image.Height));
            float w = image.Width * scale, h = image.Height * scale;
            picture.Draw(image.Rgba, image.Width, image.Height, col * size + (size - w) * 0.5f, row * size + (size - h) * 0.5f, scale, scale);
        }
    }
    return picture;
}

// Single-threaded cost of every recipe, best of five rounds, slowest first.
static void Profile(ArtRegistry art)
{
    var best = new Dictionary<string, double>();
    double bestTotal = double.MaxValue;
    for (int round = 0; round < 5; round++)
    {
        double total = 0;
        foreach (string name in art.Names)
        {
            SpriteRecipe recipe = art.GetRecipe(name);
            var one = Stopwatch.StartNew();
            // Renders straight from the recipe and drops the result, so the figure covers this one
            // call on this thread.
            Rasterizer.Render(recipe);
            double ms = one.Elapsed.TotalMilliseconds;
            total += ms;
            best[name] = best.TryGetValue(name, out double b) ? Math.Min(b, ms) : ms;
        }
        // The total is that of the fastest whole round, so it can be higher than the sum of the
        // best times, which may come from different rounds.
        bestTotal = Math.Min(bestTotal, total);
    }
    var times = new List<KeyValuePair<string, double>>(best);
    times.Sort((a, b) => b.Value.CompareTo(a.Value));
    Console.WriteLine($"one thread, warm, best round: {bestTotal:F0} ms; slowest:");
    for (int i = 0; i < Math.Min(10, times.Count); i++) Console.WriteLine($"  {times[i].Value,7:F1} ms  {times[i].Key}");
}
