namespace Tolvane;

// Around a test play the edited level stays aside: the game plays a deep copy, so nothing play changes
// reaches the level being edited.
public partial class MapToolManager
{
    MapData? _editedLevel;

    public bool IsTestPlaying => _editedLevel != null;

    public void InitTestGamePlay()
    {
        var level = MapData.main;
        for (int i = 0; i < level.listBoardData.Count; i++) level.listBoardData[i].SaveOrgGridsForTestPlay();
        _editedLevel = level;
        MapData.main = MapToolLevelCopy.DeepCopy(level);
    }

    public void EndTestGamePlay()
    {
        var level = _editedLevel ?? MapData.main;
        for (int i = 0; i < level.listBoardData.Count; i++) level.listBoardData[i].RestoreOrgGridsAfterTestPlay();
        MapData.main = level;
        _editedLevel = null;
    }
}
