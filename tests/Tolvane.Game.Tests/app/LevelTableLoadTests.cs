using Tolvane.Engine;

namespace Tolvane.Tests;

public class LevelTableLoadTests
{
    [Fact]
    public void Shipped_level_tables_load_every_level_with_its_sub_maps()
    {
        using var t = TestHost.Boot();
        var table = ServerDataTable.Instance;

        Assert.True(table.LoadGameLevelDataFromLocalFile());
        Assert.True(table.LoadGameMapDataFromLocalFile());

        Assert.Equal(ServerDataTable.MAX_LEVEL, MapData.LevelCount);
        var last = new MapData(ServerDataTable.MAX_LEVEL);
        Assert.True(last.SubMapCount > 0, "level 750 has no sub-map");
    }

    [Theory]
    [InlineData("LevelData.txt")]
    [InlineData("MapData.txt")]
    public void A_damaged_data_folder_copy_gives_way_to_the_shipped_table_and_is_removed(string fileName)
    {
        using var t = TestHost.Boot();
        File.WriteAllText(t.DataFile(fileName), "not a table at all");
        var table = ServerDataTable.Instance;

        bool loaded = fileName == "LevelData.txt" ? table.LoadGameLevelDataFromLocalFile() : table.LoadGameMapDataFromLocalFile();

        Assert.True(loaded);
        Assert.False(File.Exists(t.DataFile(fileName)), "the damaged copy was kept");
        Assert.Equal(ServerDataTable.MAX_LEVEL, MapData.LevelCount);
    }

    [Fact]
    public void Received_level_rows_are_written_to_the_data_folder_and_read_back_by_the_next_start()
    {
        using var t = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadGameLevelDataFromLocalFile();
        table.LoadGameMapDataFromLocalFile();
        var one = new MapData(1);
        Assert.True(one.SubMapCount > 0);

        table.InitTable();
        table.SetTable(new ResPacketLoadGameTable
        {
            m_SPEC_GAME = new[] { new PacketGameLevelData { gid = 1, move_count = 7, map_count = 1 } },
        });

        Assert.True(File.Exists(t.DataFile("LevelData.txt")));
        Assert.Contains("LevelData.txt", table.listLoadedTable);
        t.Restart();
        Assert.True(ServerDataTable.Instance.LoadGameLevelDataFromLocalFile());
        Assert.Equal(1, MapData.LevelCount);
    }
}
