using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Owns the current and the previous scene and runs every scene change as one routine over several
/// frames, fading a full-screen overlay in and out around it. Scenes are loaded additively and never
/// unloaded as scenes: hiding one destroys (or deactivates) its root.
/// </summary>
public sealed partial class SceneControlManager : MonoSingleton<SceneControlManager>
{
    public const string SceneNameLobby = "Lobby";
    public const string SceneNameGamePool = "GamePool";
    public const string SceneNameGame = "Game";
    public const string SceneNameTitle = "Title";
    public const string SceneNameMapTool = "MapTool";

    public SceneClass? CurrentScene;
    public SceneType CurrentSceneType = SceneType.None;
    public readonly Dictionary<SceneType, SceneClass> dicAllSceneClass = new();
    public bool isLoadGamePool;
    public bool IsLoadingScene;
    public UIEventSystem? MainEventSystem;
    public SceneClass? OldScene;
    public SceneType OldSceneType = SceneType.None;

    /// <summary>Scene data: the overlay that covers a change.</summary>
    public UISceneLoading? sceneChangeLoading;

    /// <summary>
    /// A full collection between scenes, so the window's old scene is not held on to. A bot session turns it
    /// off: its runtime collects as it needs, and two full collections a game were a twentieth of its time.
    /// </summary>
    public bool CollectBetweenScenes = true;

    /// <summary>The current scene type without creating the manager: None when there is none.</summary>
    public static SceneType CurrentTypeOrNone => HasInstance ? Instance.CurrentSceneType : SceneType.None;

    bool IsFadingIn() => sceneChangeLoading.IsAlive() && sceneChangeLoading!.CurFadeState == UISceneLoading.FadeState.FadeIn;
    bool IsFadingOut() => sceneChangeLoading.IsAlive() && sceneChangeLoading!.CurFadeState == UISceneLoading.FadeState.FadeOut;

    /// <summary>Starts a change to the scene type; returns at once. A change to the current type is ignored.</summary>
    public void LoadScene(SceneType newSceneType, SceneChangeEffect sceneChangeEffect, Color fadeColor)
    {
        if (newSceneType == CurrentSceneType) return;

        var eventSystem = UIEventSystem.current;
        if (eventSystem.IsAlive())
        {
            MainEventSystem = eventSystem;
            eventSystem!.enabled = false;
        }

        OldScene = CurrentScene;
        OldSceneType = CurrentSceneType;
        StartRoutine(LoadSceneAsync(newSceneType, sceneChangeEffect, fadeColor));
    }

    /// <summary>The change itself; started only by <see cref="LoadScene"/>.</summary>
    IEnumerator LoadSceneAsync(SceneType newSceneType, SceneChangeEffect effect, Color fadeColor)
    {
        IsLoadingScene = true;

        // Leaving the first-load scene closes no popups, does not fade in and tells no hide start.
        if (CurrentSceneType != SceneType.FirstLoad)
        {
            PopupManager.Instance.CloseAllPopup(false);
            if (fadeColor == Color.Clear) fadeColor = fadeColor.WithAlpha(1f);

            if (effect != SceneChangeEffect.None)
            {
                if (sceneChangeLoading.IsAlive())
                {
                    yield return sceneChangeLoading!.FadeIn(newSceneType, effect, null, fadeColor);
                    while (IsFadingIn()) yield return null;
                }
            }
            else yield return null;

            if (OldScene.IsAlive()) OldScene!.OnSceneHideStart();
        }

        // Nothing of a level may run on into the next scene.
        if (CurrentSceneType == SceneType.Game) Scheduler.KillAll();

        if (OldScene.IsAlive())
        {
            var hidden = OldScene!;
            hidden.OnSceneHideEnd();
            if (hidden.DontDestroyAtSceneChange) hidden.gameObject.SetActive(false);
            else
            {
                dicAllSceneClass.Remove(OldSceneType);
                DestroyRoot(hidden);
                OldScene = null;
            }
            // The hidden root must not stand in for the new scene when that scene brings no root.
            if (CurrentScene == hidden) CurrentScene = null;
        }

        if (effect != SceneChangeEffect.None) yield return null;

        // Stands in for releasing unreferenced assets: nothing of the old scene should stay reachable. The
        // first-load scene leaves nothing behind, and a full collection there only holds up the lobby.
        if (CollectBetweenScenes && OldSceneType != SceneType.FirstLoad) GC.Collect();

        if (dicAllSceneClass.TryGetValue(newSceneType, out var kept) && kept.IsAlive())
        {
            CurrentScene = kept;
            CurrentSceneType = newSceneType;
            kept.gameObject.SetActive(true);
            yield return null;
        }
        else
        {
            dicAllSceneClass.Remove(newSceneType);
            if (LoadSceneByType(newSceneType)) yield return null;
        }

        if (CurrentScene.IsAlive())
        {
            dicAllSceneClass.TryAdd(newSceneType, CurrentScene!);
            CurrentSceneType = newSceneType;

            // A new player coming from the title goes straight into the first level; that change
            // finishes the overlay and the event system.
            if (OldSceneType == SceneType.Title && newSceneType == SceneType.Lobby && PlayerDataManager.Instance.CurrentLevelNo == 1)
            {
                MapData.main = new MapData(1);
                GameMain.CompleteGameStart();
                LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
                yield break;
            }

            // Runs on the root, so a root destroyed during its show ends the wait.
            yield return CurrentScene!.StartRoutine(CurrentScene.OnSceneShow()).Ended;
        }

        if (effect != SceneChangeEffect.None && sceneChangeLoading.IsAlive())
        {
            sceneChangeLoading!.FadeOut(null);
            while (IsFadingOut()) yield return null;
        }

        if (MainEventSystem.IsAlive()) MainEventSystem!.enabled = true;
        IsLoadingScene = false;
    }

