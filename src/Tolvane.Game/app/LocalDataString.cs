/*
 * Maps each StringIndex value to the text of a preference key, so callers that share a stored
 * value name it by enum member instead of repeating the literal. The table is filled once by
 * Build, when the static field is initialised, and GetString then casts the index to int and looks
 * it up. Nothing here reads or writes a preference; callers take the returned key to the store
 * themselves.
 */
namespace Tolvane;

/// <summary>Names of the preference keys that several subsystems share, outside the player-state manager.</summary>
public static class LocalDataString
{
    /// <summary>
    /// The number is only the lookup key inside the table, while the text given in Build is what
    /// callers receive. A new member therefore needs its own number and a matching Add in Build,
    /// because GetString throws for an index without an entry.
    /// </summary>
    public enum StringIndex
    {
        OCCTokenCount = 0,
        OCCEnterDungeon = 1,
        OCCLastDungeonOpenTime = 2,
        OCCID = 3,
        OCCDidAnyBoosterUse = 4,
        OCCDidUseRetryChance = 5,
        OCCIsClearOneCoinChallenge = 6,
        OCCIsOpeningDungeon = 7,
        OCCCurrentLevel = 8,
        OCCDungeonOpenCount = 9,
        OCCFirstGetTokenTime = 10,
        OCCTokenCountSwitch = 11,
        OCCLevelCountForTokenTime = 12,
        OCCDungeonLevelFailCount = 13,
        OCCDungeonLevelPlayCount = 14,
        OCCClearCountPerDungeonLevel = 15,
        OCCFailCountPerDungeonLevel = 16,
        OCCMidRewardCountInDungeon = 17,
        OCCMidRewardCountInEvent = 18,
        OCCMidRewardFailedCount = 19,
        AbnormalTermination = 20,
        IsDecreasingLife = 21,
        IsResetOneCoinChallenge = 22,
        LastPlayedGid = 23,
        LastQuestResetTime = 24,
        HowManyTimesInAWeekResetQuest = 25,
        LastResetQuestCountTime = 26,
    }

    /// <summary>
    /// Initialised by running Build before the first GetString can use it. Build must not call
    /// GetString, since this field is still null while Build runs.
    /// </summary>
    static readonly DictEnumKeyGenericVal<string> Table = Build();

    static DictEnumKeyGenericVal<string> Build()
    {
        // Keyed by int, so each Add casts the enum member and GetString has to make the same cast.
        var table = new DictEnumKeyGenericVal<string>();
        // The text is not always the member name: the OCC entries carry an underscore after the
        // prefix, so OCCTokenCount gives "OCC_TokenCount". Calling ToString on the enum would
        // produce a different key and miss values stored under this one.
        table.Add((int)StringIndex.OCCTokenCount, "OCC_TokenCount");
        table.Add((int)StringIndex.OCCEnterDungeon, "OCC_EnterDungeon");
        table.Add((int)StringIndex.OCCLastDungeonOpenTime, "OCC_LastDungeonOpenTime");
        table.Add((int)StringIndex.OCCID, "OCC_ID");
        table.Add((int)StringIndex.OCCDidAnyBoosterUse, "OCC_DidAnyBoosterUse");
        table.Add((int)StringIndex.OCCDidUseRetryChance, "OCC_DidUseRetryChance");
        table.Add((int)StringIndex.OCCIsClearOneCoinChallenge, "OCC_IsClearOneCoinChallenge");
        table.Add((int)StringIndex.OCCIsOpeningDungeon, "OCC_IsOpeningDungeon");
        table.Add((int)StringIndex.OCCCurrentLevel, "OCC_CurrentLevel");
        table.Add((int)StringIndex.OCCDungeonOpenCount, "OCC_DungeonOpenCount");
        table.Add((int)StringIndex.OCCFirstGetTokenTime, "OCC_FirstGetTokenTime");
        table.Add((int)StringIndex.OCCTokenCountSwitch, "OCC_TokenCountSwitch");
        table.Add((int)StringIndex.OCCLevelCountForTokenTime, "OCC_LevelCountForTokenTime");
        table.Add((int)StringIndex.OCCDungeonLevelFailCount, "OCC_DungeonLevelFailCount");
        table.Add((int)StringIndex.OCCDungeonLevelPlayCount, "OCC_DungeonLevelPlayCount");
        table.Add((int)StringIndex.OCCClearCountPerDungeonLevel, "OCC_ClearCountPerDungeonLevel");
        table.Add((int)StringIndex.OCCFailCountPerDungeonLevel, "OCC_FailCountPerDungeonLevel");
        table.Add((int)StringIndex.OCCMidRewardCountInDungeon, "OCC_MidRewardCountInDungeon");
        table.Add((int)StringIndex.OCCMidRewardCountInEvent, "OCC_MidRewardCountInEvent");
        table.Add((int)StringIndex.OCCMidRewardFailedCount, "OCC_MidRewardFailedCount");
        // From here on the text equals the member name. It is still a separate literal, so
        // renaming a member leaves the key, and whatever is stored under it, unchanged.
        table.Add((int)StringIndex.AbnormalTermination, "AbnormalTermination");
        table.Add((int)StringIndex.IsDecreasingLife, "IsDecreasingLife");
        table.Add((int)StringIndex.IsResetOneCoinChallenge, "IsResetOneCoinChallenge");
        table.Add((int)StringIndex.LastPlayedGid, "LastPlayedGid");
        table.Add((int)StringIndex.LastQuestResetTime, "LastQuestResetTime");
        table.Add((int)StringIndex.HowManyTimesInAWeekResetQuest, "HowManyTimesInAWeekResetQuest");
        table.Add((int)StringIndex.LastResetQuestCountTime, "LastResetQuestCountTime");
        return table;
    }

    /// <summary>The key name; an index without an entry throws.</summary>
    public static string GetString(StringIndex index) => Table.Get((int)index);
}
