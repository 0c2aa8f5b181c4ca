/*
 * Checks how a host settles on its data folder: a given path is created when missing, an unusable
 * one raises DataFolderException, and with none given AppPaths derives one from the environment.
 * Hosts are built headless from TestHosts.Options with DataFolder swapped in. The last two tests
 * change environment variables, which belong to the whole process, so they save the old values and
 * put them back in a finally block.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class DataFolderTests
{
    [Fact]
    public void A_missing_data_folder_is_created_with_its_parents()
    {
        string folder = Path.Combine(TestHosts.FreshFolder(), "deep", "er");
        using var host = EngineHost.CreateHeadless(TestHosts.Options() with { DataFolder = folder });

        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder, AppPaths.DataFolder);
        // A successful save shows that the preferences are written to this folder, beyond its
        // merely existing.
        host.Prefs.SetInt("x", 1);
        Assert.True(host.Prefs.Save());
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
    }

    [Theory]
    [InlineData("a file stands where the folder should be")]
    [InlineData("a file stands where a parent folder should be")]
    public void An_unusable_data_folder_raises_DataFolderException_naming_it(string problem)
    {
        string root = TestHosts.FreshFolder();
        // File.WriteAllText does not create folders, so the root must exist before the blocking
        // file is written.
        Directory.CreateDirectory(root);
        string folder = Path.Combine(root, "data");
        switch (problem)
        {
            case "a file stands where the folder should be":
                File.WriteAllText(folder, "");
                break;
            case "a file stands where a parent folder should be":
                File.WriteAllText(folder, "");
                // The file now stands at root/data, while the folder asked for is root/data/child;
                // the message must name that full child path.
                folder = Path.Combine(folder, "child");
                break;
        }

        var e = Assert.Throws<DataFolderException>(() => EngineHost.CreateHeadless(TestHosts.Options() with { DataFolder = folder }));
        Assert.Contains(folder, e.Message);
    }

    [Fact]
    public void The_default_data_folder_follows_XDG_DATA_HOME_then_the_home_folder()
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/somewhere/data");
            Assert.Equal(Path.Combine("/somewhere/data", "tolvane"), AppPaths.DefaultDataFolder());
            // Null removes the variable, so the home folder rule takes over.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "tolvane"), AppPaths.DefaultDataFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Without_a_home_folder_the_default_data_folder_is_refused_rather_than_made_relative()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("HOME", Path.Combine(TestHosts.FreshFolder(), "no-such-home"));

            Assert.Throws<DataFolderException>(() => EngineHost.CreateHeadless(TestHosts.Options() with { DataFolder = null }));
            // A path built on an empty home would be relative and land under the current
            // directory; none may have been made there.
            Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, ".local", "share", "tolvane")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
