using System.Text;

namespace Tolvane;

public partial class PlayerDataManager
{
    /// <summary>
    /// Called once per won level. Winning the current level advances it (at most to the last level, which
    /// sets the all-cleared flag); the level's best score and stars are kept.
    /// </summary>
    public void UpdateLevelScore(int gid, int score, int starPoint)
    {
        if (gid >= 1 && gid <= ServerDataTable.MAX_LEVEL)
        {
            if (!dicPlayedLevelScore.TryGetValue(gid, out int best) || score > best) dicPlayedLevelScore[gid] = score;
            if (!dicPlayedLevelStarPoint.TryGetValue(gid, out int stars) || starPoint > stars) dicPlayedLevelStarPoint[gid] = starPoint;
        }
        if (gid == CurrentLevelNo)
        {
            CurrentLevelNo = gid + 1;
            if (CurrentLevelNo > ServerDataTable.MAX_LEVEL) AllLevelCleared = true;
            CurrentLevelNo = Math.Min(ServerDataTable.MAX_LEVEL, CurrentLevelNo);
        }
        SaveLocalScoreAndStarPoint();
    }

    public void SaveLocalScoreAndStarPoint()
    {
        if (CurrentLevelNo == 0) return;
        // Once every level is won the current level is the last one, which is won too: keep its record.
        int count = Math.Max(0, AllLevelCleared ? CurrentLevelNo : CurrentLevelNo - 1);
        string scores = LevelArrayText(dicPlayedLevelScore, count);
        string stars = LevelArrayText(dicPlayedLevelStarPoint, count);
        if (scores.Length > 0) Store.SetString(KEY_HEADER_LEVEL_SCORE, scores);
        if (stars.Length > 0) Store.SetString(KEY_HEADER_LEVEL_STAR, stars);
        SaveCurrentLevel();
        Store.Save();
    }

    static string LevelArrayText(Dictionary<int, int> values, int count)
    {
        var text = new StringBuilder(count * 4 + 2).Append('[');
        for (int level = 1; level <= count; level++)
        {
            if (level > 1) text.Append(',');
            text.Append(values.TryGetValue(level, out int v) ? v : 0);
        }
        return text.Append(']').ToString();
    }

    public void SaveCurrentLevel()
    {
        Store.SetInt(KEY_LEVEL, CurrentLevelNo);
        Store.SetInt(KEY_HEADER_ALL_CLEAR_LEVEL_TAG, AllLevelCleared ? 1 : 0);
    }
}
