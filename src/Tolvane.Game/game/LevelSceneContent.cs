using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level-scope objects of the game scene: the controller, the board and its helpers and the in-level
/// display, made fresh under the scene's root each time the scene shows, so nothing of one level survives
/// into the next. Then the level starts as the scene's show requires.
/// </summary>
public static class LevelSceneContent
{
    public const string LevelGroupName = "Level";

    /// <summary>World units from the board camera's centre to the top of its view: half the canvas height.</summary>
    public const float BoardCameraHalfHeight = 640f;

    /// <summary>Builds the level's objects under <paramref name="sceneRoot"/> (replacing an earlier set) and returns the controller.</summary>
    public static GameMain Build(Transform sceneRoot)
    {
        var old = sceneRoot.Find(LevelGroupName);
        if (old != null) SceneObject.DestroyNow(old.gameObject);
        var group = new SceneObject(LevelGroupName, sceneRoot);
        var objects = BoardContent.CreateBoardObjects(group.transform);
        LevelEffectTemplates.RegisterPooled(EngineHost.Current.Templates);
        LevelEffectTemplates.RegisterCatalogue(objects.Catalogue);
        // The board's camera: it shows the whole 720 x 1280 canvas height around the board, and the touch
        // input casts its rays through it.
        var cameraObject = new SceneObject("GameCamera", group.transform) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = BoardCameraHalfHeight;
        camera.backgroundColor = ShellScenes.GameBackgroundColor;
        objects.Control.controlCamera = camera;
        GameDisplayContent.Build(group);
        return objects.GameMain;
    }

    /// <summary>The game scene's show: builds the level's objects and starts the level of <see cref="MapData.main"/>.</summary>
    public static void StartLevel(Transform sceneRoot)
    {
        var gm = Build(sceneRoot);
        if (BuildBoard(gm)) gm.StartOnBoard(MapData.main);
    }

    /// <summary>
    /// The same start over three frames, for the window, where one frame of it all passed 50 ms: the
    /// objects, the board, then the rest. Nothing under the scene root starts or is drawn before the last
    /// step, so the level starts as if built in that frame; the scene change's cover hides the frames between.
    /// </summary>
    public static IEnumerator StartLevelOverFrames(Transform sceneRoot)
    {
        var host = EngineHost.Current;
        var root = sceneRoot.gameObject;
        host.HoldStarts(root);
        try
        {
            var gm = Build(sceneRoot);
            yield return null;
            if (!gm.IsAlive() || !BuildBoard(gm)) yield break;
            yield return null;
            if (gm.IsAlive()) gm.StartOnBoard(MapData.main);
        }
        finally
        {
            host.ReleaseStarts(root);
        }
    }

    static bool BuildBoard(GameMain gm) =>
        GameMain.IsTestPlayFromEditor ? gm.BuildBoard(MapData.main) : gm.BuildBoard(MapData.main.gid);
}
