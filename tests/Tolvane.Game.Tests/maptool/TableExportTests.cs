/*
 * Checks that exporting the level tables writes edits back into the JSON sources they came from.
 * CopyOfSources copies chosen source files into a temp folder and turns the same files into level
 * and map rows; a test may change those rows before passing them to MapToolTableExport.Export with
 * the folder. The result's file list and the files parsed again show what was written, while the
 * repository's own sources are only read. A TempHost is created before the rows are.
 */
using Tolvane.Tests.Level;

namespace Tolvane.Tests.MapTool;

[Collection(LevelStateCollection.Name)]
public class TableExportTests
{
    /// <summary>
    /// Climbs from the test's output folder towards the drive root until a parent holds the
    /// sources, so it does not depend on the build's folder depth. It throws when the root is
    /// passed without a match.
    /// </summary>
    static string SourcesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Tolvane.Game", "content", "tables-src", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("level sources");
    }

    static (string Folder, PacketGameLevelData[] Levels, PacketGameMapData[] Maps) CopyOfSources(params string[] files)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-export-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var levels = new List<PacketGameLevelData>();
        var maps = new List<PacketGameMapData>();
        foreach (var file in files)
        {
            string path = Path.Combine(SourcesFolder(), file);
            File.Copy(path, Path.Combine(folder, file));
            // The rows come from the same text that was copied, so folder and rows agree at the
            // start and any difference in an export stems from the test's own edit.
            foreach (var level in LevelSource.Parse(File.ReadAllText(path), file).levels)
            {
                levels.Add(level.ToLevelRow());
                maps.AddRange(level.ToMapRows());
            }
        }
        return (folder, levels.ToArray(), maps.ToArray());
    }

    [Fact]
    public void Exporting_the_tables_as_they_are_changes_no_source()
    {
        using var host = new TempHost();
        var (folder, levels, maps) = CopyOfSources("levels-0001-0030-hand.json", "levels-generated-episode-02.json");
        try
        {
            var result = MapToolTableExport.Export(levels, maps, folder);
            Assert.Empty(result.Problems);
            // Unchanged rows must cause no write at all; rewriting a file with equal content would
            // count as a failure here.
            Assert.Empty(result.WrittenFiles);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void An_edited_level_goes_back_into_its_file_and_a_new_one_into_the_added_file()
    {
        using var host = new TempHost();
        var (folder, levels, maps) = CopyOfSources("levels-0001-0030-hand.json");
        try
        {
            var row12 = Array.Find(maps, m => m.gid == 12 && m.mid == 1)!;
            var board = new MapBoardData(row12);
            board.blocks[4, 4] = IBlockType.Crunky_HP2;
            var edited = new PacketGameMapData(12, 1, GoalTarget.Score, board);
            // The edited row replaces the old one at its own index, so the array holds one row for
            // level 12, sub-map 1.
            maps[Array.IndexOf(maps, row12)] = edited;
            Array.Find(levels, l => l.gid == 12)!.move_count = 33;
            // Level 9001 is in none of the copied files, so the export has no source to put it
            // back into and must use the added file.
            var added = new MapData { gid = 9001 };
            var allLevels = levels.Append(new PacketGameLevelData(added)).ToArray();
            var allMaps = maps.Append(new PacketGameMapData(9001, 1, added.target, added.listBoardData[0])).ToArray();

            var result = MapToolTableExport.Export(allLevels, allMaps, folder);

            // Two files: the hand-made one, for level 12's board and move count, and the added one
            // for level 9001.
            Assert.Equal(2, result.WrittenFiles.Count);
            var hand = LevelSource.Parse(File.ReadAllText(Path.Combine(folder, "levels-0001-0030-hand.json")), "hand");
            var level12 = hand.levels.Single(l => l.gid == 12);
            Assert.Equal(33, level12.move_count);
            // The note is kept in the source file, and rewriting the level must not drop it.
            Assert.NotNull(level12.note);
            Assert.Equal(edited.board_data, level12.maps[0].ToMapRow(12, 1).board_data);
            var extra = LevelSource.Parse(File.ReadAllText(Path.Combine(folder, MapToolTableExport.AddedLevelsFile)), "added");
            Assert.Equal(9001, extra.levels.Single().gid);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
