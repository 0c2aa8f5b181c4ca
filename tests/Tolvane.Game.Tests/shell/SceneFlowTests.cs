/*
 * Drives the scene manager through its changes and checks which roots live, what is loaded, and
 * when input, fades and the level scheduler switch. LoadScene only begins a change; the host must
 * be stepped until IsLoadingScene is false, which several tests do through Shell.ChangeTo. Most
 * tests start from a settled lobby, while the first one follows the start of the app step by step.
 * Roots are compared by reference to tell a kept scene from one loaded anew. ProbeSceneRoot stands
 * in as a root where the calls made to it, or a bare scene, are what matters.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void First_change_leaves_first_load_without_closing_popups_or_fading_in()
    {
        // Booted without going on to the lobby, because the test has to see the steps of the very
        // first change.
        using var game = GameDriver.BootHeadless(seed: 1);
        var sound = new RecordingSoundOutput();
        // Set before the first step, so that the playlist started by the lobby is recorded.
        SoundSFX.Output = sound;
        var scenes = Shell.Scenes;
        var firstRoot = scenes.CurrentScene;
        Assert.IsType<SceneFirstLoad>(firstRoot);
        // A popup already standing when the app starts must survive the first change.
        Shell.Popups.OpenCommonPopup(PopupType.PopupCommonInfo, "Hello", "Still here");

        // The old root goes one step before the lobby is loaded, so for a moment neither scene is
        // there.
        game.Host.Step();
        Assert.True(scenes.IsLoadingScene);
        Assert.False(firstRoot.IsAlive(), "the first-load root was not destroyed");
        Assert.Equal(0, Shell.LoadedScenesNamed(game.Host, "Lobby"));

        game.Host.Step();
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "Lobby"));
        Assert.IsType<SceneLobby>(scenes.CurrentScene);
        // CurrentScene changes before CurrentSceneType. Code that runs between these two steps
        // sees the lobby's root together with the old type.
        Assert.Equal(SceneType.FirstLoad, scenes.CurrentSceneType);

        game.Host.Step();
        Assert.Equal(SceneType.Lobby, scenes.CurrentSceneType);
        Assert.True(scenes.IsLoadingScene, "the change ended before the lobby's show routine");

        // The show routine ends here and the fade-out, with no panel faded in, ends at once.
        game.Host.Step();
        Assert.False(scenes.IsLoadingScene);
        Assert.Equal(UISceneLoading.FadeState.None, Shell.Overlay.CurFadeState);
        Assert.Null(Shell.Overlay.currentPanel);
        // Popups are closed when a change leaves the lobby, but the change out of the first load
        // must leave them standing.
        Assert.Equal(new[] { PopupType.PopupCommonInfo }, game.OpenPopups);
        Assert.Equal(SceneType.FirstLoad, scenes.OldSceneType);
        Assert.Equal(GlobalSetting.FPS, Time.targetFrameRate);
        Assert.Equal(SceneLobby.MusicPlaylist, sound.CurrentPlaylist);
    }

    [Fact]
    public void Loading_the_current_scene_does_nothing()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;
        var root = scenes.CurrentScene;

        // The request must be dropped before it touches anything. Had input been switched off
        // first, no change would follow to switch it on again.
        scenes.LoadScene(SceneType.Lobby, SceneChangeEffect.Color, Color.Clear);

        Assert.False(scenes.IsLoadingScene);
        Assert.True(UIEventSystem.current!.enabled, "the event system was switched off");
        Assert.Equal(SceneType.FirstLoad, scenes.OldSceneType);
        // A few steps are run in case a change had been queued rather than started at once.
        game.Host.Step(5);
        Assert.Same(root, scenes.CurrentScene);
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "Lobby"));
    }

    [Fact]
    public void Entering_the_game_twice_loads_the_pool_scene_once_and_stops_the_level_scheduler_when_left()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;

        Shell.ChangeTo(game, SceneType.Game);
        var firstGameRoot = scenes.CurrentScene;
        Assert.IsType<SceneGame>(firstGameRoot);
        Shell.WaitForIdleLevel(game);
        Assert.Equal(GlobalSetting.LOW_FPS, Time.targetFrameRate);
        // The level's own routines run on the scheduler too (the match finder among them).
        int levelRoutines = Scheduler.Count;
        // This routine never ends by itself, so a count of 0 after leaving shows that the scene
        // change stopped it, along with the level's own routines.
        Scheduler.RunRoutine(Forever());
        Assert.Equal(levelRoutines + 1, Scheduler.Count);

        Shell.ChangeTo(game, SceneType.Lobby);
        Assert.Equal(0, Scheduler.Count);
        Assert.False(firstGameRoot.IsAlive(), "the game root outlived its scene");

        Shell.ChangeTo(game, SceneType.Game);
        Assert.True(scenes.isLoadGamePool);
        // The pool scene stays loaded while the player is in the lobby, so the second entry finds
        // it and must not add another. The game scene itself is replaced.
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "GamePool"));
        // Loaded anew (a new root), and the left one is no longer in the list.
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "Game"));
        Assert.NotSame(firstGameRoot, scenes.CurrentScene);
        Assert.True(scenes.CurrentScene.IsAlive());
    }

    [Fact]
    public void Scene_change_fades_in_for_0_6_s_and_out_for_0_8_s_with_input_off_meanwhile()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;
        var overlay = Shell.Overlay;
        var lobbyRoot = scenes.CurrentScene!;
        bool closeCallbackRan = false;
        Shell.Popups.OpenCommonPopup(PopupType.PopupCommonInfo, "Bye", "Closed by the change", actionCloseEvent: () => closeCallbackRan = true);

        scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
        // Checked before any step: input goes off inside LoadScene itself, which leaves no frame
        // in which a second tap could get through.
        Assert.False(UIEventSystem.current!.enabled, "taps still reach the UI during the change");

        // The first step of the change closes popups and starts the fade-in.
        double start = Time.unscaledTimeAsDouble;
        game.Host.Step();
        Assert.Empty(game.OpenPopups);
        // A popup closed by a scene change is not an answer from the player, so its close action
        // must not run.
        Assert.False(closeCallbackRan, "closing popups for a scene change ran a close callback");
        Assert.Equal(UISceneLoading.FadeState.FadeIn, overlay.CurFadeState);

        // Watched on each check during the fade, since looking only afterwards could not tell when
        // the root went. The step on which the fade-in ends is left out, as the screen is covered
        // by then.
        bool droppedUncovered = false;
        Assert.True(game.Host.StepUntil(() =>
        {
            bool fadingIn = overlay.CurFadeState == UISceneLoading.FadeState.FadeIn;
            droppedUncovered |= fadingIn && !lobbyRoot.IsAlive();
            return !fadingIn;
        }, 2f), "the fade-in never ended");
        double fadeIn = Time.unscaledTimeAsDouble - start;
        // Time moves in whole steps, so the range allows for a few frames around 0.6 s.
        Assert.InRange(fadeIn, 0.55, 0.62);
        Assert.True(overlay.PanelAlpha >= 0.95f, $"cover alpha {overlay.PanelAlpha}");
        Assert.Equal(Color.Black, overlay.ImageColorFade!.color);
        Assert.False(droppedUncovered, "the old scene was dropped before the screen was covered");

        Assert.True(game.Host.StepUntil(() => overlay.CurFadeState == UISceneLoading.FadeState.FadeOut, 2f), "the fade-out never started");
        Assert.False(lobbyRoot.IsAlive());
        // The new scene is already the current one when the cover starts to lift, so the fade-out
        // reveals it and not the old one.
        Assert.Equal(SceneType.Game, scenes.CurrentSceneType);
        double fadeOutStart = Time.unscaledTimeAsDouble;
        Assert.True(game.Host.StepUntil(() => !scenes.IsLoadingScene, 2f), "the change never finished");
        double fadeOut = Time.unscaledTimeAsDouble - fadeOutStart;
        Assert.InRange(fadeOut, 0.74, 0.82);
        Assert.False(overlay.gameObject.activeSelf, "the overlay still covers the screen");
        Assert.True(UIEventSystem.current!.enabled);
    }

    /// <summary>
    /// Pairs of the colour given and the colour drawn. Only the fully transparent one is replaced;
    /// the blue at alpha 0.5 keeps its alpha and is not made opaque.
    /// </summary>
    public static TheoryData<Color, Color> FadeColors => new()
    {
        { Color.Clear, Color.Black },
        { new Color(1f, 0f, 0f), new Color(1f, 0f, 0f) },
        { new Color(0f, 0f, 1f, 0.5f), new Color(0f, 0f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(FadeColors))]
    public void A_transparent_fade_colour_becomes_opaque_black_and_others_are_kept(Color given, Color drawn)
    {
        using var game = Shell.BootAtLobby();
        Shell.Scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, given);
        // One step is enough, because the first step of a change with an effect also sets the
        // cover's colour.
        game.Host.Step();
        Assert.Equal(drawn, Shell.Overlay.ImageColorFade!.color);
    }

    [Fact]
    public void Without_an_effect_the_change_never_shows_the_overlay()
    {
        using var game = Shell.BootAtLobby();
        var overlay = Shell.Overlay;
        Shell.Scenes.LoadScene(SceneType.Game, SceneChangeEffect.None, Color.Clear);
        // Gathered over the whole change, because the fade state is None again at the end even
        // when a fade has run.
        bool everFaded = false;
        Assert.True(game.Host.StepUntil(() =>
        {
            everFaded |= overlay.CurFadeState != UISceneLoading.FadeState.None;
            return !Shell.Scenes.IsLoadingScene;
        }, 2f));
        Assert.False(everFaded);
        Assert.Equal(SceneType.Game, Shell.Scenes.CurrentSceneType);
    }

    [Fact]
    public void A_kept_root_is_deactivated_when_left_and_shown_again_without_loading_its_scene()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;
        var lobbyRoot = scenes.CurrentScene!;
        // Has to be set before the change, which decides on leaving whether the root is destroyed
        // or only deactivated.
        lobbyRoot.DontDestroyAtSceneChange = true;

        Shell.ChangeTo(game, SceneType.Game);
        Assert.True(lobbyRoot.IsAlive());
        Assert.False(lobbyRoot.gameObject.activeSelf);
        // The kept root stays in the dictionary under its type; that entry is what lets the way
        // back reuse it without loading.
        Assert.Same(lobbyRoot, scenes.dicAllSceneClass[SceneType.Lobby]);

        Shell.ChangeTo(game, SceneType.Lobby);
        Assert.Same(lobbyRoot, scenes.CurrentScene);
        Assert.True(lobbyRoot.gameObject.activeSelf);
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "Lobby"));
        // The lobby's show routine ran again: the game scene had lowered the rate.
        Assert.Equal(GlobalSetting.FPS, Time.targetFrameRate);
    }

    [Fact]
    public void A_change_to_the_editor_without_its_kept_root_loads_the_editor_scene_once()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;
        var lobbyRoot = scenes.CurrentScene!;

        // No editor root has been kept in this test, so the change has to load the scene by name
        // and then enter its root in the dictionary.
        scenes.LoadScene(SceneType.MapTool, SceneChangeEffect.Color, Color.Clear);
        Assert.True(game.Host.StepUntil(() => !scenes.IsLoadingScene, 5f));

        Assert.False(lobbyRoot.IsAlive());
        Assert.IsType<SceneMapTool>(scenes.CurrentScene);
        Assert.Equal(SceneType.MapTool, scenes.CurrentSceneType);
        Assert.Same(scenes.CurrentScene, scenes.dicAllSceneClass[SceneType.MapTool]);
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, SceneControlManager.SceneNameMapTool));
    }

    [Fact]
    public void The_editor_root_set_first_is_kept_and_comes_back_after_a_test_play()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;
        Shell.ChangeTo(game, SceneType.Game);
        var editorObject = new SceneObject("SceneMapTool");
        var editor = editorObject.AddComponent<ProbeSceneRoot>();
        editor.DontDestroyAtSceneChange = true;
        // Makes the given root the current scene without a LoadScene. The type has to become
        // MapTool here: if it stayed Game, the change to Game below would count as loading the
        // current scene and do nothing.
        scenes.SetFirstMapToolSet(editor);
        Assert.Equal(SceneType.MapTool, scenes.CurrentSceneType);

        Shell.ChangeTo(game, SceneType.Game);
        Assert.False(editorObject.activeSelf);
        Assert.Equal(SceneType.MapTool, scenes.OldSceneType);

        Shell.ChangeTo(game, SceneType.MapTool);
        Assert.Same(editor, scenes.CurrentScene);
        Assert.True(editorObject.activeSelf);
        // One show, from the return: being set as the first editor root runs no show routine. The
        // one hide comes from leaving for the test play.
        Assert.Equal(1, editor.Shows);
        Assert.Equal(1, editor.HideEnds);
    }

    [Fact]
    public void Removing_the_game_scene_and_loading_it_again_reloads_it()
    {
        using var game = Shell.BootAtLobby();
        var scenes = Shell.Scenes;
        Shell.ChangeTo(game, SceneType.Game);
        var firstRoot = scenes.CurrentScene!;
        Scheduler.RunRoutine(Forever());

        // Removal is immediate and needs no step: routines stop, the dictionary entry goes and the
        // type falls back to Lobby, though no root is current. With the type no longer Game, the
        // next change to Game is carried out instead of being ignored.
        scenes.RemoveCurrentScene();
        Assert.Equal(0, Scheduler.Count);
        Assert.Equal(SceneType.Lobby, scenes.CurrentSceneType);
        Assert.Null(scenes.CurrentScene);
        Assert.False(scenes.dicAllSceneClass.ContainsKey(SceneType.Game));

        Shell.ChangeTo(game, SceneType.Game);
        Assert.False(firstRoot.IsAlive());
        Assert.IsType<SceneGame>(scenes.CurrentScene);
        Assert.NotSame(firstRoot, scenes.CurrentScene);
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "Game"));
        // The pool scene is not part of the removal, so entering the game again must still leave
        // just one.
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "GamePool"));
    }

    /// <summary>
    /// The lobby is requested in both cases. At level 1 the change is turned into one to the game
    /// and the level starts; at level 2 it goes to the lobby as asked.
    /// </summary>
    [Theory]
    [InlineData(1, SceneType.Game)]
    [InlineData(2, SceneType.Lobby)]
    public void Leaving_the_title_for_the_lobby_starts_level_1_for_a_new_player(int currentLevel, SceneType shown)
    {
        using var game = Shell.BootAtLobby();
        // Gives the title a bare root under the name the manager loads, and must come before the
        // change to the title.
        game.Host.Scenes.Register(SceneControlManager.SceneNameTitle, _ => new SceneObject("TitleRoot").AddComponent<ProbeSceneRoot>());
        PlayerDataManager.Instance.CurrentLevelNo = currentLevel;
        Shell.ChangeTo(game, SceneType.Title);

        Shell.Scenes.LoadScene(SceneType.Lobby, SceneChangeEffect.Color, Color.Clear);

        Assert.True(game.WaitForScene(shown, 10f), $"the change from the title never showed {shown}");
        if (shown == SceneType.Game)
        {
            // The scene can be shown before its level runs, so the level number is read only once
            // the session has started.
            Assert.True(game.Host.StepUntil(() => GameMain.main is { IsSessionRunning: true }, 10f), "level 1 never started");
            Assert.Equal(1, MapData.main!.gid);
        }
        // The redirected change must also give input back, not only the plain one.
        Assert.True(UIEventSystem.current!.enabled, "input stayed off after the change");
        Assert.False(Shell.Scenes.IsLoadingScene);
    }

    /// <summary>
    /// Yields on every step and never finishes, so only a stop from outside can take it off the
    /// scheduler.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}

/// <summary>A scene root that counts what the scene change told it.</summary>
sealed class ProbeSceneRoot : SceneClass
{
    public int Shows, HideStarts, HideEnds;

    public override System.Collections.IEnumerator OnSceneShow()
    {
        // This is an iterator, so the count rises when the routine is first advanced, not when
        // OnSceneShow is called. A show that was requested but never run is not counted.
        Shows++;
        yield return null;
    }

    public override void OnSceneHideStart() => HideStarts++;
    public override void OnSceneHideEnd() => HideEnds++;
}
