using Tolvane.Engine;

namespace Tolvane;

// A level whose data cannot be read is not started: the player is told, and stays where they were.
public partial class GameMain
{
    public const string LevelBrokenTitle = "Error";
    public const string LevelBrokenMessage = "Sorry, Map board data is lost";

    /// <summary>
    /// Makes level <paramref name="gid"/> the current level for a start. False when its data breaks its
    /// format: logged, the common alarm shown, nothing else changed.
    /// </summary>
    public static bool TrySetLevelForStart(int gid)
    {
        if (!TryReadLevel(gid, out var level))
        {
            if (PopupManager.HasInstance) PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonAlarm, LevelBrokenTitle, LevelBrokenMessage);
            return false;
        }
        MapData.main = level!;
        return true;
    }

    /// <summary>Level <paramref name="gid"/> from the tables; false (logged) when its data breaks its format.</summary>
    public static bool TryReadLevel(int gid, out MapData? level)
    {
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
