/*
 * Reads the tables ahead with no host running, then boots one and checks that its level and
 * language tables are complete.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class TableReadAheadTests
{
    [Fact]
    public async Task Tables_read_ahead_without_a_host_are_what_the_next_boot_reads()
    {
        // As the window does: no host yet, the system language's table among the rest.
        await TableReadAhead.Start("ja-JP").WaitAsync(TimeSpan.FromSeconds(60));
        // Completion alone is not taken as success; a failed read leaves this log line.
        Assert.False(Log.Contains("reading the tables ahead failed"));

        using var t = TestHost.Boot(language: "ja");
        var table = ServerDataTable.Instance;
        table.LoadTableFromLocalFile();
        table.LoadLangTableFromLocalFile();

        Assert.Equal(ServerDataTable.MAX_LEVEL, MapData.LevelCount);
        Assert.True(new MapData(ServerDataTable.MAX_LEVEL).SubMapCount > 0);
        // The Japanese text shows that "ja-JP" and the host's "ja" lead to the same language
        // table.
        Assert.Equal("手数がなくなる前に、すべての目標を集めよう！", table.GetLangValue("Popup_LevelInfo_CollectMode"));
    }
}
