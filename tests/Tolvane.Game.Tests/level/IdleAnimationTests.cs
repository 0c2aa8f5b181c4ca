/*
 * Runs the idle-animation cycle on small boards and checks which objects play, when, and at what
 * cost in memory. Most tests build a board with PlayHost, register entries in the goal queue of
 * AnimationController.Instance, then step the game's clock until the IdlePlayed event has fired
 * often enough. The last test boots the whole game on copied fixture levels instead, so that the
 * level itself fills the queue. The controller is reached through a static instance, and the board
 * host collection keeps these classes from running in parallel.
 */
using Tolvane.Engine;
using Tolvane.Tests.Board;
using Tolvane.Tests.Play;
using static Tolvane.AnimationController;

namespace Tolvane.Tests.Level;

[Collection(BoardHostCollection.Name)]
public class IdleAnimationTests
{
    // A board with one move and no line: nothing moves until the player swaps. Jails on the bottom corners and middle.
    const string ThreeJails = """
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N2 N1 N3
        N3 N4 N3 N4 N3
        N4:O1 N3 N4:O1 N3 N4:O1
        """;

    // Six crows and a magical crow on the top row and the left column.
    const string CrowsAndAMagicalCrow = """
        O4 O4 O7 O4 O4
        O4 N3 N4 N3 N4
        O4 N1 N2 N1 N3
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        """;

    /// <summary>
    /// Half of the 0.1 s step between plays, so a play one step early or late falls outside the
    /// range. A frame is about 0.033 s, as 300 of them make 10 s.
    /// </summary>
    const float FrameSlack = 0.05f;

    sealed class PlayLog
    {
        public readonly List<(AnimationObject who, float at)> plays = new();
        /// <summary>
        /// Listens to the controller that is Instance at this moment, so the tests make the log
        /// after building the board and before registering entries.
        /// </summary>
        public PlayLog() => AnimationController.Instance.IdlePlayed += o => plays.Add((o, Time.time));
    }

    [Fact]
    public void Three_jails_each_play_twice_the_plays_of_the_entry_spread_a_tenth_of_a_second_further_apart_each()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(ThreeJails);
        var log = new PlayLog();
        // Asks for two plays by at most five objects; the board has three jails, hence the six
        // plays awaited below.
        AnimationController.Instance.RegistAnimation(IdleAnimationType.ChocolateJail, QueueType.Goal, 2, 0f, 5);

        game.StepUntil(() => log.plays.Count >= 6, 8f, "six jail plays");

