using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class FestivalTests
{
    [Fact]
    public void Remaining_moves_become_specials_in_their_cycle_and_every_move_scores_even_with_nothing_left_to_convert()
    {
        using var g = ControllerGame.Boot();
        // Four plain pieces (with a move, so no shuffle comes) and seven moves: the first pass converts all
        // four, their explosions clear the row, and the moves left find little or nothing to become.
        g.Play(ControllerGame.Level("N3 N3 N4 N3", moves: 7, goals: "N1:1"));
        var gm = g.Game;
        var made = new List<(ChipType kind, float at)>();
        var seen = new HashSet<Chip>();

        gm.DecreaseCollect(CollectBlockType.NormalRed, true);
        g.StepUntil(() => gm.isBonusTime, 3f, "the festival");
        int scoreAtStart = gm.score;
        float start = Time.time;
        g.StepUntil(() =>
        {
            for (int x = 0; x < 4; x++)
            {
                var chip = g.ChipAt(x, 0);
                if (chip != null && chip.chipType != ChipType.SimpleChip && seen.Add(chip)) made.Add((chip.chipType, Time.time - start));
            }
            return g.IsPopupOpen(PopupType.PopupGameStart);
        }, 15f, "the result popup");

        // The cycle runs on from pass to pass; within the first pass one conversion every 0.16 s.
        var cycle = new[] { ChipType.HBomb, ChipType.VBomb, ChipType.SimpleBomb };
        Assert.InRange(made.Count, 4, 7);
        for (int i = 0; i < made.Count; i++) Assert.Equal(cycle[i % 3], made[i].kind);
        for (int i = 1; i < 4; i++) Assert.InRange(made[i].at - made[i - 1].at, 0.15f, 0.19f);
        Assert.Equal(0, gm.moveCount);
        Assert.Equal(7, gm.remainMoveCount);
        int remainMove = ScoreManager.Instance.GetScoreUnit(ScoreType.RemainMove);
        Assert.True(gm.score - scoreAtStart >= 7 * remainMove, $"the seven moves scored only {gm.score - scoreAtStart}");
        Assert.NotNull(gm.endSound);
    }

    [Fact]
    public void The_result_waits_for_a_goal_flight_still_in_the_air_when_the_festival_ends()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level("N3 N3 N4 N3", moves: 1, goals: "N1:1"));
        var gm = g.Game;

        gm.DecreaseCollect(CollectBlockType.NormalRed, true);
        g.StepUntil(() => gm.isBonusTime, 3f, "the festival");
        // An item of a goal met already, flying longer than the festival lasts.
        const float flight = 6f;
        float start = Time.time;
        gm.StartRoutine(gm.WaitCompleteThrowCollectItem(flight, null, CollectBlockType.NormalRed, null, false));
        Assert.False(gm.IsCompletedThrowCollectItem());

        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 20f, "the result popup");
        Assert.True(gm.IsCompletedThrowCollectItem(), $"the result opened with a flight held: {gm.Busy.DescribeBusy()}");
        Assert.Null(gm.Busy.DescribeBusy());
        Assert.True(Time.time - start >= flight, $"the result opened {Time.time - start:0.00} s into a {flight} s flight");
    }
}
