using Tolvane.Engine;

namespace Tolvane;

// A level whose data cannot be read is not started: it is logged here, and its callers tell the player.
public partial class GameMain
{
    public const string LevelBrokenTitleLangKey = "Popup_LevelBroken_Title";
    public const string LevelBrokenMessageLangKey = "Popup_LevelBroken_Message";

    /// <summary>Level <paramref name="gid"/> from the tables; false (logged) when no table has it or its data breaks its format.</summary>
    public static bool TryReadLevel(int gid, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out MapData? level)
    {
        // Without its row the record would be the default board under another level's number.
        if (!MapData.dicServerGameData.ContainsKey(gid))
        {
            Log.Error("level", $"level {gid} cannot be started: no level table has it");
            level = null;
            return false;
        }
        try
        {
            level = new MapData(gid);
            return true;
        }
        catch (LevelDataException e)
        {
            Log.Error("level", $"level {gid} cannot be started: {e.Message}");
            level = null;
            return false;
        }
    }
}
