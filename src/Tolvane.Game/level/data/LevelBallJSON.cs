namespace Tolvane;

// Two lists of level-ball values; nothing in the game uses it.
public class LevelBallJSON
{
    public int[] normal;
    public int[] bonus;

    public LevelBallJSON(int normalCount, int bonusCount)
    {
        normal = new int[normalCount * 2];
        bonus = new int[bonusCount * 2];
    }
}
