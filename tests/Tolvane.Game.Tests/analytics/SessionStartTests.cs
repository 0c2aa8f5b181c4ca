/*
 * Boots the game repeatedly over one data folder and reads the session-start event back from the
 * analytics file. Between boots SetStored plants the session end that the next start-up will find.
 * The hours since that end are either a real count or a negative code: -1 on a first launch, -101
 * for an end in the future, -100 for one that cannot be read.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

/// <summary>The session-start event that the start-up raises, by what the last session left in the data folder.</summary>
public class SessionStartTests
{
    static AnalyticsFile.Event BootAndReadSessionStart(string folder)
    {
        using var driver = GameDriver.BootHeadless(seed: 1, folder);
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
        var events = AnalyticsFile.Read(folder);
        // The last match is taken because the file is appended to and may hold earlier sessions.
        // The check on the next event also fixes the order: the user-source segment must directly
        // follow the session start.
        int start = events.FindLastIndex(e => e.Name == "PLAYER_SESSION_START_M");
        Assert.True(start >= 0, "no session start");
        Assert.Equal("SEGMENT_UA_SOURCE_M", events[start + 1].Name);
        return events[start];
    }

    static void SetStored(string folder, string key, string value)
    {
        // This host is disposed on return, so the saved value is on disk and the host is gone
        // before the next boot opens the same folder.
        using var host = EngineHost.CreateHeadless(new HostOptions { DataFolder = folder, ResourcesFolder = TestHost.ShippedResources });
        host.Prefs.SetString(key, value);
        host.Prefs.Save();
    }

    [Fact]
    public void A_first_launch_a_long_absence_and_a_session_end_in_the_future_each_start_their_session()
    {
        string folder = TestHost.NewFolder();
        try
        {
            var first = BootAndReadSessionStart(folder);
            Assert.Equal("First Launch", first.Text("SESSION_STARTED_AS"));
            Assert.Equal("-1", first.Text("PLAYER_HOURS_SINCE_LAST_SESSION_END"));

            // Without the old event file, an event of the previous boot cannot pass for one of
            // this boot.
            File.Delete(Path.Combine(folder, AppEventFileOutlet.FileName));
            // The extra three minutes keep the result at 5 whole hours even though the boot itself
            // takes time.
            SetStored(folder, "SessionEndDateTime", PlayerDataManager.ToStoredDateTime(DateTime.Now.AddHours(-5).AddMinutes(-3)));
            var relaunch = BootAndReadSessionStart(folder);
            Assert.Equal("Relaunched", relaunch.Text("SESSION_STARTED_AS"));
            Assert.Equal("5", relaunch.Text("PLAYER_HOURS_SINCE_LAST_SESSION_END"));

            File.Delete(Path.Combine(folder, AppEventFileOutlet.FileName));
            SetStored(folder, "SessionEndDateTime", PlayerDataManager.ToStoredDateTime(DateTime.Now.AddDays(2)));
            Assert.Equal("-101", BootAndReadSessionStart(folder).Text("PLAYER_HOURS_SINCE_LAST_SESSION_END"));

            // A stored end that does not parse counts as none stored.
            File.Delete(Path.Combine(folder, AppEventFileOutlet.FileName));
            SetStored(folder, "SessionEndDateTime", "yesterday-ish");
            SetStored(folder, "SessionStartDateTime", "");
            Assert.Equal("-100", BootAndReadSessionStart(folder).Text("PLAYER_HOURS_SINCE_LAST_SESSION_END"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
