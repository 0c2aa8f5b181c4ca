using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The scenes of the application shell. The first-load scene also makes the managers and app-wide
/// canvases that every later scene uses; the lobby and game scenes stand with their roots, whose
/// content comes with the lobby and the level.
/// </summary>
public static class ShellScenes
{
    public const string FirstLoad = "FirstLoad";

    static readonly Color LobbyBackground = Color.Hex("#2B1745");
    static readonly Color GameBackground = Color.Hex("#120A24");

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(FirstLoad, BuildFirstLoad);
        scenes.Register(SceneControlManager.SceneNameLobby, BuildLobby);
        scenes.Register(SceneControlManager.SceneNameGamePool, BuildGamePool);
        scenes.Register(SceneControlManager.SceneNameGame, BuildGame);
    }

    static void BuildFirstLoad(Scene scene)
    {
        var host = EngineHost.Current;

        // The player-state manager loads the preferences and local tables when it starts, in the first
        // frame, before any show routine reads them.
        var managers = new SceneObject("AppManagers");
        host.Scenes.KeepAcrossScenes(managers);
        managers.AddComponent<PlayerDataManager>();
        var sceneControl = managers.AddComponent<SceneControlManager>();
        var ui = managers.AddComponent<UIManager>();
        managers.AddComponent<GameDataLoadManager>();
        // The store starts with the app; its products and prices arrive on a later frame.
        managers.AddComponent<IAPManager>();
        managers.AddComponent<MobileServicesInit>();

        var overlay = host.Templates.Instantiate(ShellTemplateNames.SceneLoadingOverlay);
        if (overlay != null)
        {
            host.Scenes.KeepAcrossScenes(overlay);
            sceneControl.sceneChangeLoading = overlay.GetComponent<UISceneLoading>();
        }

        var popups = host.Templates.Instantiate(ShellTemplateNames.PopupRoot);
        if (popups != null) host.Scenes.KeepAcrossScenes(popups);
        CoinBarTemplates.Create(ui);

        var root = new SceneObject("SceneFirstLoad");
        root.AddComponent<SceneFirstLoad>();
    }

    static void BuildLobby(Scene scene)
    {
        var root = new SceneObject("SceneLobby");
        var lobby = root.AddComponent<SceneLobby>();
        AddBackground(root, "LobbyCanvas", LobbyBackground);
        LobbyContent.Build(lobby);
    }

    // The pools of the board's objects; their templates come with the board.
    static void BuildGamePool(Scene scene)
    {
        var pools = EngineHost.Current.Pools;
        _ = pools[SceneGame.PoolBlocks];
        _ = pools[SceneGame.PoolGameEffect];
        _ = pools[SceneGame.PoolGamePlaying];
        new SceneObject("GamePool");
    }

    static void BuildGame(Scene scene)
    {
        var root = new SceneObject("SceneGame");
        var game = root.AddComponent<SceneGame>();
        game.TemplatePoolGamePlaying = ShellTemplateNames.ObjPoolGamePlaying;
        // No UI backdrop here: canvases draw over the world, so it would hide the board. The board's camera
        // clears to the game's background colour instead.
    }

    /// <summary>The colour behind the board.</summary>
    public static Color GameBackgroundColor => GameBackground;

    static void AddBackground(SceneObject root, string canvasName, Color color)
    {
        var canvas = UiBuild.Canvas(canvasName, 0);
        canvas.transform.SetParent(root.transform, worldPositionStays: false);
        var background = UiBuild.Stretched("Background", canvas.transform);
        var image = UiBuild.Image(background, null, color);
        // A backdrop, not a control: taps go on to the world below.
        image.raycastTarget = false;
    }

    /// <summary>The holder the game scene makes anew at every show for its play objects.</summary>
    public static void RegisterTemplates(Templates templates)
    {
        templates.Register(ShellTemplateNames.ObjPoolGamePlaying, parent => new SceneObject("ObjPoolGamePlaying", parent));
    }
}
