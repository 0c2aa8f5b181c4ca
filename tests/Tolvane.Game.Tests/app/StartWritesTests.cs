/*
 * Boots the game twice over one folder to show that preferences reach prefs.json when the host
 * quits and not during the start. The first run creates the file; the second must leave it
 * untouched until its using block ends.
 */
namespace Tolvane.Tests;

public class StartWritesTests
{
    const string LastLogin = "LastLoginDateTime";

    [Fact]
    public void A_start_up_to_the_lobby_writes_no_preferences_and_the_quit_keeps_the_login_time()
    {
        string folder = TestHost.NewFolder();
        try
        {
            using (var first = GameDriver.BootHeadless(seed: 1, folder))
                Assert.True(first.WaitForScene(SceneType.Lobby));
            string prefs = Path.Combine(folder, "prefs.json");
            string afterFirst = File.ReadAllText(prefs);
            Assert.Contains(LastLogin, afterFirst);

            // The next day's start: the login time changes, but it waits for the quit's save.
            var written = File.GetLastWriteTimeUtc(prefs);
            // Long enough for the second login time to differ from the first and for a rewrite to
            // show in the file's timestamp.
            Thread.Sleep(1100);
            string loginBefore;
            using (var second = GameDriver.BootHeadless(seed: 1, folder))
            {
                Assert.True(second.WaitForScene(SceneType.Lobby));
                Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
                Assert.Equal(afterFirst, File.ReadAllText(prefs));
                // Taken from the running host, because the new value is not in the file yet.
                loginBefore = second.Host.Prefs.GetString(LastLogin, "");
            }
            Assert.NotEqual(afterFirst, File.ReadAllText(prefs));
            Assert.Equal(loginBefore, new Tolvane.Engine.Prefs(prefs).GetString(LastLogin, ""));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
