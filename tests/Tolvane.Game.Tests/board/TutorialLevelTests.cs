using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tolvane.Game.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class TutorialLevelTests
{
    // What each lite tutorial page teaches, as what its level's board must hold. A page whose mechanic no
    // shipped board can hold yet has none, and its option must name no level.
    static readonly Func<MapBoardData, bool>?[] PageTeaches =
    {
        _ => true,
        b => Any(b, t => t == IBlockType.ChocolateJail),
        b => Any(b, t => t is >= IBlockType.Crunky_HP1 and <= IBlockType.Crunky_HP3),
        null, null, null, null, null,
    };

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

    [Fact]
    public void Every_tutorial_page_opens_on_a_level_whose_board_holds_what_it_teaches()
    {
        ShippedLevels.Load();
        var options = Options();
        var problems = new List<string>();
        for (int page = 0; page < PageTeaches.Length; page++)
        {
            int gid = options.TryGetValue("TUTORIAL_LV_" + (page + 1), out var value) ? int.Parse(value) : 0;
            if (PageTeaches[page] == null)
            {
                if (gid != 0) problems.Add($"page {page} opens on level {gid}, but no shipped board can hold what it teaches yet");
                continue;
            }
            if (gid < 1) { problems.Add($"page {page} opens on no level"); continue; }
            var level = new MapData(gid);
            if (!level.listBoardData.Any(PageTeaches[page]!)) problems.Add($"page {page} opens on level {gid}, whose board lacks what it teaches");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
