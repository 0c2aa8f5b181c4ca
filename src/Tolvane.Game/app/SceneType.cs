/*
 * Keys the scene manager's kept roots; None holds until one is set.
 */
namespace Tolvane;

public enum SceneType
{
    None = -1,
    FirstLoad = 0,
    Title = 1,
    Lobby = 2,
    Game = 3,
    MapTool = 4,
    LevelTestTool = 5,
}
