/*
 * Checks the tutorial data against the shipped levels: the level a page opens on, the pictures it
 * shows and the words of its sentence. PageTeaches holds one board predicate per page, in page
 * order, and Pictured maps a sprite to its word and its level check; many of these scan cells
 * through AnyCell and Any. The first test compares the level in the option table with the first
 * level that satisfies the page, and the second checks the pictures and text of pages that open.
 * Both gather problems in a list and assert at the end, so one run reports all mismatches.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tolvane.Tests.Board;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with other
/// board tests of the same collection.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class TutorialLevelTests
{
    // What each lite tutorial page teaches, as what its level's board must hold: a page of an obstacle kind's
    // row, that kind. The pages about gold that spreads, crowns and tiles to match on picture nothing the boards
    // hold: they open on no level.
    static readonly Func<MapBoardData, bool>[] PageTeaches = WithKindPages(new Func<MapBoardData, bool>?[]
    {
        _ => true,
        null, // the jail's row
        null, // the crunky's row
        _ => false,
        _ => false,
        _ => false,
        b => Any(b, t => t is >= IBlockType.Digging_HP1_Treasure_G3 and <= IBlockType.Digging_HP3_Treasure_G3),
        b => Any(b, t => t is >= IBlockType.Digging_HP1_Treasure_G2 and <= IBlockType.Digging_HP3_Treasure_G2),
        null, // the drink's row
        null, // the number chocolate's row
        null, // the crow's row
        null, // the magical crow's row
        null, // the factory's row
        null, // the pastry bag's row
        null, // the slime's row
        b => b.listMovingSlot.Count > 0,
        b => b.listRotationSlot.Count > 0,
        b => AnyCell(b, (x, y) => b.rail[x, y]),
        b => AnyCell(b, (x, y) => b.rescueGinerManSize[x, y] != RescueGingerManSize.Null),
        null, // the pocket's row
        b => AnyCell(b, (x, y) => b.ribbon[x, y] != 0),
        b => AnyCell(b, (x, y) => b.yarn[x, y]),
        b => b.gateEnterX != -1,
        b => AnyCell(b, (x, y) => b.wallsH[x, y] || b.wallsV[x, y]),
        b => AnyCell(b, (x, y) => b.tunnel[x, y] != 0),
        null, // the milk carton's row
        b => AnyCell(b, (x, y) => b.jellyTile[x, y]),
        b => AnyCell(b, (x, y) => b.rockCandyTile[x, y] > 0),
        b => AnyCell(b, (x, y) => b.bringDownGenerator[x, y]),
    });

    /// <summary>
    /// Fills the null entries with checks taken from the obstacle kinds that name a tutorial page.
    /// page.Page is used as a zero-based index, so a kind with Page 1 fills the second entry. The
    /// array passed in is changed in place, then converted to a new array without nulls.
    /// </summary>
    static Func<MapBoardData, bool>[] WithKindPages(Func<MapBoardData, bool>?[] pages)
    {
        // An entry that already has a check is replaced too if a kind claims its index, and the
        // later kind wins when two claim the same one.
        foreach (var kind in ObstacleKinds.All)
            if (kind.Tutorial is { } page) pages[page.Page] = b => Any(b, kind.Holds);
        // A null left here throws while the static field is initialised, so no test of the class
        // can run until that page has a check or a kind.
        return Array.ConvertAll(pages, p => p ?? throw new InvalidOperationException("a page of no kind teaches nothing"));
    }

    // What a page's picture shows: the word its sentence must use for it, and whether a level holds it.
    // Obstacle pictures not listed here are found on the board by their own art.
    static readonly Dictionary<string, (string Word, Func<MapData, bool> Holds)> Pictured = new()
    {
        // Pastry bags squeeze out the jails of their page.
        ["UI/CollectIcon/O1"] = ("Jail", l => Boards(l, b => Any(b, t => t is IBlockType.ChocolateJail or IBlockType.PastryBag))),
        ["UI/CollectIcon/O2"] = ("Blocks", l => Boards(l, b => Any(b, t => t is >= IBlockType.Crunky_HP1 and <= IBlockType.Crunky_HP3))),
        ["UI/CollectIcon/J"] = ("Jelly", l => Boards(l, b => AnyCell(b, (x, y) => b.jellyTile[x, y]))),
        [BoardSprites.Jelly] = ("Jelly", l => Boards(l, b => AnyCell(b, (x, y) => b.jellyTile[x, y]))),
        ["UI/CollectIcon/B"] = ("Rock Candy", l => Boards(l, b => AnyCell(b, (x, y) => b.rockCandyTile[x, y] > 0))),
        [BoardSprites.RockCandy[0]] = ("Rock Candy", l => Boards(l, b => AnyCell(b, (x, y) => b.rockCandyTile[x, y] > 0))),
        [BoardSprites.RockCandy[1]] = ("Rock Candy", l => Boards(l, b => AnyCell(b, (x, y) => b.rockCandyTile[x, y] > 0))),
        [BoardSprites.BringDown[0]] = ("Hats", l => l.target == GoalTarget.BringDown),
        [BoardSprites.BringDown[1]] = ("Bags", l => l.target == GoalTarget.BringDown),
        [BoardSprites.BringDown[2]] = ("Shoes", l => l.target == GoalTarget.BringDown),
        ["UI/CollectIcon/N0D"] = ("Crowns", l => false),
        ["UI/CollectIcon/O8.3"] = ("Holy Grail", l => Boards(l, b => Any(b, t => t is >= IBlockType.Digging_HP1_Treasure_G3 and <= IBlockType.Digging_HP3_Treasure_G3))),
        ["UI/CollectIcon/O8.2"] = ("Silver", l => Boards(l, b => Any(b, t => t is >= IBlockType.Digging_HP1_Treasure_G2 and <= IBlockType.Digging_HP3_Treasure_G2))),
        [BoardSprites.SlotRail] = ("Rail", l => Boards(l, b => AnyCell(b, (x, y) => b.rail[x, y]))),
        ["UI/CollectIcon/RB"] = ("Gingerbread Men", l => Boards(l, b => AnyCell(b, (x, y) => b.rescueGinerManSize[x, y] != RescueGingerManSize.Null))),
        ["UI/CollectIcon/N0P"] = ("Pockets", l => Boards(l, b => Any(b, t => t == IBlockType.Pocket))),
        [BoardSprites.FilledMilk] = ("Milk", l => l.target == GoalTarget.Tolvane),
        ["UI/CollectIcon/O5"] = ("Friends", l => Boards(l, b => Any(b, t => t == IBlockType.RescueFriend))),
        [BoardSprites.Wall] = ("Walls", l => Boards(l, b => AnyCell(b, (x, y) => b.wallsH[x, y] || b.wallsV[x, y]))),
        [TutorialArt.Tunnel] = ("Tunnels", l => Boards(l, b => AnyCell(b, (x, y) => b.tunnel[x, y] != 0))),
        [TutorialArt.SlidingRegion] = ("slide", l => Boards(l, b => b.listMovingSlot.Count > 0)),
        [TutorialArt.TurningRegion] = ("turn", l => Boards(l, b => b.listRotationSlot.Count > 0)),
        ["UI/CollectIcon/N0O"] = ("Crackers", l => l.target == GoalTarget.CollectCracker),
        [BoardSprites.CowBell] = ("milk", l => l.target == GoalTarget.CollectCracker),
        [ObstacleArtNames.ForKind(IBlockType.Digging_HP1)] = ("Tiles", l => Boards(l, b => Any(b, t => t is >= IBlockType.Digging_HP1 and <= IBlockType.Digging_HP3))),
        [ObstacleArtNames.ForKind(IBlockType.Digging_HP2)] = ("Tiles", l => Boards(l, b => Any(b, t => t is >= IBlockType.Digging_HP1 and <= IBlockType.Digging_HP3))),
        [ObstacleArtNames.ForKind(IBlockType.SpriteDrink_5_HP1)] = ("Drink", null!),
        [ObstacleArtNames.ForKind(IBlockType.NumberChocolate_1)] = ("Number", null!),
        [ObstacleArtNames.ForKind(IBlockType.NumberChocolate_2)] = ("Number", null!),
        [ObstacleArtNames.ForKind(IBlockType.NumberChocolate_3)] = ("Number", null!),
        [ObstacleArtNames.ForKind(IBlockType.Crow)] = ("Crows", null!),
        [ObstacleArtNames.ForKind(IBlockType.MagicalCrow)] = ("Magical Crows", null!),
        [ObstacleArtNames.ForKind(IBlockType.CandyFactory_3)] = ("Factory", null!),
        [ObstacleArtNames.ForKind(IBlockType.PastryBag)] = ("Pastry Bags", null!),
        [ObstacleArtNames.ForKind(IBlockType.GreenSlime)] = ("Slime", null!),
        [ObstacleArtNames.ForKind(IBlockType.Pocket)] = ("Pockets", null!),
        [ObstacleArtNames.ForKind(IBlockType.Ribbon)] = ("Ribbon", l => Boards(l, b => AnyCell(b, (x, y) => b.ribbon[x, y] != 0))),
        [ObstacleArtNames.ForKind(IBlockType.Yarn)] = ("Yarn", l => Boards(l, b => AnyCell(b, (x, y) => b.yarn[x, y]))),
        [ObstacleArtNames.ForKind(IBlockType.MilkCarton)] = ("Milk Cartons", null!),
    };

    /// <summary>
    /// A level can have several boards; one that satisfies the check is enough, and a level with an
    /// empty board list holds nothing.
    /// </summary>
    static bool Boards(MapData level, Func<MapBoardData, bool> holds) => level.listBoardData.Any(holds);

    // An obstacle picture is on the board when a block there is drawn with it (any number or colour of its kind).
    static bool HoldsArtOf(MapData level, string sprite, IBlockType pictured) =>
        Boards(level, b => Any(b, t => ObstacleArtNames.ForKind(t) == sprite || SameFamily(t, pictured)));

    /// <summary>
    /// True when both kinds lie in the same range of numbered or coloured variants. A page that
    /// pictures NumberChocolate_1 is thus satisfied by a level that holds only NumberChocolate_4.
    /// The ranges rely on the enum keeping the variants of a family next to each other.
    /// </summary>
    static bool SameFamily(IBlockType a, IBlockType b) =>
        (a is >= IBlockType.NumberChocolate and <= IBlockType.NumberChocolate_6 && b is >= IBlockType.NumberChocolate and <= IBlockType.NumberChocolate_6)
        || (a is >= IBlockType.SpriteDrink_1_HP1 and <= IBlockType.SpriteDrink_6_HP3 && b is >= IBlockType.SpriteDrink_1_HP1 and <= IBlockType.SpriteDrink_6_HP3)
        || (a is >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6 && b is >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6);

    /// <summary>
    /// Gems are plain chips and the bombs made from them. The picture test leaves them out, because
    /// they say nothing about the mechanic a page teaches.
    /// </summary>
    static bool IsGem(string sprite) =>
        ArtNames.Chips.Contains(sprite) || ArtNames.LineBombsH.Contains(sprite) || ArtNames.LineBombsV.Contains(sprite)
        || ArtNames.WrappedBombs.Contains(sprite) || sprite == ArtNames.RainbowBomb;

    /// <summary>
    /// Only cells with a slot count, so a rail or tunnel value stored where the board has a hole
    /// does not make the level hold it. The check gets x and y, not a value, so that it can read
    /// whichever layer of the board it needs.
    /// </summary>
    static bool AnyCell(MapBoardData b, Func<int, int, bool> holds)
    {
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
                if (b.slots[x, y] && holds(x, y)) return true;
        return false;
    }

    /// <summary>
    /// The same scan as AnyCell, but the predicate gets the block kind of the cell. A kind stored
    /// on a cell without a slot is ignored.
    /// </summary>
    static bool Any(MapBoardData b, Func<IBlockType, bool> kind)
    {
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
                if (b.slots[x, y] && kind(b.blocks[x, y])) return true;
        return false;
    }

    /// <summary>
    /// Reads the option table straight from the source tree. The compiler fills the omitted
    /// argument with the path of this source file, so callers must pass nothing, and the tree must
    /// still be where it was compiled.
    /// </summary>
    static Dictionary<string, string> Options([CallerFilePath] string source = "")
    {
        // Three steps up lead from the board folder through the test project and the tests folder
        // to the root that also holds src.
        string file = Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "src", "Tolvane.Game", "content", "tables-src", "Option.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // ToDictionary throws on a repeated option_id, and GetString throws on a value that is not
        // a JSON string, so numbers have to be stored as text.
        return doc.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("option_id").GetString()!, e => e.GetProperty("option_value").GetString()!);
    }

    // A page opens on a level whose board holds what it teaches, and a page whose mechanic ships opens on
    // the first level that holds it; a page with nothing shipped to teach names no level.
    [Fact]
    public void Every_tutorial_page_opens_on_the_first_level_whose_board_holds_what_it_teaches()
    {
        var gids = ShippedLevels.Load();
        var options = Options();
        var problems = new List<string>();
        // The loop below indexes by page, so a page added to the popup without an entry in
        // PageTeaches fails here first.
        Assert.Equal(PopupLiteTutorial.PageCount, PageTeaches.Length);
        for (int page = 0; page < PageTeaches.Length; page++)
        {
            // Option names count pages from 1: index 0 reads TUTORIAL_LV_1. A missing option
            // counts as 0, which means that the page opens on no level.
            int gid = options.TryGetValue("TUTORIAL_LV_" + (page + 1), out var value) ? int.Parse(value) : 0;
            // Array.Find returns 0 when no level matches, the same value as a page without a
            // level. A page whose check is constantly false therefore passes exactly when its
            // option is 0 or missing. "First" means first in the order of the loaded array.
            int first = Array.Find(gids, g => new MapData(g).listBoardData.Any(PageTeaches[page]));
            // The two messages tell a wrong level from a late one. With level 12 the first match,
            // an option of 15 that also matches gives the second message, and so does an option of
            // 0; a level that lacks the mechanic gives the first.
            if (gid != 0 && !new MapData(gid).listBoardData.Any(PageTeaches[page])) problems.Add($"page {page + 1} opens on level {gid}, whose board lacks what it teaches");
            else if (gid != first) problems.Add($"page {page + 1} opens on level {gid}, but level {first} is the first to hold what it teaches");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Each page that opens on a level pictures something besides gems; everything it pictures is on that
    // level and named in its sentence.
    [Fact]
    public void Every_page_that_opens_pictures_and_names_what_its_level_holds()
    {
        // The returned ids are not needed here, since the levels to check come from the options.
        ShippedLevels.Load();
        var options = Options();
        var popup = new PopupLiteTutorial();
        var pictures = LevelPopupTemplates.TutorialPictures;
        var problems = new List<string>();
        Assert.Equal(PopupLiteTutorial.PageCount, pictures.Length);
        // Starts at index 1: the first page's check in PageTeaches accepts any board, so there is
        // no mechanic to look for in its pictures.
        for (int page = 1; page < PopupLiteTutorial.PageCount; page++)
        {
            int gid = options.TryGetValue("TUTORIAL_LV_" + (page + 1), out var value) ? int.Parse(value) : 0;
            if (gid == 0) continue;
            var level = new MapData(gid);
            string text = popup.tutorialDesc[page];
            // With the gems removed, an empty list means that the page shows nothing of its
            // mechanic, which is a problem in itself.
            var things = pictures[page].Where(p => !IsGem(p)).ToList();
            if (things.Count == 0) problems.Add($"page {page + 1} (level {gid}) pictures only gems");
            foreach (string sprite in things)
            {
                // A sprite without an entry in Pictured is reported, not skipped, so a new
                // tutorial picture needs an entry with its word. The remaining checks need that
                // entry, hence the continue.
                if (!Pictured.TryGetValue(sprite, out var what)) { problems.Add($"page {page + 1} pictures {sprite}, which this test does not know"); continue; }
                // Finds the first kind drawn with this sprite, or None. It matters only for the
                // fallback on the next line, where it selects the family of variants.
                var kind = Enum.GetValues<IBlockType>().FirstOrDefault(k => ObstacleArtNames.ForKind(k) == sprite, IBlockType.None);
                // A null Holds makes the conditional call yield null, and the art of the blocks
                // then decides. A check that returns false, as for the crowns, is a real answer
                // and does not fall back.
                bool holds = what.Holds?.Invoke(level) ?? HoldsArtOf(level, sprite, kind);
                if (!holds) problems.Add($"page {page + 1} pictures {sprite}, but level {gid} does not hold it");
                // The search ignores case and accepts part of a longer word, so "slide" is found
                // in "Slides" and "Milk" in "Milk Cartons".
                if (!text.Contains(what.Word, StringComparison.OrdinalIgnoreCase)) problems.Add($"page {page + 1} pictures {sprite} but its sentence does not say \"{what.Word}\": {text}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
