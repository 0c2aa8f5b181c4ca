namespace Tolvane;

/// <summary>The editor's top menu: for now the level change that the editor paste relies on.</summary>
public partial class MapToolTopMenu
{
    /// <summary>Rebuilds the working level from the caches as they stand.</summary>
    public void ChangeLevel(int gid)
    {
        MapData.main = new MapData(gid);
    }
}
