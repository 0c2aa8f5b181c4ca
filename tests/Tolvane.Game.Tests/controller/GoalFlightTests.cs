/*
 * Follows goal items from the moment they are claimed until they count, on a quiet board where
 * nothing else touches the goals. Two counters per goal matter: countOfEachTargetCountPreValue
 * drops at the claim, countOfEachTargetCount only at the landing, while throwingCollectItemCount
 * holds the flights still open. A normal flight calls PrevThrowCollectItem and then
 * ThrowCollectItem; DecreaseCollect does claim and landing at once.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class GoalFlightTests
{
    static SceneObject Item(Vector3 at)
    {
        var obj = new SceneObject("GoalItem");
        obj.transform.position = at;
        return obj;
    }

    [Fact]
    public void Ten_items_claimed_in_one_frame_land_a_fifth_of_a_second_apart_and_count_only_when_they_land()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 10, goals: "N1:20"));
        var gm = g.Game;
        var start = g.CellPosition(2, 0);
        // The expected flight time comes from the controller itself, for the same start and
        // target, so the windows below follow the distance.
        float t = gm.CalculateThrowingTime(start, GameMain.GetCollectTargetPosition(CollectBlockType.NormalRed));

        // No step runs inside this loop, so all ten flights begin in the same frame, which is what
        // spaces their landings.
        for (int i = 0; i < 10; i++)
        {
            gm.PrevThrowCollectItem(CollectBlockType.NormalRed);
            gm.ThrowCollectItem(Item(start), CollectBlockType.NormalRed, 0f, null);
        }
        Assert.Equal(10, gm.countOfEachTargetCountPreValue[0]);
        Assert.Equal(20, gm.countOfEachTargetCount[0]);
        Assert.Equal(10, gm.throwingCollectItemCount);

        var landings = new List<float>();
        float begin = Time.time;
        // The loop records one time per item even if several land between two checks; those would
        // share a time and fail the spacing below.
        g.StepUntil(() =>
        {
            while (20 - gm.countOfEachTargetCount[0] > landings.Count) landings.Add(Time.time - begin);
            return landings.Count == 10;
        }, 5f, "ten landings");

        // Portrait display: each item lands 0.3 s before its flight ends, the k-th one 0.2 k s later.
        for (int k = 0; k < 10; k++) Assert.InRange(landings[k], t - 0.3f + 0.2f * k - 0.021f, t - 0.3f + 0.2f * k + 0.041f);
        // No step is taken after the tenth landing, so a flight must be released when its item
        // counts, not 0.3 s later when it ends.
        Assert.Equal(0, gm.throwingCollectItemCount);

        // A flight started in a later frame does not wait behind the earlier ones.
        g.Host.Step();
        gm.PrevThrowCollectItem(CollectBlockType.NormalRed);
        gm.ThrowCollectItem(Item(start), CollectBlockType.NormalRed, 0f, null);
        float again = Time.time;
        g.StepUntil(() => gm.countOfEachTargetCount[0] == 9, 3f, "the eleventh landing");
        // The same window as for k = 0 above: no added delay of 0.2 s per earlier item.
        Assert.InRange(Time.time - again, t - 0.3f - 0.021f, t - 0.3f + 0.041f);
    }

    [Fact]
    public void An_item_of_a_goal_already_met_stays_where_it_was_made_and_goes_away_without_scoring()
    {
        using var g = ControllerGame.Boot();
        // The second goal keeps the level from being won once the single red is collected.
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 10, goals: "N1:1,N2:5"));
        var gm = g.Game;
        gm.DecreaseCollect(CollectBlockType.NormalRed, true);
        Assert.Equal(0, gm.countOfEachTargetCount[0]);
        // Read after DecreaseCollect, which scores by itself, so only the late item could change
        // it.
        int score = gm.score;

        var start = g.CellPosition(1, 1);
        var late = Item(start);
        gm.ThrowCollectItem(late, CollectBlockType.NormalRed, 0f, null);
        g.Host.StepSeconds(0.3f);
        Assert.True(late.IsAlive());
        Assert.Equal(start, late.transform.position);
        g.StepUntil(() => !late.IsAlive(), 2f, "the late item to go away");
        Assert.Equal(score, gm.score);
        Assert.Equal(0, gm.countOfEachTargetCount[0]);
        Assert.Equal(0, gm.throwingCollectItemCount);
    }

    [Fact]
    public void A_goal_counted_without_a_flight_claims_and_lands_in_one_call_and_scores_the_collect_unit()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 10, goals: "B:3"));
        var gm = g.Game;
        int score = gm.score;
        // Nothing is stepped between this call and the checks, so both counters, the score and the
        // panel's text must change within it.
        gm.DecreaseCollect(CollectBlockType.RockCandy, true);
        Assert.Equal(2, gm.countOfEachTargetCount[(int)CollectBlockType.RockCandy]);
        Assert.Equal(2, gm.countOfEachTargetCountPreValue[(int)CollectBlockType.RockCandy]);
        Assert.Equal(score + ScoreManager.Instance.GetScoreUnit(ScoreType.CollectItem), gm.score);
        Assert.Equal("2", CPanelGameUI.Instance!.varPortrait!.dicCollectObjs[CollectBlockType.RockCandy].TextTargetCount!.text);
    }
}
