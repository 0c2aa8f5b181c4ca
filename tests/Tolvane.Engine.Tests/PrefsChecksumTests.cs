/*
 * Checks that Prefs notices a file which still parses but no longer matches its checksum, and then
 * answers from the backup. Other tests cover files written by earlier builds, the memory a save
 * allocates, and folders sitting where the store's files belong. Tests prepare or edit files on
 * disk first and then open a new Prefs over them, since a store reads its file when it is
 * constructed.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>Damage that leaves valid JSON, and folders where the store's files belong.</summary>
public class PrefsChecksumTests
{
    const string Scores = "[1200,3400,5600,7800]";

    /// <summary>
    /// Creates the folder but not the file, so a store opened on this path starts empty.
    /// </summary>
    static string NewFile()
    {
        string dir = TestHosts.FreshFolder();
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "prefs.json");
    }

    // Two saves: the backup holds coins 200 at level 11, the current file coins 250 at level 12.
    static string TwoSaves()
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        prefs.SetInt("CCC", 200);
        prefs.SetInt("LocalGid", 11);
        prefs.SetString("LvS", Scores);
        Assert.True(prefs.Save());
        prefs.SetInt("CCC", 250);
        prefs.SetInt("LocalGid", 12);
        // Set only before the second save, so the backup lacks this key. That makes it the test
        // for keeping values which exist only in the damaged file.
        prefs.SetInt("Booster_0", 7);
        Assert.True(prefs.Save());
        return file;
    }

    [Theory]
    [InlineData("a digit of the coins changed", "\"CCC\": 250", "\"CCC\": 251")]
    [InlineData("the level key renamed", "\"LocalGid\"", "\"LocalGie\"")]
    [InlineData("one byte of the score list", "3400", "3\u00a700")]
    [InlineData("one score changed", "5600", "5601")]
    [InlineData("the checksum line removed", "CHECKSUM_LINE", "")]
    [InlineData("the checksum changed", "CHECKSUM_VALUE", "00000000000000000000000000000000")]
    public void A_file_that_reads_as_valid_json_but_fails_its_checksum_is_damaged_and_the_backup_answers_key_by_key(string why, string find, string replace)
    {
        string file = TwoSaves();
        string text = File.ReadAllText(file);
        string checksumLine = text.Split('\n').First(l => l.Contains(Prefs.ChecksumKey));
        // The line has the form "key": "value", so splitting at the quotes puts the key at index 1
        // and the value at index 3.
        string checksumValue = checksumLine.Split('"')[3];
        // The checksum depends on the saved content, so the rows name it by placeholders that are
        // filled in here.
        find = find.Replace("CHECKSUM_LINE", checksumLine + "\n").Replace("CHECKSUM_VALUE", checksumValue);
        // Without this check, a row whose text is not in the file would replace nothing and test
        // an undamaged file.
        Assert.True(text.Contains(find), $"{why}: the file has no {find}");
        File.WriteAllText(file, text.Replace(find, replace));

        var prefs = new Prefs(file);

        // The damaged file has a value for this key too, 250 or 251, but the backup's 200 must
        // win.
        Assert.True(prefs.GetInt("CCC") == 200, $"{why}: coins {prefs.GetInt("CCC")}");
        Assert.True(prefs.GetInt("LocalGid") == 11, $"{why}: level {prefs.GetInt("LocalGid")}");
        Assert.True(prefs.GetString("LvS") == Scores, $"{why}: scores {prefs.GetString("LvS")}");
        // A key only the damaged file has is kept.
        Assert.Equal(7, prefs.GetInt("Booster_0"));
        Assert.True(Log.Contains("damaged"), $"{why}: no log line");
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged-*"));
    }

    // Written by the build before saves went through kept buffers: text outside ASCII, a float, a negative int.
    const string EarlierFile = """
        {
          "#checksum": "ABB7793187A4D0B8B3723E2AC395F7DC",
          "Coin": 1250,
          "Pay": 4.989999771118164,
          "Name": "Zo\u00EB \u2713 \uD834\uDD1E",
          "LvS": "[1,2,3]",
          "a": -7
        }
        """;

    [Fact]
    public void A_file_an_earlier_build_wrote_reads_whole_and_is_written_again_byte_for_byte()
    {
        string file = NewFile();
        // The literal carries the line ends of the source file; they are set to the platform's so
        // that the final comparison can be exact.
        string earlier = EarlierFile.ReplaceLineEndings(Environment.NewLine);
        File.WriteAllText(file, earlier);

        var prefs = new Prefs(file);
        Assert.Equal("Zo\u00EB \u2713 \uD834\uDD1E", prefs.GetString("Name"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged-*"));
        // Changes a value and puts it back, so the store has been modified but holds what it
        // loaded. The text saved next must equal the old one, including checksum, key order,
        // escapes and number format.
        prefs.SetInt("Coin", 1251);
        prefs.SetInt("Coin", 1250);
        Assert.True(prefs.Save());

        Assert.Equal(earlier, File.ReadAllText(file));
    }

    [Fact]
    public void A_save_in_play_makes_no_garbage_but_its_file_handle()
    {
        var prefs = new Prefs(NewFile());
        prefs.SetString("LvS", Scores);
        for (int i = 0; i < 5; i++) prefs.SetInt("Booster_" + i, 3);
        Assert.True(prefs.Save());
        prefs.SetInt("Booster_0", 2);
        // After two saves both the current file and the backup exist and the buffers have been
        // used, so the third save measures the steady state.
        Assert.True(prefs.Save());

        prefs.SetInt("Booster_0", 1);
        // Read after SetInt, so only the save itself is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(prefs.Save());
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The handle of the new file (64 B on 64-bit Linux) is the one object a durable save must make.
        Assert.True(bytes <= 160, $"a save made {bytes} B");
        Assert.Equal(1, new Prefs(prefs.FilePath).GetInt("Booster_0"));
    }

    [Fact]
    public void A_file_of_an_older_version_without_a_checksum_reads_whole()
    {
        string file = NewFile();
        // With no checksum key the file is accepted and not set aside; the next save adds the key.
        File.WriteAllText(file, "{\"CCC\": 250, \"LocalGid\": 12}");

        var prefs = new Prefs(file);

        Assert.Equal(250, prefs.GetInt("CCC"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged-*"));
        prefs.SetInt("CCC", 251);
        Assert.True(prefs.Save());
        Assert.Contains(Prefs.ChecksumKey, File.ReadAllText(file));
        Assert.Equal(251, new Prefs(file).GetInt("CCC"));
    }

    [Theory]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void A_folder_where_a_file_of_the_store_belongs_is_moved_aside_and_saves_work(string name)
    {
        string file = TwoSaves();
        // The slice leaves ".bak" or ".tmp". Two saves leave no temporary file, but File.Delete
        // does not throw when the file is missing.
        File.Delete(file + name["prefs.json".Length..]);
        string folder = Path.Combine(Path.GetDirectoryName(file)!, name);
        // Something inside the folder lets the last check tell a move from a delete and a new,
        // empty folder.
        Directory.CreateDirectory(Path.Combine(folder, "inside"));

        // The folder is there before the store opens. PrefsTests covers the other order, where it
        // appears under an open store and the save fails.
        var prefs = new Prefs(file);
        Assert.Equal(250, prefs.GetInt("CCC"));
        // The second save shows that the path stays usable after the first, and the single folder
        // set aside shows that the move happened once.
        for (int i = 1; i <= 2; i++)
        {
            prefs.SetInt("CCC", 250 + i);
            Assert.True(prefs.Save(), $"save {i} failed");
        }

        Assert.Equal(252, new Prefs(file).GetInt("CCC"));
        Assert.True(File.Exists(file + ".bak"), "no backup file");
        var aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(file)!, name + ".damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")), "the folder's contents were not kept");
    }
}
