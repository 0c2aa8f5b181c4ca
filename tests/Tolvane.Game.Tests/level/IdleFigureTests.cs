/*
 * Checks how rescue figures and board decorations answer the idle cycle. The first test goes
 * through the controller's queue; the others put components on bare scene objects and call SetIdle
 * or PlayIdleAnimation directly. In both cases the host is stepped a few frames after components
 * are added, because they do their setup at their start, such as finding their animator or
 * silencing their particles. Results are read from animator states and triggers, particle counts,
 * rotation and scale.
 */
using Tolvane.Engine;
using Tolvane.Tests.Board;
using Tolvane.Tests.Play;
using static Tolvane.AnimationController;

namespace Tolvane.Tests.Level;

// The figures of the rescue goals and the board's decorations in the idle cycle.
[Collection(BoardHostCollection.Name)]
public class IdleFigureTests
{
    // Two rescue friends in the bottom corners and a 2 x 4 ginger man under the top-left cells; no line, one move.
    const string FriendsAndAGingerMan = """
        N3:RB24 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N2 N1 N3
        N3 N4 N3 N4 N3
        O5 N3 N4 N3 O5
        """;

    sealed class PlayLog
    {
        public readonly List<AnimationObject> plays = new();
        public PlayLog() => AnimationController.Instance.IdlePlayed += o => plays.Add(o);
    }

    [Fact]
    public void Each_rescue_entry_plays_the_figures_of_its_own_goal()
    {
        using var game = new PlayHost(seed: 4);
        // The goal is set through the level callback so that the RB24 token on the board and the
        // collect goal ask for the same single figure.
        var board = game.Driver.StartLevelWithBoard(FriendsAndAGingerMan, level: l => l.collectBlocks[0] = new MapDataCollectBlock("RB", 1));
        Assert.Single(board.ObjRescueGingerMan);
        var log = new PlayLog();
        var controller = AnimationController.Instance;
        controller.RegistAnimation(IdleAnimationType.RescueFriend, QueueType.Goal, 2, 0f, 5);
        controller.RegistAnimation(IdleAnimationType.GingermanUnderTile, QueueType.Goal, 2, 0f, 5);

        // Two friends at two plays make four. The five extra frames show that no further play
        // follows at once, so entries 4 and 5 of the log belong to the next group.
        game.StepUntil(() => log.plays.Count >= 4, 8f, "the rescue friends' four plays");
        game.Step(5);
        Assert.Equal(4, log.plays.Count);
        Assert.All(log.plays, p => Assert.IsType<RescueFriend>(p));
        Assert.Equal(2, log.plays.Distinct().Count());

        game.StepUntil(() => log.plays.Count >= 6, 6f, "the ginger man's two plays");
        // The component has to sit on the very object the board keeps for this figure, and with
        // one figure on the board both plays of the entry fall to it.
        var figure = Assert.IsType<AnimationGingermanUnderTile>(log.plays[4]);
        Assert.Same(board.ObjRescueGingerMan.Values.Single(), figure.gameObject);
        Assert.Same(figure, log.plays[5]);
        // Its picture wiggles under the tiles and comes to rest as it was.
        var picture = figure.transform.Find(LayerBlock.PictureName)!;
        game.StepUntil(() => MathF.Abs(picture.localRotationZ) > 1f, 1f, "the figure to wiggle");
        game.StepUntil(() => !controller.IsMoving(picture), 2f, "the wiggle to end");
        Assert.Equal(0f, picture.localRotationZ);
    }

    [Fact]
    public void A_ginger_man_held_turned_by_its_animator_is_not_triggered()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(FriendsAndAGingerMan);
        var idle = new SceneObject("figure").AddComponent<Animator>();
        var still = new AnimationClip("still", 1f, true, static (_, _) => { });
        // Both animators get the same two states and differ in the one they are in, so that state
        // alone decides whether SetIdle may trigger.
        idle.AddState("Idle", still).AddState(AnimationGingermanUnderTile.RotatedStateName, still).SetDefaultState("Idle");
        var plain = idle.gameObject.AddComponent<AnimationGingermanUnderTile>();
        var turned = new SceneObject("turned").AddComponent<Animator>();
        turned.AddState("Idle", still).AddState(AnimationGingermanUnderTile.RotatedStateName, still).SetDefaultState(AnimationGingermanUnderTile.RotatedStateName);
        var held = turned.gameObject.AddComponent<AnimationGingermanUnderTile>();
        game.Step(2);
        // Set again after the two frames, because the start of an idle object can switch its
        // animator, as the next test shows.
        idle.Play("Idle");
        turned.Play(AnimationGingermanUnderTile.RotatedStateName);

        Assert.Same(turned, held.animator);
        plain.SetIdle();
        held.SetIdle();

