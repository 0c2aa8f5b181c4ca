using Tolvane.Engine;

namespace Tolvane.Tests;

public class DebugComponentTests
{
    static readonly string[] DevelopmentOnly = ["SaverRemover", "TestPerformance", "RestoreLevels", "TestAnimator"];

    [Fact]
    public void No_shipped_scene_holds_the_preference_wiper_or_the_performance_test()
    {
        using var driver = GameDriver.BootHeadless(seed: 1);
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
        Assert.True(driver.StartLevel(1), "level 1 did not start");
        var scenes = driver.Host.Scenes;
        foreach (string name in scenes.RegisteredNames)
            if (scenes.Find(name) == null) scenes.LoadAdditive(name);
        driver.Host.Step(2);

        var all = new List<Behaviour>();
        driver.Host.FindAll(all, includeInactive: true);
        Assert.NotEmpty(all);
        Assert.DoesNotContain(all, b => Array.IndexOf(DevelopmentOnly, b.GetType().Name) >= 0);
#if !DEBUG
        foreach (string type in DevelopmentOnly) Assert.Null(typeof(GameMain).Assembly.GetType("Tolvane." + type));
#endif
    }

#if DEBUG
    [Fact]
    public void A_scene_holding_the_wiper_returns_the_player_to_the_defaults()
    {
        using var test = TestHost.Boot();
        var player = PlayerDataManager.Instance;
        test.Host.Step();
        player.SetCoin(900);
        player.UpdateBoosterData(Booster.BoosterType.Hammer, 7);
        player.UpdateLevelScore(1, 5000, 3);

        new SceneObject("wiper").AddComponent<SaverRemover>();
        test.Host.Step();
        test.Restart();
        var fresh = PlayerDataManager.Instance;
        test.Host.Step();

        Assert.Equal(0, fresh.Coin);
        Assert.Equal(1, fresh.BoosterCount[(int)Booster.BoosterType.Hammer]);
        Assert.Equal(1, fresh.CurrentLevelNo);
    }
#endif

#if DEBUG
    [Fact]
    public void The_animator_tester_acts_on_each_key_released_and_skips_a_destroyed_animator()
    {
        using var test = TestHost.Boot();
        var first = new SceneObject("a").AddComponent<Animator>();
        first.AddState("Idle", new AnimationClip("c", 1f, false, static (_, _) => { }));
        first.AddState("Other", new AnimationClip("c", 1f, false, static (_, _) => { }));
        first.SetDefaultState("Other");
        var gone = new SceneObject("b").AddComponent<Animator>();
        var tester = new SceneObject("tester").AddComponent<TestAnimator>();
        tester.testAnimators = [first, gone, null];
        SceneObject.Destroy(gone.gameObject);
        test.Host.Step(2);

        test.Host.Input.KeyDown(Key.Alpha2);
        test.Host.Step(2);
        Assert.False(first.GetBool("isHint"));           // held, not yet released
        test.Host.Input.KeyUp(Key.Alpha2);
        test.Host.Step(2);
        Assert.True(first.GetBool("isHint"));
        test.Host.Input.Key(Key.Alpha4);
        test.Host.Step(3);
        Assert.False(first.GetBool("isHint"));
        test.Host.Input.Key(Key.Alpha5);
        test.Host.Step(3);
        Assert.Equal("Idle", first.CurrentStateName);
    }
#endif
}