        var jails = log.plays.Select(p => p.who).Distinct().ToList();
        Assert.Equal(3, jails.Count);
        Assert.All(jails, j => Assert.IsType<ChocolateJail>(j));
        // Distinct yields the jails in the order of their first play, so index i is the jail's
        // place in the spread.
        var firsts = jails.Select(j => log.plays.First(p => p.who == j).at).ToArray();
        var seconds = jails.Select(j => log.plays.Last(p => p.who == j).at).ToArray();
        // Worked back from the first play, so the spacing is tested and not the moment the entry
        // began.
        float start = firsts[0] - 0.1f;
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(firsts[i] - start, 0.1f * (i + 1) - FrameSlack, 0.1f * (i + 1) + FrameSlack);
            // The gap between a jail's two plays is 0.4, 0.5 and 0.6 s. With first plays at 0.1,
            // 0.2 and 0.3 s, the second ones come at 0.5, 0.7 and 0.9 s.
            Assert.InRange(seconds[i] - firsts[i], 0.1f * (i + 4) - FrameSlack, 0.1f * (i + 4) + FrameSlack);
        }

        // Each play shows: the jail's picture wiggles, and comes to rest as it was.
        var picture = ((ChocolateJail)jails[2]).picture!.transform;
        game.StepUntil(() => MathF.Abs(picture.localRotationZ) > 1f, 1f, "the last jail to wiggle");
        game.StepUntil(() => !AnimationController.Instance.IsMoving(picture), 2f, "the wiggle to end");
        Assert.Equal(0f, picture.localRotationZ);
        // About a second more without a seventh play: two plays per jail is a limit, not a
        // minimum.
        game.Step(30);
        Assert.Equal(6, log.plays.Count);
    }

    [Fact]
    public void No_idle_play_starts_before_the_board_has_been_idle_for_a_second_nor_once_the_result_is_decided()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(ThreeJails);
        var log = new PlayLog();
        AnimationController.Instance.RegistAnimation(IdleAnimationType.ChocolateJail, QueueType.Goal, 1, 0f, -1);
        float lastBusy = Time.time;

        game.StepUntil(() =>
        {
            // Moves on as long as the board is busy, so after the wait it holds the last busy
            // moment seen before the first play.
            if (!game.Game.CanIWait()) lastBusy = Time.time;
            return log.plays.Count > 0;
        }, 8f, "the first idle play");
        Assert.True(log.plays[0].at - lastBusy >= 1f, $"played {log.plays[0].at - lastBusy:0.00} s after the board came to rest");
        // An entry for every object plays them all in the same frame.
        Assert.Equal(3, log.plays.Count);
        Assert.All(log.plays, p => Assert.Equal(log.plays[0].at, p.at));

        // The entry stays registered, so the silence that follows comes from the decided result
        // and not from an empty queue.
        game.Game.isGameResult = true;
        log.plays.Clear();
        game.Host.StepSeconds(6f);
        Assert.Empty(log.plays);
    }

    [Fact]
    public void Crows_play_five_at_a_time_and_a_magical_crow_only_in_its_own_entry()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(CrowsAndAMagicalCrow);
        var log = new PlayLog();
        var controller = AnimationController.Instance;
        controller.RegistAnimation(IdleAnimationType.Crow, QueueType.Goal, 1, 0f, 5);
        controller.RegistAnimation(IdleAnimationType.MagicalCrow, QueueType.Goal, 1, 0f, 5);

        game.StepUntil(() => log.plays.Count > 0, 8f, "the first crow play");
        // Ten seconds after the first crow the crow entry is still running, so the sixth crow has
        // been left out and the magical crow has not had its turn.
        game.Host.StepSeconds(10f);
        Assert.Equal(5, log.plays.Count);
        Assert.Equal(5, log.plays.Select(p => p.who).Distinct().Count());
        Assert.All(log.plays, p => Assert.Equal(IdleAnimationType.Crow, p.who.aniType));

        game.StepUntil(() => log.plays.Count > 5, 3f, "the magical crow's entry");
        game.Step();
        Assert.Equal(6, log.plays.Count);
        Assert.IsType<MagicalCrow>(log.plays[5].who);
    }

    [Fact]
    public void Idle_plays_and_their_motions_allocate_nothing_per_frame()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(ThreeJails);
        var controller = AnimationController.Instance;
        controller.RegistAnimation(IdleAnimationType.ChocolateJail, QueueType.Goal, 2, 0f, 5);
        controller.RegistAnimation(IdleAnimationType.Pause, QueueType.Goal, 1, 0.5f, -1);
        int plays = 0;
        // Counts instead of using PlayLog, whose growing list would allocate inside the measured
        // stretch.
        controller.IdlePlayed += _ => plays++;
        // The hint's search may allocate once per board event; the first round warms what the cycle uses.
        game.StepUntil(() => game.Game.hintOrder == game.Game.eventCount && game.Game.bestMove != null && plays > 0, 10f, "the hint and a first play");
        game.Host.StepSeconds(4f);

        int before = plays;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(300);
        // Read before the asserts, because their message strings allocate too. The counter covers
        // this thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // A round is 3 jails * 2 plays = 6, so twelve plays mean that the measured stretch holds
        // at least two rounds' worth and did not pass by standing idle.
        Assert.True(plays - before >= 12, $"only {plays - before} plays in 10 s");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Searches upwards from the test binaries for the fixture levels, copies them into a fresh
    /// temporary folder and boots the game on the copy, which leaves the fixtures themselves alone.
    /// Returns in the lobby with level 5 as the current level; the caller disposes the driver.
    /// </summary>
    static GameDriver BootOnFixtures()
    {
        string? data = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && data == null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "fixtures", "levels", "data");
            if (Directory.Exists(candidate)) data = candidate;
        }
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-idle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(data ?? throw new DirectoryNotFoundException("tests/fixtures/levels/data")))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var driver = GameDriver.BootHeadless(seed: 9, dataFolder: folder);
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
        PlayerDataManager.Instance.CurrentLevelNo = 5;
        return driver;
    }

    /// <summary>
    /// Writes a queue as "type seconds x plays of objects"; -1 objects stands for no limit, as in
    /// the pauses.
    /// </summary>
    static string Describe(List<(IdleAnimationType type, AnimationProperty prop)> queue) =>
        string.Join(", ", queue.Select(e => $"{e.type} {e.prop.time:0.###} s x{e.prop.numOfAni} of {e.prop.numOfAniObj}"));

    [Fact]
    public void The_goal_cycle_follows_the_shown_goals_and_a_new_level_replaces_it_with_one_cycle_running()
    {
        using var driver = BootOnFixtures();
        var controller = AnimationController.Instance;

        Assert.True(driver.StartLevel(5), "the crows' fixture level did not start");
        Assert.Equal("Crow 10.767 s x1 of 5, Pause 3 s x1 of -1, Pause 3 s x1 of -1, MagicalCrow 11.15 s x1 of 5, Pause 3 s x1 of -1, Pause 3 s x1 of -1",
            Describe(controller.animationQueueGoal));

        // The jails' level, started twice as a retry does: its own entries only, and one cycle playing them.
        Assert.True(driver.StartLevel(1), "the jails' fixture level did not start");
        // If a restart added to the queue instead of replacing it, the text below would list the
        // three entries twice.
        Assert.True(driver.StartLevel(1), "the jails' fixture level did not start again");
        Assert.Equal("ChocolateJail 3 s x2 of 5, Pause 3 s x1 of -1, Pause 3 s x1 of -1", Describe(controller.animationQueueGoal));
        Assert.True(controller.IsCycleRunning);
        var plays = new List<float>();
        controller.IdlePlayed += _ => plays.Add(Time.time);
        Assert.True(driver.Host.StepUntil(() => plays.Count > 0, 15f), "no jail played");
        // One round of the cycle lasts 9.1 s: five jails twice, then the pauses.
        driver.Host.StepSeconds(8.5f);
        // 8.5 s after the first play is still inside the same round, so 5 jails * 2 plays = 10. A
        // second cycle left running would push the count higher.
        Assert.Equal(10, plays.Count);
    }
}