        // The plain figure is the control: it proves that SetIdle does set the trigger when the
        // animator is not in the turned state.
        Assert.True(idle.IsTriggerSet(IdleAnimationName));
        Assert.False(turned.IsTriggerSet(IdleAnimationName));
        // The held figure must not fall back on the wiggle either, which would turn it by its
        // transform.
        Assert.False(AnimationController.Instance.IsMoving(held.transform));
    }

    /// <summary>
    /// Carries an animation type and nothing else, so what happens to its object comes from the
    /// base class.
    /// </summary>
    sealed class Decoration : AnimationObject
    {
        public Decoration(IdleAnimationType type) => aniType = type;
    }

    /// <summary>
    /// Builds an object that moves by itself in two ways: an animator in its Moving state and a
    /// child burst of six particles that plays when enabled. The animator also needs the
    /// NoAnimationName state, which is where the start sends it when the type is to stand still.
    /// </summary>
    static (SceneObject root, ParticleBurst burst, Animator animator) Figure(IdleAnimationType type)
    {
        var root = new SceneObject(type.ToString());
        var animator = root.AddComponent<Animator>();
        var clip = new AnimationClip("c", 1f, true, static (_, _) => { });
        animator.AddState("Moving", clip).AddState(NoAnimationName, clip).SetDefaultState("Moving");
        var burst = new SceneObject("Sparkles", root.transform).AddComponent(new ParticleBurst { playOnEnable = true, count = 6 });
        root.AddComponent(new Decoration(type));
        return (root, burst, animator);
    }

    [Fact]
    public void At_its_start_an_object_of_a_group_the_cycle_does_not_loop_shows_no_motion_of_its_own()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(FriendsAndAGingerMan);
        // The two figures differ in type alone: ChocolateJail belongs to a group that is silenced
        // at the start, SimpleBomb to one that keeps its own motion.
        var (_, stoppedBurst, stoppedAnimator) = Figure(IdleAnimationType.ChocolateJail);
        var (_, loopBurst, loopAnimator) = Figure(IdleAnimationType.SimpleBomb);
        game.Step(2);

        Assert.Equal(NoAnimationName, stoppedAnimator.CurrentStateName);
        // The flag has to be off as well as the count at zero, or enabling the object again would
        // bring the particles back.
        Assert.False(stoppedBurst.playOnEnable);
        Assert.Equal(0, stoppedBurst.particleCount);
        Assert.Equal("Moving", loopAnimator.CurrentStateName);
        Assert.True(loopBurst.playOnEnable);
        Assert.True(loopBurst.particleCount > 0);
    }

    [Fact]
    public void The_decorations_play_their_own_reactions_when_asked()
    {
        using var game = new PlayHost(seed: 4);
        game.Build(FriendsAndAGingerMan);
        var prop = new AnimationProperty();

        var line = new SceneObject("line");
        var lineBurst = new SceneObject("s", line.transform).AddComponent(new ParticleBurst { count = 5 });
        var boardLine = line.AddComponent<AnimationBoardLine>();

        var milkRoot = new SceneObject("milk");
        var bubbles = new SceneObject("Bubbles", milkRoot.transform);
        var bubbleBurst = bubbles.AddComponent(new ParticleBurst { count = 4, playOnEnable = true });
        var milk = milkRoot.AddComponent(new AnimationMilk { milk = bubbles });

        var marker = new SceneObject("entry");
        // Grows from half size to full in 0.4 s, so the 0.6 s wait below sees it finished before
        // the entry is asked to play.
        var scale = marker.AddComponent(new UITweenScale { from = new System.Numerics.Vector3(0.5f), to = System.Numerics.Vector3.One, duration = 0.4f });
        var entry = marker.AddComponent<AnimationBringdownEntry>();
        // Has no tween, animator or particles, so its reaction must cope with an object that holds
        // nothing to play.
        var exitMarker = new SceneObject("exit").AddComponent<AnimationBringdownExit>();

        var gate = new SceneObject("gate");
        var gateAnimator = gate.AddComponent<Animator>();
        var exit = gate.AddComponent<AnimationTolvaneExit>();
        game.Step(2);
        // The milk's bubbles wait to be asked, though they were made to rise at once.
        Assert.False(bubbleBurst.playOnEnable);
        Assert.Equal(0, bubbleBurst.particleCount);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(System.Numerics.Vector3.One, marker.transform.localScale);

        // No frame passes between these calls and the checks, so a reaction has to take effect
        // within the call itself.
        boardLine.PlayIdleAnimation(IdleAnimationType.BoardLine, prop);
        milk.PlayIdleAnimation(IdleAnimationType.MIlk, prop);
        entry.PlayIdleAnimation(IdleAnimationType.BringdownEntryExit, prop);
        exitMarker.PlayIdleAnimation(IdleAnimationType.BringdownEntryExit, prop);
        exit.PlayIdleAnimation(IdleAnimationType.TolvaneExit, prop);

        Assert.Equal(5, lineBurst.particleCount);
        Assert.Equal(4, bubbleBurst.particleCount);
        // Asked again after it had reached full size, the tween is back at its starting scale of
        // 0.5 and enabled, ready to run once more.
        Assert.Equal(0.5f, marker.transform.localScale.X, 3);
        Assert.True(scale.enabled);
        Assert.True(gateAnimator.IsTriggerSet(IdleAnimationName));
        // Each component sets its own type; the entry and exit markers share one, so a single
        // queue entry covers both.
        Assert.Equal(
            new[] { IdleAnimationType.BoardLine, IdleAnimationType.MIlk, IdleAnimationType.BringdownEntryExit, IdleAnimationType.BringdownEntryExit, IdleAnimationType.TolvaneExit },
            new AnimationObject[] { boardLine, milk, entry, exitMarker, exit }.Select(o => o.aniType));
    }
}
