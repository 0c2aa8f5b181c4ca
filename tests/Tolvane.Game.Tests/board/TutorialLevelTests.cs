using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tolvane.Game.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class TutorialLevelTests
{
    // What each lite tutorial page teaches, as what its level's board must hold.
    static readonly Func<MapBoardData, bool>[] PageTeaches =
    {
        _ => true,
        b => Any(b, t => t == IBlockType.ChocolateJail),
        b => Any(b, t => t is >= IBlockType.Crunky_HP1 and <= IBlockType.Crunky_HP3),
        b => AnyCell(b, (x, y) => b.jellyTile[x, y]),
        b => AnyCell(b, (x, y) => b.rockCandyTile[x, y] > 0),
        b => AnyCell(b, (x, y) => b.bringDownGenerator[x, y]),
        b => Any(b, t => t is >= IBlockType.Digging_HP1_Treasure_G3 and <= IBlockType.Digging_HP3_Treasure_G3),
        b => Any(b, t => t is >= IBlockType.Digging_HP1_Treasure_G2 and <= IBlockType.Digging_HP3_Treasure_G2),
        b => Any(b, t => t is >= IBlockType.SpriteDrink_1_HP1 and <= IBlockType.SpriteDrink_6_HP3),
        b => Any(b, t => t is >= IBlockType.NumberChocolate and <= IBlockType.NumberChocolate_6),
        b => Any(b, t => t == IBlockType.Crow),
        b => Any(b, t => t == IBlockType.MagicalCrow),
        b => Any(b, t => t is >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6),
        b => Any(b, t => t == IBlockType.PastryBag),
        b => Any(b, t => t == IBlockType.GreenSlime),
        b => b.listMovingSlot.Count > 0,
        b => b.listRotationSlot.Count > 0,
        b => AnyCell(b, (x, y) => b.rail[x, y]),
        b => AnyCell(b, (x, y) => b.rescueGinerManSize[x, y] != RescueGingerManSize.Null),
        b => Any(b, t => t == IBlockType.Pocket),
        b => AnyCell(b, (x, y) => b.ribbon[x, y] != 0),
        b => AnyCell(b, (x, y) => b.yarn[x, y]),
        b => b.gateEnterX != -1,
    };

    static bool AnyCell(MapBoardData b, Func<int, int, bool> holds)
    {
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
                if (b.slots[x, y] && holds(x, y)) return true;
        return false;
    }

    static bool Any(MapBoardData b, Func<IBlockType, bool> kind)
    {
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
                if (b.slots[x, y] && kind(b.blocks[x, y])) return true;
        return false;
    }

    static Dictionary<string, string> Options([CallerFilePath] string source = "")
    {
        string file = Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "src", "Tolvane.Game", "content", "tables-src", "Option.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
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
        Assert.Equal(PopupLiteTutorial.PageCount, PageTeaches.Length);
        for (int page = 0; page < PageTeaches.Length; page++)
        {
            int gid = options.TryGetValue("TUTORIAL_LV_" + (page + 1), out var value) ? int.Parse(value) : 0;
            int first = Array.Find(gids, g => new MapData(g).listBoardData.Any(PageTeaches[page]));
            if (gid != 0 && !new MapData(gid).listBoardData.Any(PageTeaches[page])) problems.Add($"page {page + 1} opens on level {gid}, whose board lacks what it teaches");
            else if (gid != first) problems.Add($"page {page + 1} opens on level {gid}, but level {first} is the first to hold what it teaches");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
