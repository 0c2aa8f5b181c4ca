using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Root of the level editor's scene. It is kept across a test play (hidden, then shown again), so its start
/// runs once: the manager, the load of the level tables and the canvas stay as the designer left them.
/// </summary>
public sealed class SceneMapTool : SceneClass
{
    public MapToolManager Manager { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyAtSceneChange = true;
        Manager = new MapToolManager();
        MapToolManager.Instance = Manager;
    }

    protected override void Start()
    {
        SceneControlManager.Instance.SetFirstMapToolSet(this);
        Manager.topMenu.RefreshSaveAndPlayButtonInteractive();
        UIManager.Instance.HideLoading();
        SceneLevelTestToolStart.OnStart();
        // The option menu's start: restore the shown episode and level after the load.
        Manager.CurrentSelectEpisodeIndex = Manager.topMenu.EpisodeIndex;
        Manager.CurrentSelectLevelIndex = Manager.topMenu.LevelIndex;
        Manager.WaitLoadData();
    }

    protected override void Update()
    {
        Manager.Backend.Pump();
        Manager.Tick(Time.deltaTime, Input.PointerReleased);
        Manager.PollLevelTest();
        if (Manager.generatorMenu.IsShown) Manager.generatorMenu.PollKeys();
    }

    public override IEnumerator OnSceneShow()
    {
        // Back from a test play: the edited level returns as it was before the play.
        if (Manager.IsTestPlaying)
        {
            Manager.EndTestGamePlay();
            Manager.ResetCurrentBoardData();
            Manager.SetMessageLog("Test play ended: level " + MapData.main.gid + " is as edited");
        }
        yield return null;
    }

    protected override void OnDestroy()
    {
        Manager.levelTest.Cancel();
        if (MapToolManager.Instance == Manager) MapToolManager.Instance = null;
    }
}
