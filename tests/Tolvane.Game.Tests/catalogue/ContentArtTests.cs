/*
 * Checks the art catalogue: sprites the board code names must have recipes, and pictures a player
 * must tell apart must really differ. The names come from the game's own tables, by reflection
 * over BoardSprites, by walking the obstacle enum, or from inline rows. Pictures are read through
 * the shared registry behind Art. The comparison tests rest on DifferingPart, which gives the
 * share of clearly different pixels, measured against MinimumDifference; the path test reads edge
 * pixels itself.
 */
using System.Reflection;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Catalogue;

public sealed class ContentArtTests
{
    static ArtRegistry Art => CatalogueHost.Art;

    /// <summary>
    /// Reflection turns each public static string or string array entry of BoardSprites into a test
    /// case of its own, so a newly added name is covered without touching this test. Fields of
    /// other types are passed over.
    /// </summary>
    public static TheoryData<string> BoardSpriteNames()
    {
        var data = new TheoryData<string>();
        foreach (var field in typeof(BoardSprites).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // The Layer* constants name sorting layers, not pictures.
            if (field.Name.StartsWith("Layer", StringComparison.Ordinal)) continue;
            if (field.GetValue(null) is string name) data.Add(name);
            else if (field.GetValue(null) is string[] names) foreach (var n in names) data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BoardSpriteNames))]
    public void Every_sprite_the_board_draws_has_a_recipe(string name) => Assert.True(Art.Contains(name), $"no recipe for {name}");

    [Fact]
    public void Every_obstacle_kind_but_none_has_a_picture_of_its_own()
    {
        var names = new List<string>();
        foreach (IBlockType kind in Enum.GetValues<IBlockType>())
        {
            string name = ObstacleArtNames.ForKind(kind);
            // None must give no name at all, and skipping it here keeps it out of the pairwise
            // comparison below.
            if (kind == IBlockType.None) { Assert.Equal("", name); continue; }
            Assert.True(Art.Contains(name), $"no recipe for {kind} ({name})");
            names.Add(name);
        }
        // A value outside the enum must also give an empty name instead of throwing.
        Assert.Equal("", ObstacleArtNames.ForKind((IBlockType)999));
        names.AddRange(ObstacleArtNames.RibbonKnots);
        names.AddRange(ObstacleArtNames.ClothButtons);

        // Two kinds drawn alike cannot be told apart on the board.
        var alike = new List<string>();
        // Each pair is compared once, since b starts after a. A name listed twice differs from
        // itself by 0 and fails too. Matches are gathered first, so one run reports them all.
        for (int a = 0; a < names.Count; a++)
            for (int b = a + 1; b < names.Count; b++)
                if (DifferingPart(names[a], names[b]) < MinimumDifference) alike.Add($"{names[a]} ~ {names[b]} ({DifferingPart(names[a], names[b]):P1})");
        Assert.True(alike.Count == 0, string.Join("\n", alike));
    }

    // Hit points must show: each step of a family changes a visible part of the picture.
    [Theory]
    [InlineData("Obstacle/Crunky_HP1", "Obstacle/Crunky_HP2", "Obstacle/Crunky_HP3")]
    [InlineData("Obstacle/Digging_HP1", "Obstacle/Digging_HP2", "Obstacle/Digging_HP3")]
    [InlineData("Obstacle/Digging_HP1_Treasure_G3", "Obstacle/Digging_HP2_Treasure_G3", "Obstacle/Digging_HP3_Treasure_G3")]
    [InlineData("Obstacle/SpriteDrink_4_HP1", "Obstacle/SpriteDrink_4_HP2", "Obstacle/SpriteDrink_4_HP3")]
    [InlineData("Obstacle/RibbonKnot_HP1", "Obstacle/RibbonKnot_HP2", "Obstacle/RibbonKnot_HP3")]
    [InlineData("Obstacle/ClothButton_HP1", "Obstacle/ClothButton_HP2", "Obstacle/ClothButton_HP3")]
    [InlineData("Layer/RockCandy1", "Layer/RockCandy2", "Layer/RockCandy2")]
    public void Each_hit_point_looks_different(string hp1, string hp2, string hp3)
    {
        Assert.True(DifferingPart(hp1, hp2) >= MinimumDifference, $"{hp1} and {hp2} look alike");
        // A family with only two steps repeats its second name in the third place, as RockCandy
        // does, and the repeat is not compared with itself.
        if (hp3 != hp2) Assert.True(DifferingPart(hp2, hp3) >= MinimumDifference, $"{hp2} and {hp3} look alike");
    }

    [Fact]
    public void Numbered_chocolates_differ_by_colour_and_by_number()
    {
        Assert.Equal(54, ChipArtNames.NumberChocolate.Length);
        Assert.Equal(54, ChipArtNames.NumberChocolate.Distinct().Count());
        // Within the first colour only neighbouring numbers are compared, and half the usual share
        // (0.015) is enough.
        for (int order = 1; order < ChipArtNames.NumberChocolateOrders; order++)
            Assert.True(DifferingPart(ChipArtNames.NumberChocolate[order - 1], ChipArtNames.NumberChocolate[order]) >= MinimumDifference / 2, $"orders {order} and {order + 1} look alike");
        // Colours lie nine entries apart, so colour 2 starts at index 18. Each is compared with
        // the first colour only, not with the others.
        for (int colour = 1; colour < CandyPalette.PieceColorCount; colour++)
            Assert.True(DifferingPart(ChipArtNames.NumberChocolate[0], ChipArtNames.NumberChocolate[colour * 9]) >= MinimumDifference, $"colour {colour} looks like red");
    }

    // Neighbouring cells draw one band only if a piece meets the edge where its neighbour leaves it.
    [Theory]
    [InlineData("Obstacle/RibbonStraight", "left right")]
    [InlineData("Obstacle/YarnThread", "left right")]
    [InlineData("Obstacle/RibbonCorner", "left bottom")]
    [InlineData("Obstacle/RibbonEnd", "left")]
    public void Path_pieces_meet_their_neighbours_at_the_middle_of_their_sides(string name, string sides)
    {
        SpriteImage image = Art.GetImage(name);
        int w = image.Width, h = image.Height;
        bool Inked(int x, int y) => image.AlphaAt(x, y) > 128;
        var reached = new Dictionary<string, bool>
        {
            ["left"] = Inked(0, h / 2), ["right"] = Inked(w - 1, h / 2), ["top"] = Inked(w / 2, 0), ["bottom"] = Inked(w / 2, h - 1),
        };
        // This works both ways: a piece that reaches a side it does not list fails as well.
        foreach (var (side, touches) in reached)
            Assert.True(touches == sides.Contains(side), $"{name} {(touches ? "reaches" : "misses")} its {side} side");
        if (sides == "left right")
            for (int y = 0; y < h; y++)
                Assert.True(Math.Abs(image.AlphaAt(0, y) - image.AlphaAt(w - 1, y)) < 16, $"{name}: the ends differ in row {y}, so the band steps at the join");
        if (sides == "left bottom")
        {
            // The band, not its soft shadow: where one end is solid, the other is too (a pixel of rounding aside).
            int mismatched = 0;
            // Walks both edges away from the shared bottom left corner. In a 64 x 64 picture, i =
            // 10 compares (0, 53) with (10, 63).
            for (int i = 0; i < w; i++)
                if (Inked(0, h - 1 - i) != Inked(i, h - 1)) mismatched++;
            Assert.True(mismatched <= 2, $"{name}: its two ends differ in width by {mismatched} pixels");
        }
    }

    /// <summary>
    /// A share of all pixels, transparent ones included: in a 100 x 100 picture, 300 must differ.
    /// </summary>
    const double MinimumDifference = 0.03;

    // The part of the picture where the two differ clearly (a channel off by more than a tenth).
    static double DifferingPart(string a, string b)
    {
        SpriteImage x = Art.GetImage(a), y = Art.GetImage(b);
        // Pictures of unequal size count as wholly different, which also keeps the shared index
        // below valid.
        if (x.Width != y.Width || x.Height != y.Height) return 1.0;
        int differing = 0, count = x.Width * x.Height;
        for (int i = 0; i < count; i++)
        {
            int o = i * 4;
            float ax = x.Rgba[o + 3] / 255f, ay = y.Rgba[o + 3] / 255f;
            bool differs = Math.Abs(ax - ay) > 0.1f;
            // Colour is weighted by alpha, so hidden colour in transparent pixels does not count.
            // Channels of 255 and 200 differ by 0.22 when opaque, but by only 0.09 at alpha 0.4.
            for (int c = 0; c < 3 && !differs; c++) differs = Math.Abs(x.Rgba[o + c] * ax - y.Rgba[o + c] * ay) / 255f > 0.1f;
            if (differs) differing++;
        }
        return differing / (double)count;
    }
}
