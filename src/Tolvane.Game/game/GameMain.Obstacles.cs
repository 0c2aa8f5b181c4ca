namespace Tolvane;

// What the obstacles ask of the level controller outside the end of the turn.
public partial class GameMain
{
    /// <summary>A cell at (x, y) lost its cover; a rescue figure under it is freed once it is wholly uncovered.</summary>
    public void CheckRescueGingerMan(int x, int y)
    {
        // Rescue figures are not laid by this board yet, so there is none to free.
    }
}
