namespace Tolvane;

// The value is also the index of the overlay panel that UISceneLoading shows.
public enum SceneChangeEffect
{
    None = -1,
    Color = 0,
}
