/*
 * Checks the layers that lie on a cell beside its piece, namely rock candy, jelly and milk, and
 * the timed gravity pause. The goal passed to Build decides which layers a cell gets, so the same
 * plain board behaves differently from test to test. A layer's state changes before its picture
 * does: the tests read levels and flags at once, and step frames before they look at most sprites.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class LayerTests
{
    [Fact]
    public void Rock_candy_counts_its_goal_on_its_last_level_only()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.RockCandy);
        var gm = game.Game;
        // Both goal arrays start from 5, because the last crush has to lower the two of them
        // together.
        gm.countOfEachTargetCount[(int)CollectBlockType.RockCandy] = 5;
        gm.countOfEachTargetCountPreValue[(int)CollectBlockType.RockCandy] = 5;
        var two = game.Cell(0, 0).rockCandy!;
        var one = game.Cell(1, 0).rockCandy!;

        // Crush returns true only when it takes the last level. Going from 2 to 1 returns false
        // and leaves the goal at 5.
        Assert.False(two.Crush());
        Assert.Equal(1, two.Level);
        Assert.Equal(5, gm.countOfEachTargetCount[(int)CollectBlockType.RockCandy]);

        Assert.True(one.Crush());
        Assert.False(game.Cell(1, 0).IsExistRockCandy());
        Assert.Equal(4, gm.countOfEachTargetCount[(int)CollectBlockType.RockCandy]);
        Assert.Equal(4, gm.countOfEachTargetCountPreValue[(int)CollectBlockType.RockCandy]);
        // The score equals one unit, so only the crush that emptied a layer has paid.
        Assert.Equal(ScoreManager.Instance.GetScoreUnit(ScoreType.CollectItem), gm.Score);
        // A layer that is already empty also returns false, so false does not mean that candy is
        // left.
        Assert.False(one.Crush());

        game.StepUntil(() => !one.sprite!.enabled, 1f, "the emptied layer to disappear");
    }

    [Fact]
    public void Rock_candy_levels_are_clamped_to_the_level_pictures()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.RockCandy);
        var layer = game.Cell(0, 1).rockCandy!;
        // The cell has a layer object even at level 0; it is only hidden, which is why a level can
        // be set on it later.
        Assert.Equal(0, layer.Level);
        Assert.False(layer.sprite!.enabled);

        layer.Level = 5;

        // Level 5 is cut to the number of pictures. Level n uses picture n - 1, so the highest
        // level shows the last one.
        Assert.Equal(layer.sprites.Length, layer.Level);
        game.Step(30);
        Assert.True(layer.sprite.enabled);
        Assert.Equal(layer.sprites[^1], layer.sprite.sprite);
    }

    [Fact]
    public void Jelly_is_painted_once_in_jelly_mode_only_and_counts_its_goal()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain, GoalTarget.Jelly);
        var gm = game.Game;
        gm.countOfEachTargetCount[(int)CollectBlockType.Jelly] = 3;
        var cell = game.Cell(0, 0);
        Assert.False(cell.JellyLayer!.enabled);

        // The second call must change nothing. Along with the refused rail road cell, this takes
        // the goal from 3 to 2 and no further.
        cell.PaintJelly(true);
        cell.PaintJelly(true);
        // The flag is set before painting, as it is what makes the cell refuse jelly.
        game.Cell(1, 0).isRailRoad = true;
        game.Cell(1, 0).PaintJelly(true);

        Assert.Equal(2, gm.countOfEachTargetCount[(int)CollectBlockType.Jelly]);
        Assert.False(game.Cell(1, 0).IsPaintedJelly);
        game.StepUntil(() => cell.JellyLayer.enabled, 2f, "the painted jelly to show");

        // Without the jelly goal the cell has no jelly layer at all, and painting it leaves it
        // unpainted.
        using var scoreLevel = new BoardHost();
        scoreLevel.Build(LayerBoards.Plain);
        scoreLevel.Cell(0, 0).PaintJelly(true);
        Assert.False(scoreLevel.Cell(0, 0).IsPaintedJelly);
        Assert.Null(scoreLevel.Cell(0, 0).JellyLayer);
    }

    [Fact]
    public void A_timed_gravity_pause_ends_by_itself_unless_made_endless()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        var timed = game.Cell(0, 0);
        var endless = game.Cell(1, 0);

        timed.PauseGravity(0.5f);
        endless.PauseGravity(0.5f);
        // The later call with 0 replaces the half-second pause, so this cell is still paused at
        // 0.6 s, when the timed one has ended.
        endless.PauseGravity(0f);
        game.Host.StepSeconds(0.4f);
        Assert.True(timed.isPausingGravity);
        game.Host.StepSeconds(0.2f);

        Assert.False(timed.isPausingGravity);
        Assert.True(endless.isPausingGravity);
        endless.ResumeGravity();
        Assert.False(endless.isPausingGravity);
    }

    [Fact]
    public void Milk_fills_a_road_cell_in_two_steps_from_the_gate_or_its_straight_neighbours()
    {
        using var game = new BoardHost();
        game.Build(new BoardFixture(LayerBoards.Plain, Road: "00:21"), GoalTarget.Tolvane);
        var gate = game.Cell(0, 0);
        Assert.NotNull(gate.MilkLayer);
        Assert.False(gate.MilkLayer!.enabled);

        gate.FillMilk();
        // The gate has no filled neighbour yet, so it takes its milk from below by itself.
        Assert.Equal(new[] { Side.Bottom }, gate.fillingSide);
        Assert.False(gate.isFillSweet);
        game.Step();
        // The filling flag comes one frame after the call, so code that reads it straight after
        // FillMilk still sees false.
        Assert.True(gate.isFillSweet);
        game.Host.StepSeconds(0.13f);
        // At about 0.13 s the cell is half way: diagonal neighbours may start to fill, but it
        // counts as filled only after the second wait, at about 0.26 s.
        Assert.True(gate.IsEnableContinuousDiagonalFill());
        Assert.False(gate.IsFilledSweet);
        game.Host.StepSeconds(0.13f);
        Assert.True(gate.IsFilledSweet);
        Assert.Equal(game.Game.SpriteFilledMilk, gate.MilkLayer.sprite);

        // Above the gate: a straight neighbour fills it; the diagonal one is not taken beside a straight one.
        var above = game.Cell(0, 1);
        // Cell (1, 0) lies diagonally below (0, 1), so two filled neighbours are on offer and the
        // straight one must win alone.
        game.Cell(1, 0).IsFilledSweet = true;
        above.FillMilk();
        Assert.Equal(new[] { Side.Bottom }, above.fillingSide);

        // Only a diagonal neighbour filled, past a straight one that has begun to fill: the diagonal feeds it.
        var corner = game.Cell(2, 1);
        // Cell (2, 0) has begun to fill but is not full, so it cannot feed (2, 1). The full cell
        // (1, 0) does so across the diagonal.
        game.Cell(2, 0).isFillSweet = true;
        corner.FillMilk();
        Assert.Equal(new[] { Side.BottomLeft }, corner.fillingSide);
        Assert.Equal(0, game.Game.fillingMilkEffectCount);
    }

    [Fact]
    public void Cracker_mode_milk_tiles_show_and_set_the_milk_row()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.MilkTiles, GoalTarget.CollectCracker);

        Assert.Equal(1, game.Game.curOreoMilkHeight);
        Assert.True(game.Cell(0, 1).MilkLayer!.enabled);
        Assert.True(game.Cell(1, 0).MilkLayer!.enabled);
        // The starting tiles do not cover the whole of row 0, so each cell's picture has to be
        // checked by itself.
        Assert.False(game.Cell(2, 0).MilkLayer!.enabled);

        game.Board.GenerateMilkTileRow(2);
        Assert.True(game.Cell(2, 2).MilkLayer!.enabled);
        // The check here is only that the call returns without throwing.
        game.Board.GenerateMilkTileRow(9);
    }
}
