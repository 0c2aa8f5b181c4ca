/*
 * Checks how the level and map tables reach MapData from the data folder and from the shipped
 * resources. Each test boots its own host, has ServerDataTable load the tables, and judges the
 * result by MapData's static level count and rows, the files left in the data folder and the log.
 * A damaged data folder copy has to be set aside without stopping the load, and a row received
 * from the server has to survive a restart over the same folder.
 */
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
        // A full level count could still hide levels without boards, so the last level is also
        // asked for its sub-maps.
        var last = new MapData(ServerDataTable.MAX_LEVEL);
        Assert.True(last.SubMapCount > 0, "level 750 has no sub-map");
    }

    [Theory]
    [InlineData("LevelData.txt", "plain")]
    [InlineData("MapData.txt", "plain")]
    [InlineData("LevelData.txt", "not json")]
    [InlineData("MapData.txt", "not json")]
    [InlineData("LevelData.txt", "wrong rows")]
    [InlineData("MapData.txt", "cut")]
    public void A_damaged_data_folder_copy_gives_way_to_the_shipped_table_and_is_kept_aside(string fileName, string damage)
    {
        using var t = TestHost.Boot();
        // Each damage stops the load at another stage: "plain" is not encrypted at all, "not json"
        // decrypts but does not parse, "wrong rows" parses to numbers where row objects belong,
        // and the last text, used for "cut", ends in the middle of a key.
        string content = damage switch
        {
            "plain" => "not a table at all",
            "not json" => wenlow.DataEncryption.EncryptString("{ the editor's levels"),
            "wrong rows" => wenlow.DataEncryption.EncryptString("[1,2,3]"),
            _ => wenlow.DataEncryption.EncryptString("[{\"gid\":1,\"mid\":1,\"ma"),
        };
        File.WriteAllText(t.DataFile(fileName), content);
        var table = ServerDataTable.Instance;

        bool loaded = fileName == "LevelData.txt" ? table.LoadGameLevelDataFromLocalFile() : table.LoadGameMapDataFromLocalFile();

        Assert.True(loaded);
        Assert.False(File.Exists(t.DataFile(fileName)), "the damaged copy still stands in the table's place");
        string aside = Assert.Single(Directory.GetFiles(t.DataFolder, fileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(Log.Contains(fileName + " in the data folder is damaged: kept as"), "the log does not say where it went");
        // In the MapData.txt cases the test has called the map loader alone, and the level count
        // must be full all the same.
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

        // Level 1's shipped row with 40 moves, copied: the parsed shipped rows are shared by the process.
        var shippedOne = ServerDataTable.ReadShippedLevelRows()!.Value.Levels.First(r => r.gid == 1);
        Assert.True(PacketJson.TryFromJson(PacketJson.ToJson(shippedOne), out PacketGameLevelData? received, out _));
        received!.move_count = 40;
        table.InitTable();
        table.SetTable(new ResPacketLoadGameTable { m_SPEC_GAME = new[] { received } });

        Assert.True(File.Exists(t.DataFile("LevelData.txt")));
        Assert.Contains("LevelData.txt", table.listLoadedTable);
        t.Restart();
        // Drops what was logged before this load, so that the Single at the end counts the message
        // of one start.
        Log.Clear();
        ServerDataTable.Instance.LoadTableFromLocalFile();
        // The received row plays; the levels the table lacks play their shipped rows, said in one line.
        Assert.Equal(40, MapData.dicServerGameData[1].move_count);
        Assert.Equal(ServerDataTable.MAX_LEVEL, MapData.LevelCount);
        Assert.Equal(17, MapData.MaxEpisode);
        // 750 shipped levels less the one received leaves 749, numbered 2 to 750.
        Assert.Single(Log.Lines, line => line.Message.Contains("lacks 749 shipped level(s) (2-750)", StringComparison.Ordinal));
    }
}
