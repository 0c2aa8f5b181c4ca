/*
 * Checks the game's sprite recipes by inspecting the pixels they produce. The pixel tests share
 * one ArtRegistry, filled and rasterised on first use, while AllNames builds its own just to read
 * the names. They look for blank or clipped pictures, silhouettes too much alike, colours off
 * their palette and nine-slice middles that would smear when stretched; another test matches
 * recipes against the names in use. Rgba holds four bytes a pixel, row by row, with alpha last.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the registry is static to be
    /// rasterised once. Being shared, it must not be changed by a test.
    /// </summary>
    static readonly Lazy<ArtRegistry> Registry = new(() =>
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        art.RasterizeAll();
        return art;
    });

    static ArtRegistry Art => Registry.Value;

    // Pictures meant to reach their edges: tiles, the stretched background, frame pieces and ribbon and yarn
    // pieces that join their neighbours.
    static bool FillsToItsEdges(string name) =>
        name is ArtNames.BoardBackground or ArtNames.CellLight or ArtNames.CellDark or ArtNames.White or BoardSprites.SlotRail
            or ObstacleArtNames.RibbonStraight or ObstacleArtNames.RibbonCorner or ObstacleArtNames.RibbonEnd or ObstacleArtNames.YarnThread
        || name == ObstacleArtNames.ForKind(IBlockType.Ribbon) || Array.IndexOf(ArtNames.BoardOutlines, name) >= 0;

    /// <summary>
    /// Registers without rasterising, since just the names are needed to list the cases. A newly
    /// registered recipe becomes a case by itself.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        var data = new TheoryData<string>();
        foreach (string name in art.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Recipe_draws_something_and_nothing_is_cut_at_its_border(string name)
    {
        SpriteImage image = Art.GetImage(name);
        long alpha = 0;
        // Starting at 3 in steps of 4 reads the alpha bytes alone. The sum must exceed 1020, the
        // worth of four fully opaque pixels.
        for (int i = 3; i < image.Rgba.Length; i += 4) alpha += image.Rgba[i];
        Assert.True(alpha > 255 * 4, $"{name} is empty");
        // Pictures that reach their edges by design are still tested for being blank, but not for
        // a clear border.
        if (FillsToItsEdges(name)) return;
        for (int x = 0; x < image.Width; x++)
        {
            Assert.True(image.AlphaAt(x, 0) == 0 && image.AlphaAt(x, image.Height - 1) == 0, $"{name} is cut at its top or bottom edge, column {x}");
        }
        for (int y = 0; y < image.Height; y++)
        {
            Assert.True(image.AlphaAt(0, y) == 0 && image.AlphaAt(image.Width - 1, y) == 0, $"{name} is cut at its left or right edge, row {y}");
        }
    }

    [Fact]
    public void Every_name_the_game_uses_has_a_recipe()
    {
        var used = new List<string>();
        foreach (string[] names in new[] { ArtNames.Chips, ArtNames.LineBombsH, ArtNames.LineBombsV, ArtNames.LineBombsDR, ArtNames.LineBombsDL, ArtNames.WrappedBombs, ArtNames.BoardOutlines })
        {
            // A repeated name within one array would make two kinds share a picture.
            Assert.Equal(names.Length, names.Distinct().Count());
            used.AddRange(names);
        }
        used.AddRange(new[]
        {
            ArtNames.RainbowBomb, ArtNames.BoardBackground, ArtNames.CellLight, ArtNames.CellDark, ArtNames.RegionSide,
            ArtNames.ButtonPrimary, ArtNames.ButtonSecondary, ArtNames.Panel, ArtNames.PopupFrame, ArtNames.Coin, ArtNames.Star,
            ArtNames.StarEmpty, ArtNames.StarFull, ArtNames.CloseButton, ArtNames.White, ArtNames.Spark, ArtNames.Sparkle,
        });
        used.AddRange(new[]
        {
            BoardSprites.SlotRail, BoardSprites.Wall, BoardSprites.BringDownStart, BoardSprites.BringDownEnd, BoardSprites.CowBell,
            BoardSprites.Jelly, BoardSprites.Milk, BoardSprites.FilledMilk, BoardSprites.MilkBubbles, BoardSprites.GateFillMilk,
            BoardSprites.PlusMoveBadge, BoardSprites.ChameleonRing, BoardSprites.OreoCracker,
        });
        used.AddRange(new[] { BoardGuideArt.TutorialSide, BoardGuideArt.TutorialHand, CandyArt.Candy });
        used.AddRange(BoardSprites.RockCandy);
        used.AddRange(BoardSprites.RailPortals);
        used.Add(BoardSprites.RailArrow);
        used.AddRange(new[] { RoadArt.Gate, RoadArt.ExitArrow, RoadArt.RoadConnection });
        used.AddRange(BoardSprites.BringDown);
        used.AddRange(ChipArtNames.NumberChocolate);
        used.AddRange(ObstacleArtNames.All);
        used.AddRange(EffectArtNames.All);
        used.AddRange(RescueArt.Figures);
        used.AddRange(new[] { TutorialArt.SlidingRegion, TutorialArt.TurningRegion, TutorialArt.Tunnel });
        foreach (string name in used) Assert.True(Art.Contains(name), $"no recipe for {name}");
        // Contains proves that each used name has a recipe; equal counts then catch the reverse, a
        // recipe missing from these lists. A new recipe must therefore be added above, and just
        // once, since a name listed twice also upsets the count.
        Assert.Equal(used.Count, Art.Names.Count);
        Assert.Equal(18, ArtNames.BoardOutlines.Length);
    }

    /// <summary>
    /// Pixels with alpha above 127, about half opaque, count as inside, so faint glows and soft
    /// rims do not widen the silhouette.
    /// </summary>
    static bool[] Mask(string name)
    {
        SpriteImage image = Art.GetImage(name);
        var mask = new bool[image.Width * image.Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = image.Rgba[i * 4 + 3] > 127;
        return mask;
    }

    /// <summary>
    /// Gives 1 for equal masks and 0 for disjoint ones; 60 shared pixels out of 80 set in either
    /// give 0.75. Pixels are paired by index, so both pictures must have the same dimensions. Two
    /// empty masks give NaN, which fails both the upper and the lower limit used below.
    /// </summary>
    static double IntersectionOverUnion(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return both / (double)either;
    }

    // Colour-blind players tell the pieces apart by outline alone.
    [Fact]
    public void Six_piece_silhouettes_differ_from_each_other()
    {
        for (int a = 0; a < 6; a++)
        {
            // Starting at a + 1 takes each of the 15 pairs once and never compares a piece with
            // itself.
            for (int b = a + 1; b < 6; b++)
            {
                double iou = IntersectionOverUnion(Mask(ArtNames.Chips[a]), Mask(ArtNames.Chips[b]));
                Assert.True(iou < 0.8, $"{ArtNames.Chips[a]} and {ArtNames.Chips[b]} overlap too much (IoU {iou:F2})");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Line_bombs_keep_their_colours_silhouette(int colorId)
    {
        // The plain piece is the reference for all four stripe directions; a limit of 0.97 lets
        // less than 3 per cent of the combined area differ.
        bool[] plain = Mask(ArtNames.Chips[colorId]);
        foreach (string[] bombs in new[] { ArtNames.LineBombsH, ArtNames.LineBombsV, ArtNames.LineBombsDR, ArtNames.LineBombsDL })
            Assert.True(IntersectionOverUnion(plain, Mask(bombs[colorId])) > 0.97, $"{bombs[colorId]} lost the outline of {ArtNames.Chips[colorId]}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Piece_and_its_specials_are_painted_in_their_own_colour(int colorId)
    {
        foreach (string name in new[] { ArtNames.Chips[colorId], ArtNames.LineBombsH[colorId], ArtNames.WrappedBombs[colorId] })
        {
            // Markings on the specials pull the mean away from the pure colour, so the test asks
            // just that the piece's own palette base is the nearest of the six, not how near it
            // is.
            Vector3 mean = MeanOpaqueColour(Art.GetImage(name));
            int nearest = -1;
            float best = float.MaxValue;
            for (int id = 0; id < 6; id++)
            {
                Color b = CandyPalette.Piece(id).Base;
                float d = Vector3.DistanceSquared(mean, new Vector3(b.R, b.G, b.B));
                if (d < best) { best = d; nearest = id; }
            }
            Assert.True(nearest == colorId, $"{name} looks like colour {nearest}, not {colorId}");
        }
    }

    /// <summary>
    /// Skips pixels with alpha below 250, so soft rims do not tint the mean, and scales bytes to
    /// 0..1 for comparison with the palette. With no opaque pixel the result is NaN; no distance
    /// then beats the best, nearest stays -1 and the caller's assertion fails.
    /// </summary>
    static Vector3 MeanOpaqueColour(SpriteImage image)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < image.Width * image.Height; i++)
        {
            if (image.Rgba[i * 4 + 3] < 250) continue;
            sum += new Vector3(image.Rgba[i * 4], image.Rgba[i * 4 + 1], image.Rgba[i * 4 + 2]) / 255f;
            n++;
        }
        return sum / n;
    }

    [Fact]
    public void Nine_slice_frames_have_uniform_middles()
    {
        foreach (string name in new[] { ArtNames.ButtonPrimary, ArtNames.ButtonSecondary, ArtNames.Panel, ArtNames.PopupFrame })
        {
            SpriteImage image = Art.GetImage(name);
            Assert.False(image.Slices.IsNone, $"{name} has no slices");
            // Slice borders may be fractional and are rounded up, so a pixel partly inside a
            // border is not tested as middle: a left slice of 10.5 makes the middle start at
            // column 11.
            int left = (int)MathF.Ceiling(image.Slices.Left), right = image.Width - (int)MathF.Ceiling(image.Slices.Right);
            int top = (int)MathF.Ceiling(image.Slices.Top), bottom = image.Height - (int)MathF.Ceiling(image.Slices.Bottom);
            Assert.True(left < right && top < bottom, $"{name}: slices leave no middle");
            // Stretching repeats the middle column and row; they must not vary along the stretch.
            for (int y = 0; y < image.Height; y++)
                for (int x = left; x < right; x++)
                    AssertSamePixel(image, x, y, left, y, name);
            // Runs over the full width, because the side borders stretch vertically too and must
            // be as uniform as the centre.
            for (int x = 0; x < image.Width; x++)
                for (int y = top; y < bottom; y++)
                    AssertSamePixel(image, x, y, x, top, name);
        }
    }

    /// <summary>
    /// Allows a difference of 2 out of 255 per channel for rounding. The callers compare with the
    /// first middle column or row and not with a neighbour, so a slow gradient cannot pass as a
    /// chain of small steps.
    /// </summary>
    static void AssertSamePixel(SpriteImage image, int x, int y, int refX, int refY, string name)
    {
        int a = (y * image.Width + x) * 4, b = (refY * image.Width + refX) * 4;
        for (int c = 0; c < 4; c++)
            Assert.True(Math.Abs(image.Rgba[a + c] - image.Rgba[b + c]) <= 2, $"{name}: pixel ({x}, {y}) differs from ({refX}, {refY})");
    }
}
