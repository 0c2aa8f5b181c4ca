namespace Tolvane;

public class RealTimeOptionData
{
    public bool IsEnableUserLevelRating;
    /// <summary>Levels after which the player is asked to rate.</summary>
    public List<int> ListRatingLevel = new();
    /// <summary>Levels already asked.</summary>
    public List<int> listUserRatedLevel = new();

    /// <summary>True once per listed level while rating is on.</summary>
    public bool AskLevelRating(int level)
    {
        if (!IsEnableUserLevelRating || !ListRatingLevel.Contains(level) || listUserRatedLevel.Contains(level)) return false;
        listUserRatedLevel.Add(level);
        return true;
    }
}
