/*
 * Starts the whole game over hand-made prefs.json and prefs.json.bak files and checks what the
 * player still owns in the lobby. The table in Files pairs each kind of damage with the expected
 * coins, level, hammers and level 3 score, and one theory runs them all. A second test makes
 * saving fail on a full device and checks that the notice appears once while play continues. Each
 * test works in its own folder and deletes it at the end.
 */
using System.Text;
using Tolvane.Engine;

namespace Tolvane.Tests;

/// <summary>The game started over damaged or odd preference files: the player's progress, coins and boosters come through.</summary>
public class DamagedPrefsTests
{
    // A returning player's save: level 12, 250 coins, 4 hammers, best scores of levels 1 to 3.
    const string Good = "{\"CCC\": 250, \"LocalGid\": 12, \"Booster_0\": 4, \"LvS\": \"[900,1200,3000]\", \"LastLoginDateTime\": \"12/26/2026 20:00:00\"}";
    /// <summary>
    /// Coins, level, hammers and the level 3 score all differ from Good, so each expected number
    /// tells which of the two files it was read from.
    /// </summary>
    const string Older = "{\"CCC\": 200, \"LocalGid\": 11, \"Booster_0\": 3, \"LvS\": \"[900,1200,2500]\", \"LastLoginDateTime\": \"12/25/2026 20:00:00\"}";

