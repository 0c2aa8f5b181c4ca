/*
 * Plays the boosters on small fixture boards and checks what they crush, spend and leave behind. A
 * test starts a level through BoosterPlay, arms a booster with its button, taps a cell and waits
 * until booster and board are idle. It then compares the board text, the stock, the move count,
 * the guide and the frame rate. Board text has the highest row first and E for an empty cell,
 * while TapCell counts y from the bottom, so (2, 4) on a five-row board is the middle of the first
 * line.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Boosters;

/// <summary>The five boosters through the real buttons of the level's strip and taps on the board.</summary>
public class BoosterTests
{
    const Booster.BoosterType Hammer = Booster.BoosterType.Hammer;

    /// <summary>A 5 x 5 checker of yellow and green with no line and no generator: what is crushed stays empty.</summary>
    internal const string Quiet = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3";

    /// <summary>
    /// Ends with a line break because the board text read from the game ends each row with one.
    /// </summary>
    static string Rows(params string[] rows) => string.Join("\n", rows) + "\n";

    [Fact]
    public void The_hammer_armed_guided_and_struck_crushes_one_piece_takes_one_from_the_stock_and_no_move()
    {
        using var play = BoosterPlay.Start(Quiet, stock: 2);
        var hammer = play.Arm(Hammer);
        Assert.True(play.GuideShown);
        // The target frame rate is raised while a booster is armed, and must be back at the low
        // one when the strike is over.
        Assert.Equal(GlobalSetting.FPS, Time.targetFrameRate);
        var guide = CPanelGameUI.Instance!.BoosterGuide!;
        Assert.Equal("Select a Gem or an Obstacle you want removed!", guide.textGuide!.text);
        // While the hammer is armed its own button is the only one that can be pressed, which
        // still allows a second press to cancel.
        Assert.All(guide.boosterButtons, b => Assert.Equal(b.gameObject == hammer.gameObject, b.interactable));

        // This is the top piece of its column, so nothing falls into the gap and only one cell
        // differs from the start.
        play.TapCell(2, 4);
        Assert.True(hammer.IsActing, "the tap on a piece did not start the strike");
        play.WaitIdle();

        Assert.Equal(Rows(
            "N3 N4 E N4 N3",
            "N4 N3 N4 N3 N4",
            "N3 N4 N3 N4 N3",
            "N4 N3 N4 N3 N4",
            "N3 N4 N3 N4 N3"), play.Board);
        Assert.Equal(1, play.Stock(Hammer));
        // The level starts with 20 moves, so an unchanged count shows that the strike was free.
        Assert.Equal(20, play.Game.moveCount);
        Assert.False(play.GuideShown);
        Assert.False(hammer.onSelect);
        Assert.Equal(GlobalSetting.LOW_FPS, Time.targetFrameRate);
        Assert.All(guide.boosterButtons, b => Assert.True(b.interactable));
    }

    public enum CancelBy { SecondPress, BackKey, LevelResult, BusyBoard }

    [Theory]
    [InlineData(CancelBy.SecondPress)]
    [InlineData(CancelBy.BackKey)]
    [InlineData(CancelBy.LevelResult)]
    [InlineData(CancelBy.BusyBoard)]
    public void An_armed_hammer_disarms_without_using_stock(CancelBy cause)
    {
        using var play = BoosterPlay.Start(Quiet, stock: 2);
        string before = play.Board;
        var hammer = play.Arm(Hammer);
        // Only the busy case begins a handle; the default value lets End be called below for the
        // others as well.
        var busy = default(BusyHandle);

        switch (cause)
        {
            case CancelBy.SecondPress:
                play.Press(Hammer);
                break;
            case CancelBy.BackKey:
                play.Driver.Back();
                break;
            case CancelBy.LevelResult:
                play.Game.ResultGameLose(GameFailResultReason.MissionFailed);
                break;
            case CancelBy.BusyBoard:
                // Pieces start to move (as a cascade would): an armed booster may not wait through it.
                busy = play.Game.Busy.animate.Begin(this);
                break;
        }
        // One frame is enough for the booster to notice the cause. The busy state must last
        // through that frame, so it ends only afterwards.
        play.Host.Step();
        busy.End();

        Assert.False(hammer.onSelect, $"{cause} left the hammer armed");
        Assert.False(play.GuideShown);
        Assert.Equal(2, play.Stock(Hammer));
        Assert.Equal(before, play.Board);
        // The back key does two things in one press: it puts the booster away and opens the quit
        // popup.
        if (cause == CancelBy.BackKey) Assert.True(play.Driver.IsPopupOpen(PopupType.PopupGameQuit), "the back key went no further than the booster");

        // A tap on the board afterwards strikes nothing.
        if (cause is CancelBy.SecondPress or CancelBy.BackKey)
        {
            // The back key left the quit popup open, and it has to go before the tap can test the
            // board.
            PopupManager.Instance.CloseAllPopup(false);
            play.TapCell(2, 4);
            play.Host.StepSeconds(1f);
            Assert.Equal(before, play.Board);
        }
    }

    [Fact]
    public void A_refused_target_shows_the_mark_and_keeps_the_hammer_armed()
    {
        // A bring-down object can't be hammered.
        using var play = BoosterPlay.Start(@"
            N3 N0D N3
            N4 N3 N4
            N3 N4 N3", stock: 1, goals: "N1:30");
        var hammer = play.Arm(Hammer);
        play.TapCell(1, 2);
        play.Host.Step();
        // The mark is looked up by name among the active root objects, after one frame for it to
        // appear.
        Assert.NotNull(FindRoot(BoosterEffectTemplates.SelectFail));
        Assert.True(hammer.onSelect);
        Assert.False(hammer.IsActing);
        Assert.Equal(1, play.Stock(Hammer));

        // A second tap without arming again proves that the hammer was still waiting. The lowest
        // piece of column 0 goes, and the N4 and N3 above it each fall one cell.
        play.TapCell(0, 0);
        play.WaitIdle();
        Assert.Equal(0, play.Stock(Hammer));
        Assert.Equal(Rows("E N0D N3", "N3 N3 N4", "N4 N4 N3"), play.Board);
    }

    // A column alone: what a cleared column leaves is not refilled from its neighbours.
    const string Column = "N3\nN4\nN3\nN4\nN3";

    /// <summary>
    /// The expected rows are separated by bars, top row first. The horizontal bomb clears y = 2 and
    /// the two rows above fall by one, so the empty row ends up at the top. The gem bomb empties
    /// all 25 cells.
    /// </summary>
    [Theory]
    [InlineData(Booster.BoosterType.HBomb, false, "E E E E E|N3 N4 N3 N4 N3|N4 N3 N4 N3 N4|N4 N3 N4 N3 N4|N3 N4 N3 N4 N3")]
    [InlineData(Booster.BoosterType.VBomb, true, "E|E|E|E|E")]
    [InlineData(Booster.BoosterType.CandyPack, false, "E E E E E|E E E E E|E E E E E|E E E E E|E E E E E")]
    public void A_bomb_booster_clears_its_line_or_the_board_and_spends_no_move(Booster.BoosterType kind, bool column, string after)
    {
        using var play = BoosterPlay.Start(column ? Column : Quiet, stock: 1);
        var booster = play.Arm(kind);
        play.TapCell(column ? 0 : 2, 2);
        // The line bombs act within the frame of the tap; the gem bomb takes a few seconds.
        Assert.Equal(kind == Booster.BoosterType.CandyPack, booster.IsActing);
        play.WaitIdle();

        Assert.Equal(Rows(after.Split('|')), play.Board);
        Assert.Equal(0, play.Stock(kind));
        Assert.Equal(20, play.Game.moveCount);
        Assert.Equal(GlobalSetting.LOW_FPS, Time.targetFrameRate);
        // The busy counters must return to zero, or the game would still count the board as
        // moving.
        Assert.Equal(0, play.Game.animate + play.Game.matching + play.Game.gravity);
    }

    [Fact]
    public void The_gem_bomb_puts_a_bring_down_object_back_into_its_cell_after_the_rings()
    {
        using var play = BoosterPlay.Start(@"
            N3 N4 N3
            N4 N0D N4
            N3 N4 N3", stock: 1);
        play.Arm(Booster.BoosterType.CandyPack);
        play.TapCell(1, 1);
        play.WaitIdle();
        Assert.Contains("N0D", play.Board);
        // Splitting into cells and counting rules out a second copy, which the check above would
        // let through.
        Assert.Equal(1, play.Board.Split(' ', '\n').Count(t => t == "N0D"));
    }

    [Fact]
    public void The_gem_bomb_makes_a_candy_factory_it_sweeps_throw_its_jam_as_an_explosion()
    {
        // A purple factory in the corner of a board that refills from its top row and draws no purple.
        using var play = BoosterPlay.Start(@"
            N3:G N4:G N3:G N4:G N3:G
            N4 N3 N4 N3 N4
            N3 N4 N3 N4 N3
            N4 N3 N4 N3 N4
            O3.6 N3 N4 N3 N4", stock: 1, goals: "N1:300");
        // O3.6 stands first in the last line of text, which is cell (0, 0). The reference is taken
        // before the bomb so that the same factory can be read afterwards.
        var factory = (CandyFactory)BoardManager.main!.GetBlock(0, 0)!;
        var gem = play.Arm(Booster.BoosterType.CandyPack);
        play.TapCell(2, 2);
        // Waits only for the booster, not for the board, so that the factory's state is read
        // before its jam has settled.
        Assert.True(play.Host.StepUntil(() => !gem.IsActing, 10f), "the gem bomb never finished");

        // An explosion empties the factory at once; a plain hit would have taken one of its three.
        Assert.False(factory.completeBombCandyFactory, "the factory was not set off");
        play.WaitIdle();
        // The start board has only N3 and N4 and refills draw no purple, so an N6 must come from
        // the factory.
        Assert.Contains("N6", play.Board);
        Assert.Equal(factory.CreateCount, factory.needCreateCandyCount);
    }

    [Fact]
    public void The_options_button_with_a_booster_armed_puts_it_away_and_opens_the_settings_with_quit()
    {
        using var play = BoosterPlay.Start(Quiet, stock: 1);
        var hammer = play.Arm(Hammer);
        Assert.True(play.GuideShown);

        // The tap goes through real pointer input at the button's centre, so anything that covers
        // the button while a booster is armed would make the test fail.
        var option = CPanelGameUI.Instance!.varPortrait!.TweenValueOption!;
        play.Driver.Tap(option.GetScreenRect().Center);

        Assert.True(play.Driver.WaitForPopup(PopupType.PopupSetting), "the options button took no press while the booster was armed");
        Assert.False(hammer.onSelect, "the booster stayed armed");
        Assert.False(play.GuideShown);
        Assert.True(((PopupSetting)play.Driver.FindPopup(PopupType.PopupSetting)!).buttonQuit!.activeSelf);
        Assert.Equal(1, play.Stock(Hammer));
    }

    [Fact]
    public void A_press_while_the_hammer_strikes_is_refused()
    {
        using var play = BoosterPlay.Start(Quiet, stock: 3);
        play.Arm(Hammer);
        play.TapCell(2, 4);
        // The press comes right after the tap, while the strike is still running. The stock goes
        // from 3 to 2, so just one hammer is spent and the press arms no second one.
        play.Press(Hammer);
        play.WaitIdle();
        Assert.Equal(2, play.Stock(Hammer));
        Assert.False(play.Button(Hammer).onSelect);
        Assert.False(play.GuideShown);
    }

    [Fact]
    public void An_armed_hammer_waiting_for_a_cell_allocates_nothing_per_frame()
    {
        using var play = BoosterPlay.Start(Quiet, stock: 1);
        play.Arm(Hammer);
        // Twenty frames let the arming and any first-use allocations finish before the measurement
        // starts.
        play.Host.Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.Step(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured frames were spent waiting for a cell, not after the booster
        // had put itself away.
        Assert.True(play.Button(Hammer).onSelect);
    }

    [Fact]
    public void A_line_bomb_on_a_jail_hits_the_jail_fires_and_leaves_the_jailed_piece()
    {
        // The top row has a scoring swap, so the level does not shuffle by itself.
        using var play = BoosterPlay.Start("N1 N1 N2 N1 N2\nN3 N4 N5:O1 N4 N3", stock: 1);
        // Reading the board first makes sure that it did not shuffle or match before the bomb is
        // used.
        Assert.Equal("N1 N1 N2 N1 N2\nN3 N4 N5:O1 N4 N3\n", play.Board);
        play.Arm(Booster.BoosterType.HBomb);
        play.TapCell(2, 0);
        play.WaitIdle();
        // The bottom row is hit at y = 0. The jail takes the hit for N5, which stays and holds up
        // the N2 above it; the other four pieces are crushed, and the top pieces of their columns
        // fall into their places.
        Assert.Equal("E E N2 E E\nN1 N1 N5 N1 N2\n", play.Board);
        Assert.Equal(0, play.Stock(Booster.BoosterType.HBomb));
    }

    /// <summary>
    /// Finds an active root object by name among the loaded scenes, or returns null when there is
    /// none.
    /// </summary>
    static SceneObject? FindRoot(string name)
    {
        var host = EngineHost.Current;
        var roots = new List<SceneObject>();
        for (int i = 0; i < host.Scenes.LoadedCount; i++) host.Scenes.GetLoaded(i).GetRootObjects(roots);
        return roots.Find(r => r.name == name && r.activeInHierarchy);
    }
}