    // Returns whether the type loads a scene (every such load waits one more frame).
    bool LoadSceneByType(SceneType type)
    {
        var scenes = EngineHost.Current.Scenes;
        switch (type)
        {
            case SceneType.Lobby:
                SoundSFX.Output.StopAllEffects();
                scenes.LoadAdditive(SceneNameLobby);
                return true;
            case SceneType.Game:
                if (!isLoadGamePool)
                {
                    scenes.LoadAdditive(SceneNameGamePool);
                    isLoadGamePool = true;
                }
                scenes.LoadAdditive(SceneNameGame);
                return true;
            case SceneType.Title:
                if (scenes.IsRegistered(SceneNameTitle)) scenes.LoadAdditive(SceneNameTitle);
                return true;
            case SceneType.MapTool:
                // The editor's root is kept across a test play; it is loaded only the first time.
                if (!scenes.IsRegistered(SceneNameMapTool)) return false;
                scenes.LoadAdditive(SceneNameMapTool);
                return true;
            default:
                // First load and the level test tool register their own roots.
                return false;
        }
    }

    /// <summary>Hides and drops the current scene at once and makes the previous one current again.</summary>
    public void RemoveCurrentScene()
    {
        if (CurrentScene.IsAlive())
        {
            CurrentScene!.OnSceneHideStart();
            CurrentScene.OnSceneHideEnd();
        }
        if (CurrentSceneType == SceneType.Game) Scheduler.KillAll();

        if (CurrentScene.IsAlive() && CurrentScene!.DontDestroyAtSceneChange) CurrentScene.gameObject.SetActive(false);
        else
        {
            dicAllSceneClass.Remove(CurrentSceneType);
            if (CurrentScene.IsAlive()) DestroyRoot(CurrentScene!);
            CurrentScene = null;
        }

        // The previous root may be gone already; only its type comes back.
        CurrentScene = OldScene.IsAlive() ? OldScene : null;
        CurrentSceneType = OldSceneType;
    }

    // A left scene goes with its root: kept loaded, the list of loaded scenes would grow by one per level played.
    static void DestroyRoot(SceneClass root)
    {
        var scene = root.gameObject.Scene;
        SceneObject.Destroy(root.gameObject);
        if (scene != null) EngineHost.Current.Scenes.Unload(scene);
    }

    /// <summary>The level editor's root is the first scene of an editor build.</summary>
    public void SetFirstMapToolSet(SceneClass mapToolSceneClass)
    {
        dicAllSceneClass[SceneType.MapTool] = mapToolSceneClass;
        CurrentScene = mapToolSceneClass;
        CurrentSceneType = SceneType.MapTool;
    }
}