    // <FF> is one byte that is not UTF-8; <BOM> a byte-order mark.
    static byte[] Bytes(string text)
    {
        // A string cannot hold a byte that is invalid in UTF-8, so the marker splits the text and
        // the loop puts 0xFF between the encoded parts: one marker gives two parts and one 0xFF.
        var parts = text.Replace("<BOM>", "\uFEFF").Split("<FF>");
        var bytes = new List<byte>();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The columns are the case name, prefs.json, its backup, coins, level, hammers, the level 3
    /// best score and a text the log must hold. A null backup writes no file, and a null log text
    /// skips that check. With a byte-order mark or a trailing comma the current file still counts,
    /// hence 250 and not the backup's 200. With both files cut off the values are merged: the
    /// current one still gives 250, 12 and 4, but its scores are gone, so 2500 comes from the
    /// backup.
    /// </summary>
    public static TheoryData<string, string?, string?, int, int, int, int, string?> Files => new()
    {
        { "a number past the double range", Good.Replace("{", "{\"Junk\": 1e309, "), null, 250, 12, 4, 3000, null },
        { "a number past the negative range", Good.Replace("{", "{\"Junk\": -1e400, "), null, 250, 12, 4, 3000, null },
        { "text that is not UTF-8", Good.Replace("{", "{\"a\": \"<FF>\", "), null, 250, 12, 4, 3000, null },
        { "a lone surrogate", Good.Replace("{", "{\"a\": \"\\udc00\", "), null, 250, 12, 4, 3000, null },
        { "a byte-order mark", "<BOM>" + Good, Older, 250, 12, 4, 3000, null },
        { "a trailing comma", Good.Replace("}", ",}"), Older, 250, 12, 4, 3000, null },
        { "one byte cut off", Good[..^1], Older, 200, 11, 3, 2500, null },
        { "both files cut off", Good[..Good.IndexOf("\"LvS", StringComparison.Ordinal)], Older[..Older.IndexOf("\"LastLogin", StringComparison.Ordinal)], 250, 12, 4, 2500, null },
        { "one bad entry in the score list", Good.Replace("[900,1200,3000]", "[900,1e99,3000]"), null, 250, 12, 4, 3000, "LvS: 1 entries" },
        { "a score list cut short", Good.Replace("[900,1200,3000]", "[900,1200,30"), null, 250, 12, 4, 0, null },
        { "negative coins", Good.Replace("\"CCC\": 250", "\"CCC\": -5"), null, 0, 12, 4, 3000, "CCC -5" },
        { "a level below the first", Good.Replace("\"LocalGid\": 12", "\"LocalGid\": -1"), null, 250, 1, 4, 3000, "LocalGid -1" },
        { "a level past the last", Good.Replace("\"LocalGid\": 12", "\"LocalGid\": 99999"), null, 250, ServerDataTable.MAX_LEVEL, 4, 3000, "LocalGid 99999" },
        { "text where a number goes", Good.Replace("\"Booster_0\": 4", "\"Booster_0\": \"4\""), null, 250, 12, 1, 3000, "Booster_0 holds text" },
        { "text where the sound flag goes", Good.Replace("{", "{\"SoundBGM\": \"off\", "), null, 250, 12, 4, 3000, "SoundBGM holds text" },
        { "a negative losing streak", Good.Replace("{", "{\"lastLevelStreakFailCount\": -4, "), null, 250, 12, 4, 3000, "lastLevelStreakFailCount -4" },
        { "a negative booster stock", Good.Replace("\"Booster_0\": 4", "\"Booster_0\": -2"), null, 250, 12, 0, 3000, "Booster_0 -2" },
        { "coins at the largest number", Good.Replace("\"CCC\": 250", "\"CCC\": 2147483647"), null, PlayerDataManager.MaxCoin, 12, 4, 3000, "CCC 2147483647 is outside" },
        { "a booster stock past the most", Good.Replace("\"Booster_0\": 4", "\"Booster_0\": 1000000000"), null, 250, 12, PlayerDataManager.MaxBoosterCount, 3000, "Booster_0 1000000000 is outside" },
        { "a negative pay count", Good.Replace("{", "{\"P_Count\": -3, "), null, 250, 12, 4, 3000, "P_Count -3 is outside" },
        { "a pay count at the largest number", Good.Replace("{", "{\"P_Count\": 2147483647, "), null, 250, 12, 4, 3000, "P_Count 2147483647 is outside" },
        { "a negative pay total", Good.Replace("{", "{\"P_Total\": -9.5, "), null, 250, 12, 4, 3000, "P_Total -9.5 is below 0" },
        { "a score list of 100,000 entries", Good.Replace("[900,1200,3000]", "[900,1200,3000" + string.Concat(Enumerable.Repeat(",5", 99_997)) + "]"), null, 250, 12, 4, 3000, "LvS: 90000 entries past level 10000" },
    };

    /// <summary>
    /// Numbers out of range are brought to the nearest bound instead of being dropped: coins of -5
    /// become 0, level -1 becomes 1 and level 99999 becomes MAX_LEVEL. A number stored as text is
    /// not converted, so the hammers \"4\" come out as 1. In the long list 3 + 99,997 entries make
    /// 100,000, of which 90,000 lie past level 10000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_starts_with_what_can_be_read(string why, string? current, string? backup, int coins, int level, int hammers, int level3Score, string? logged)
    {
        string folder = TestHost.NewFolder();
        try
        {
            if (current != null) File.WriteAllBytes(Path.Combine(folder, "prefs.json"), Bytes(current));
            if (backup != null) File.WriteAllBytes(Path.Combine(folder, "prefs.json.bak"), Bytes(backup));

            // The log is cleared before the boot so that the expected line can only come from
            // reading these files.
            Log.Clear();
            using var game = GameDriver.BootHeadless(seed: 1, folder);
            Assert.True(game.WaitForScene(SceneType.Lobby, 10f), $"{why}: the lobby never came");
            if (logged != null) Assert.True(Log.Contains(logged), $"{why}: no log line \"{logged}\"");

            var player = PlayerDataManager.Instance;
            // Assert.True with a message is used instead of Assert.Equal so that a failure names
            // the damage case.
            Assert.True(coins == player.Coin, $"{why}: {player.Coin} coins");
            Assert.True(level == player.CurrentLevelNo, $"{why}: level {player.CurrentLevelNo}");
            Assert.True(hammers == player.BoosterCount[0], $"{why}: {player.BoosterCount[0]} hammers");
            // A level without a score reads as 0, which is what the case with the score list cut
            // short expects for level 3.
            Assert.True(level3Score == player.dicPlayedLevelScore.GetValueOrDefault(3), $"{why}: level 3 best {player.dicPlayedLevelScore.GetValueOrDefault(3)}");
            Assert.True(900 == player.dicPlayedLevelScore.GetValueOrDefault(1), $"{why}: level 1 best lost");

            // A win keeps every best score that was read.
            player.UpdateLevelScore(player.CurrentLevelNo, 100, 1);
            // The win writes the score list anew from memory, so a best score lost while loading
            // would now be lost in the preferences too; 900 in first place shows that level 1
            // survived.
            Assert.StartsWith("[900", game.Host.Prefs.GetString(PlayerDataManager.KEY_HEADER_LEVEL_SCORE));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_once_and_the_game_goes_on()
    {
        // /dev/full is a Linux device that refuses every write for lack of space. Where it does
        // not exist the test returns without checking anything.
        if (!File.Exists("/dev/full")) return;
        string folder = TestHost.NewFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), Good);
            // The save writes its temporary file through this link, onto a device that is always full.
            string tmp = Path.Combine(folder, "prefs.json.tmp");
            File.CreateSymbolicLink(tmp, "/dev/full");

            using var game = GameDriver.BootHeadless(seed: 1, folder);
            Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the lobby never came");
            // Nothing has been changed by the test yet, so the notice must come from a save made
            // during the start-up itself.
            Assert.True(game.WaitForPopup(PopupType.PopupCommonAlarm, 3f), "the player was not told");
            Assert.True(game.TapPopupButton(PopupType.PopupCommonAlarm, "ButtonOK"), "the notice has no OK button");
            Assert.True(game.Host.StepUntil(() => !game.IsPopupOpen(PopupType.PopupCommonAlarm), 3f), "the notice did not close");

            // The failed save removed its temporary file; the disk is still full.
            if (!File.Exists(tmp)) File.CreateSymbolicLink(tmp, "/dev/full");
            // A new change to the progress gives the game cause to save again, and the steps after
            // it leave time for a second notice to open if one were coming.
            PlayerDataManager.Instance.IncreaseCoin(5);
            game.Host.Step(30);

            Assert.False(game.IsPopupOpen(PopupType.PopupCommonAlarm), "the notice came twice");
            // The coins in memory go on to 250 + 5 = 255, while the file still holds the old 250:
            // a failed save must leave the last good file in place.
            Assert.Equal(255, PlayerDataManager.Instance.Coin);
            Assert.Contains("250", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
