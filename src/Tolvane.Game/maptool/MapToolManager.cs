using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level editor's manager: what the level record needs of it (the reset of the working level and the
/// test-play copy). The editor sets <see cref="Instance"/> while its scene runs; the rest comes with the editor.
/// </summary>
public partial class MapToolManager
{
    static MapToolManager? _instance;
    static int _instanceHost = -1;

    public MapToolTopMenu topMenu = new();

    /// <summary>The running editor of the current host, or null outside the editor.</summary>
    public static MapToolManager? Instance
    {
        get
        {
            int host = EngineHost.HasCurrent ? EngineHost.Current.Id : 0;
            if (host != _instanceHost)
            {
                _instanceHost = host;
                _instance = null;
            }
            return _instance;
        }
        set
        {
            _ = Instance;
            _instance = value;
        }
    }

    public static bool IsMapToolScene => Instance != null;

    /// <summary>The editor's top menu, or a detached one when no editor runs.</summary>
    public static MapToolTopMenu TopMenu => Instance?.topMenu ?? new MapToolTopMenu();

    /// <summary>Makes the working level a new editor level.</summary>
    public void MapDataReset()
    {
        var level = MapData.main;
        level.Reset();
        level.MapToolReset();
    }

    public void InitTestGamePlay()
    {
        var level = MapData.main;
        for (int i = 0; i < level.listBoardData.Count; i++) level.listBoardData[i].SaveOrgGridsForTestPlay();
    }

    public void EndTestGamePlay()
    {
        var level = MapData.main;
        for (int i = 0; i < level.listBoardData.Count; i++) level.listBoardData[i].RestoreOrgGridsAfterTestPlay();
    }
}
