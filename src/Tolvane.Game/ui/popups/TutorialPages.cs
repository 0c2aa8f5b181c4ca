/*
 * Merges two sources into one array indexed by page number: the pages listed here and the Tutorial
 * of each ObstacleKinds row that has one. Build passes every page to Place, which puts it in the
 * slot of its own Page number, then checks that no slot is left empty. A number that is out of
 * range, doubled or missing throws while the static fields initialise, so a bad table stops the
 * first read of All instead of showing a wrong page.
 */
using static Tolvane.ArtNames;

namespace Tolvane;

/// <summary>
/// The lite tutorial's pages in their order (the option table's TUTORIAL_LV_n opens page n - 1): the pages
/// that introduce an obstacle kind are the Tutorial of its row in ObstacleKinds, the others are listed here.
/// </summary>
public static class TutorialPages
{
    /// <summary>
    /// Page numbers run from 0 to 28. A new page needs this raised and exactly one source holding
    /// the new number, or Build throws.
    /// </summary>
    public const int Count = 29;

    /// <summary>
    /// Must stay declared above All, because static fields initialise in textual order and Build
    /// reads this array. Its 18 entries leave 11 numbers (1, 2, 8 to 14, 19 and 25) to the obstacle
    /// rows. The order of entries is free, as Place goes by the page number.
    /// </summary>
    static readonly TutorialPage[] OfNoKind =
    {
        new(0, "Try to match 3 same Gems!", new[] { ChipR, ChipR, ChipR }),
        new(3, "Match the Gems on the Tile.", new[] { ChipY, "UI/CollectIcon/J", ChipY }),
        new(4, "Match the Gems on the Gold to spread it.", new[] { ChipO, "UI/CollectIcon/O8", ChipO }),
        new(5, "Bring the Crowns down to the bottom of the board.", new[] { "UI/CollectIcon/N0D", ChipP, ChipP }),
        // The treasure's grades are goals of their own, each with its page.
        new(6, "Find the Holy Grail behind the Tiles!",
            new[] { ObstacleArtNames.ForKind(IBlockType.Digging_HP1), "UI/CollectIcon/O8.3", ObstacleArtNames.ForKind(IBlockType.Digging_HP2) }),
        new(7, "Match the Gems & Find the Silvers!", new[] { ChipR, "UI/CollectIcon/O8.2", ChipB }),
        new(15, "Hit the moving part of the board to slide it across.", new[] { ChipR, TutorialArt.SlidingRegion, ChipR }),
        new(16, "Hit the turning square to give it a quarter turn.", new[] { ChipY, TutorialArt.TurningRegion, ChipG }),
        new(17, "Gems on the Rail ride one cell along after every move.", new[] { ChipO, BoardSprites.SlotRail, ChipO }),
        new(18, "Break the Jails over the Gingerbread Men to free them!", new[] { "UI/CollectIcon/O1", "UI/CollectIcon/RB", "UI/CollectIcon/O1" }),
        new(20, "Cut every Knot and the Ribbon unrolls!", new[] { ChipB, ObstacleArtNames.ForKind(IBlockType.Ribbon), ChipB }),
        new(21, "Match beside the Buttons to unravel the Yarn.", new[] { ChipG, ObstacleArtNames.ForKind(IBlockType.Yarn), ChipG }),
        new(22, "Break the Rock Candy: the Milk flows from gate to gate and frees the Friends!",
            new[] { BoardSprites.RockCandy[1], BoardSprites.FilledMilk, "UI/CollectIcon/O5" }),
        new(23, "Walls stop Gems from swapping across them.", new[] { ChipR, BoardSprites.Wall, ChipB }),
        new(24, "Gems drop straight through the Tunnels.", new[] { ChipP, TutorialArt.Tunnel, ChipP }),
        new(26, "Match the Gems on the Jelly to spread it over the board!", new[] { ChipR, BoardSprites.Jelly, "UI/CollectIcon/J" }),
        new(27, "Match the Gems on the Rock Candy to break it away.", new[] { ChipB, BoardSprites.RockCandy[1], "UI/CollectIcon/B" }),
        new(28, "Bring the Hats, Bags and Shoes down to the bottom of the board.", new[] { BoardSprites.BringDown[0], BoardSprites.BringDown[1], BoardSprites.BringDown[2] }),
    };

    /// <summary>Every page, by its number.</summary>
    public static readonly TutorialPage[] All = Build();

    static TutorialPage[] Build()
    {
        var pages = new TutorialPage?[Count];
        foreach (var page in OfNoKind) Place(pages, page, "TutorialPages");
        foreach (var kind in ObstacleKinds.All)
            if (kind.Tutorial != null) Place(pages, kind.Tutorial, "the " + kind.Name + "'s row");
        // Can only run after both sources are placed. Once it passes, no slot is null, which is
        // what makes the null-forgiving return valid.
        for (int i = 0; i < pages.Length; i++)
            if (pages[i] == null) throw new InvalidOperationException($"no tutorial page {i}");
        return pages!;
    }

    static void Place(TutorialPage?[] pages, TutorialPage page, string from)
    {
        // The range test comes first because the next line indexes with the same number; the
        // source's name goes into the message to show which table to correct.
        if (page.Page < 0 || page.Page >= pages.Length) throw new InvalidOperationException($"{from}: no tutorial page {page.Page}");
        if (pages[page.Page] != null) throw new InvalidOperationException($"{from} defines tutorial page {page.Page} a second time");
        pages[page.Page] = page;
    }
}
