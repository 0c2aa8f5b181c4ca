/*
 * Checks the Prefs store from memory to disk and back: Save writes JSON, the file before it stays
 * as .bak, and a new Prefs on the same path reads the result. Tests prepare files by saving or by
 * writing raw text and bytes, then look at values, at the folder's contents and at the static Log.
 * Later ones damage the current file, the backup or both, and pin which copy answers for each key.
 * A save that fails must return false and leave the old file as it was.
 */
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class PrefsTests
{
    /// <summary>
    /// Only the folder exists afterwards; the first save creates the file.
    /// </summary>
    static string NewFile()
    {
        string dir = TestHosts.FreshFolder();
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "prefs.json");
    }

    [Fact]
    public void Saved_values_survive_a_second_store_over_the_same_file()
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        prefs.SetInt("coins", 1250);
        prefs.SetInt("negative", int.MinValue);
        prefs.SetFloat("volume", 0.35f);
        prefs.SetString("name", "Ünïcode \"quoted\" \n line");
        prefs.SetString("empty", "");
        prefs.SetInt("gone", 5);
        // Deleted before the save, so the key must not reach the file at all.
        prefs.DeleteKey("gone");
        Assert.True(prefs.Save());

        var again = new Prefs(file);

        Assert.Equal(1250, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.Equal("Ünïcode \"quoted\" \n line", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        // A stored empty string counts as a value: the caller's default is used only when the key
        // is missing.
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk()
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        prefs.SetInt("saved", 1);
        prefs.Save();
        prefs.SetInt("unsaved", 2);

        // Opened while the first store still holds its unsaved change, so it sees only what
        // reached the disk.
        var again = new Prefs(file);
        Assert.True(again.HasKey("saved"));
        Assert.False(again.HasKey("unsaved"));
    }

    [Fact]
    public void A_save_leaves_the_new_file_the_one_before_it_as_backup_and_no_temporary_file()
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        for (int i = 0; i < 3; i++)
        {
            prefs.SetInt("round", i);
            // The text shrinks from 3000 to 2000 to 1000 characters. A save that wrote over a
            // longer file without cutting it would leave old text at the end, and the parse below
            // would fail.
            prefs.SetString("text", new string('x', 1000 * (3 - i)));
            Assert.True(prefs.Save());
        }

        var names = Array.ConvertAll(Directory.GetFiles(Path.GetDirectoryName(file)!), Path.GetFileName);
        // GetFiles promises no order, so the names are sorted before they are compared.
        Array.Sort(names, StringComparer.Ordinal);
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, names);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(2, doc.RootElement.GetProperty("round").GetInt32());
        Assert.Equal(1000, doc.RootElement.GetProperty("text").GetString()!.Length);
        using var backup = JsonDocument.Parse(File.ReadAllText(file + ".bak"));
        // The backup is one save behind: the last round saved was 2, so it holds 1.
        Assert.Equal(1, backup.RootElement.GetProperty("round").GetInt32());
    }

    [Fact]
    public void A_save_that_the_disk_refuses_is_logged_and_keeps_the_old_file_and_no_temporary()
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        prefs.SetInt("kept", 1);
        prefs.Save();
        // A folder where the temporary file must go makes the write fail.
        Directory.CreateDirectory(file + ".tmp");
        // Clears earlier lines, so the log check below can only match one written from here on.
        Log.Clear();
        prefs.SetInt("kept", 2);

        Assert.False(prefs.Save());

        Assert.True(Log.Contains("prefs.json"), "no log line names the file");
        Assert.Equal(1, new Prefs(file).GetInt("kept"));
        // A refused save must leave the changes marked as pending, so they are not taken for
        // saved.
        Assert.True(prefs.HasPendingChanges);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"coins\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001\u0002binary")]
    public void A_damaged_file_is_set_aside_with_a_log_line_and_the_store_starts_empty(string content)
    {
        string file = NewFile();
        File.WriteAllText(file, content);
        Log.Clear();

        var prefs = new Prefs(file);

        // This also holds for the row cut off after "coins": 12. Nothing follows the number, so
        // more digits may be lost, and the value is dropped rather than read as 12.
        Assert.False(prefs.HasKey("coins"));
        Assert.Equal(0, prefs.GetInt("coins"));
        // The damaged file is moved, not copied, which leaves its path free for the save below.
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(Log.Contains("damaged"), "no log line about the damaged file");
        Assert.True(Log.Contains("prefs.json"), "the log line does not name the file");

        prefs.SetInt("coins", 3);
        Assert.True(prefs.Save());
        Assert.Equal(3, new Prefs(file).GetInt("coins"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_set_aside()
    {
        string file = NewFile();
        File.WriteAllText(file, "first damage");
        // Opening the store is enough to set the file aside, so the next write creates a new file.
        // The second move then needs a name of its own.
        _ = new Prefs(file);
        File.WriteAllText(file, "second damage");
        _ = new Prefs(file);

        var aside = Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged*");
        Assert.Equal(2, aside.Length);
    }

    [Fact]
    public void Values_of_the_wrong_kind_in_the_file_are_skipped_not_fatal()
    {
        string file = NewFile();
        File.WriteAllText(file, "{\"coins\": 5, \"nested\": {\"a\": 1}, \"list\": [1], \"flag\": true, \"name\": \"x\"}");

        var prefs = new Prefs(file);

        Assert.Equal(5, prefs.GetInt("coins"));
        Assert.Equal("x", prefs.GetString("name"));
        // An object under the key counts as missing, so the caller's default of 9 comes back. The
        // file as a whole stays valid and in place.
        Assert.Equal(9, prefs.GetInt("nested", 9));
        Assert.True(File.Exists(file));
    }

    // A number reads the same as int or float before and after a reload.
    [Theory]
    [InlineData("int", 3, 3f, "")]
    [InlineData("float", 2, 2.75f, "")]
    [InlineData("string", 0, 0f, "2")]
    public void A_value_reads_the_same_before_and_after_a_reload(string setAs, int asInt, float asFloat, string asString)
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        switch (setAs)
        {
            case "int": prefs.SetInt("k", 3); break;
            case "float": prefs.SetFloat("k", 2.75f); break;
            case "string": prefs.SetString("k", "2"); break;
        }
        prefs.Save();
        var again = new Prefs(file);

        // The live store and the reloaded one must convert alike. 2.75 reads as the int 2, where
        // rounding would give 3; the text "2" is not parsed and reads as 0; a number read as a
        // string gives the default.
        foreach (var p in new[] { prefs, again })
        {
            Assert.Equal(asInt, p.GetInt("k"));
            Assert.Equal(asFloat, p.GetFloat("k"));
            Assert.Equal(asString, p.GetString("k"));
        }
    }

    [Fact]
    public void The_host_saves_pending_preferences_when_it_shuts_down()
    {
        var options = TestHosts.Options();
        // Nothing calls Save here; leaving the using block disposes the host, and that must write
        // the value. The second host gets the same options so that it finds the same file.
        using (var host = EngineHost.CreateHeadless(options))
            host.Prefs.SetString("who", "player");

        using var next = EngineHost.CreateHeadless(options);
        Assert.Equal("player", next.Prefs.GetString("who"));
    }

    // A late player's file as the game writes it; the backup is the save before.
    const string Good = "{\"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4, \"LastLoginDateTime\": \"12/26/2026 20:00:00\"}";
    /// <summary>
    /// Coins, level and booster all differ from the newer file (200, 11, 3 against 250, 12, 4), so
    /// each result shows which file answered.
    /// </summary>
    const string OlderGood = "{\"CCC\": 200, \"LocalGid\": 11, \"Booster_0\": 3, \"LastLoginDateTime\": \"12/25/2026 20:00:00\"}";

    // <FF> stands for one byte that is not UTF-8, <BOM> for a byte-order mark.
    static byte[] Bytes(string text)
    {
        // A C# string cannot carry a byte that is invalid in UTF-8, so the text is encoded first
        // and the marker's four bytes are then swapped for a single 0xFF.
        var bytes = new List<byte>(System.Text.Encoding.UTF8.GetBytes(text.Replace("<BOM>", "\uFEFF")));
        var marker = System.Text.Encoding.ASCII.GetBytes("<FF>");
        // Each replacement shortens the list by three, so the bound is worked out again on every
        // pass.
        for (int i = 0; i + marker.Length <= bytes.Count; i++)
            if (bytes.GetRange(i, marker.Length).SequenceEqual(marker)) { bytes.RemoveRange(i, marker.Length); bytes.Insert(i, 0xFF); }
        return bytes.ToArray();
    }

    /// <summary>
    /// A null file is not written. A cut-off current file gives way to a whole backup (200, 11, 3),
    /// but without one its complete values are used (250, 12, 4). With both cut off, the current
    /// file's booster 4 has nothing after it and may be incomplete, so the backup's 3 answers,
    /// while coins stay at 250 and the backup's cut-off 2 is ignored.
    /// </summary>
    [Theory]
    [InlineData("a number past the double range", "{\"Junk\": 1e309, \"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4}", null, 250, 12, 4)]
    [InlineData("a number past the negative range", "{\"CCC\": 250, \"Junk\": -1e400, \"LocalGid\": 12, \"Booster_0\": 4}", null, 250, 12, 4)]
    [InlineData("text that is not UTF-8", "{\"a\": \"<FF>\", \"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4}", null, 250, 12, 4)]
    [InlineData("a key that is not UTF-8", "{\"<FF>\": 1, \"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4}", null, 250, 12, 4)]
    [InlineData("a lone surrogate", "{\"a\": \"\\udc00\", \"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4}", null, 250, 12, 4)]
    [InlineData("a byte-order mark", "<BOM>" + Good, OlderGood, 250, 12, 4)]
    [InlineData("a trailing comma", "{\"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4,}", OlderGood, 250, 12, 4)]
    [InlineData("one byte cut off, with a backup", "{\"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4, \"LastLoginDateTime\": \"x\"", OlderGood, 200, 11, 3)]
    [InlineData("one byte cut off, no backup", "{\"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4, \"LastLoginDateTime\": \"x\"", null, 250, 12, 4)]
    [InlineData("both cut off", "{\"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4", "{\"Booster_0\": 3, \"CCC\": 2", 250, 12, 3)]
    [InlineData("the backup damaged, the current whole", Good, "{\"CCC\": 2", 250, 12, 4)]
    [InlineData("no current file, only the backup", null, OlderGood, 200, 11, 3)]
    public void Progress_coins_and_boosters_survive_a_damaged_file(string why, string? current, string? backup, int coins, int level, int booster)
    {
        string file = NewFile();
        if (current != null) File.WriteAllBytes(file, Bytes(current));
        if (backup != null) File.WriteAllBytes(file + ".bak", Bytes(backup));

        var prefs = new Prefs(file);

        // The default of -1 tells a lost key from a stored 0.
        Assert.True(coins == prefs.GetInt("CCC", -1), $"{why}: coins {prefs.GetInt("CCC", -1)}");
        Assert.True(level == prefs.GetInt("LocalGid", -1), $"{why}: level {prefs.GetInt("LocalGid", -1)}");
        Assert.True(booster == prefs.GetInt("Booster_0", -1), $"{why}: booster {prefs.GetInt("Booster_0", -1)}");
        // The store goes on saving, and what it saves reads back whole.
        prefs.SetInt("CCC", coins + 1);
        Assert.True(prefs.Save(), $"{why}: the save failed");
        var again = new Prefs(file);
        Assert.Equal(coins + 1, again.GetInt("CCC"));
        Assert.Equal(level, again.GetInt("LocalGid"));
    }

    [Fact]
    public void A_damaged_file_does_not_become_the_backup()
    {
        string file = NewFile();
        File.WriteAllText(file, "{\"CCC\": 25");
        File.WriteAllText(file + ".bak", OlderGood);

        var prefs = new Prefs(file);
        // The store opened with the backup's 200, since the cut-off 25 does not count. This save
        // has a damaged current file to replace and must not push it over the good backup.
        prefs.SetInt("CCC", 201);
        Assert.True(prefs.Save());

        // Opens the backup as if it were a main file, which reads its content directly.
        Assert.Equal(200, new Prefs(file + ".bak").GetInt("CCC"));
        Assert.Equal(201, new Prefs(file).GetInt("CCC"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten_and_saves_report_failure()
    {
        string file = NewFile();
        // A folder in its place reads as "access denied", as a file without permission does (tests may run as root).
        Directory.CreateDirectory(file);
        File.WriteAllText(Path.Combine(file, "inside"), "kept");
        File.WriteAllText(file + ".bak", OlderGood);
        Log.Clear();

        var prefs = new Prefs(file);
        var failures = new List<string>();
        prefs.SaveFailed += failures.Add;
        prefs.SetInt("CCC", 1);

        Assert.Equal(1, prefs.GetInt("CCC"));
        // Values still come from the backup although the current file cannot be read.
        Assert.Equal(11, prefs.GetInt("LocalGid"));
        Assert.False(prefs.Save());
        Assert.False(prefs.Save());
        // Each failed save raises the event, not just the first.
        Assert.Equal(2, failures.Count);
        Assert.True(Directory.Exists(file), "the unreadable file was replaced");
        Assert.Equal("kept", File.ReadAllText(Path.Combine(file, "inside")));
        Assert.Equal(200, new Prefs(file + ".bak").GetInt("CCC"));
        // A file that cannot be read is not treated as damaged, so it is not moved aside either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged*"));
        Assert.True(Log.Contains("cannot be read"), "no log line about the unreadable file");
    }

    [Fact]
    public void A_full_disk_fails_the_save_without_throwing_and_keeps_the_old_file()
    {
        // Without this device the test ends here and checks nothing.
        if (!File.Exists("/dev/full")) return;
        string file = NewFile();
        var prefs = new Prefs(file);
        prefs.SetInt("CCC", 1);
        // Has to succeed before the link exists, so that there is an old file for the failed save
        // to keep.
        Assert.True(prefs.Save());
        // The temporary file is written through a link to a device that is always full.
        File.CreateSymbolicLink(file + ".tmp", "/dev/full");
        var failures = new List<string>();
        prefs.SaveFailed += failures.Add;
        prefs.SetInt("CCC", 2);

        Assert.False(prefs.Save());

        // One failed save reports once, and the value 1 must still be on disk while 2 stays
        // pending in memory.
        Assert.Single(failures);
        Assert.Equal(1, new Prefs(file).GetInt("CCC"));
        Assert.True(prefs.HasPendingChanges);
    }
}
