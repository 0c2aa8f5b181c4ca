using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane.Engine.Tests;

public class PrefsTests
{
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
        prefs.DeleteKey("gone");
        Assert.True(prefs.Save());

        var again = new Prefs(file);

        Assert.Equal(1250, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.Equal("Ünïcode \"quoted\" \n line", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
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

        var again = new Prefs(file);
        Assert.True(again.HasKey("saved"));
        Assert.False(again.HasKey("unsaved"));
    }

    [Fact]
    public void A_save_leaves_one_valid_JSON_file_and_no_temporary_file()
    {
        string file = NewFile();
        var prefs = new Prefs(file);
        for (int i = 0; i < 3; i++)
        {
            prefs.SetInt("round", i);
            prefs.SetString("text", new string('x', 1000 * (3 - i)));
            Assert.True(prefs.Save());
        }

        Assert.Equal(new[] { "prefs.json" }, Array.ConvertAll(Directory.GetFiles(Path.GetDirectoryName(file)!), Path.GetFileName));
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(2, doc.RootElement.GetProperty("round").GetInt32());
        Assert.Equal(1000, doc.RootElement.GetProperty("text").GetString()!.Length);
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
        Log.Clear();
        prefs.SetInt("kept", 2);

        Assert.False(prefs.Save());

        Assert.True(Log.Contains("prefs.json"), "no log line names the file");
        Assert.Equal(1, new Prefs(file).GetInt("kept"));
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

        Assert.False(prefs.HasKey("coins"));
        Assert.Equal(0, prefs.GetInt("coins"));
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
        using (var host = EngineHost.CreateHeadless(options))
            host.Prefs.SetString("who", "player");

        using var next = EngineHost.CreateHeadless(options);
        Assert.Equal("player", next.Prefs.GetString("who"));
    }
}
