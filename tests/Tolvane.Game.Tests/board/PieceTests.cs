/*
 * Follows single pieces through taps, crushes, hiding, collecting and hints, and checks the
 * counters they change on the game. A test usually settles the board, acts on one piece, then
 * steps frames and reads the result. The moment matters as much as the value, since some effects
 * must show in the same call and others only after a frame or at the end of an animation. Several
 * tests finish with BoardInvariants.Check, which has to return null.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class PieceTests
{
    [Fact]
    public void Two_taps_within_half_a_second_play_one_reaction()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        game.Settle();
        var piece = game.ChipAt(0, 0)!;
        // Later checks are relative to this count, so events raised while the board was built do
        // not matter.
        int events = game.Game.eventCount;

        piece.OnClick();
        // Ten frames on, the reaction is still playing, so the second tap must add neither an
        // event nor a shuffle order.
        game.Step(10);
        piece.OnClick();
        Assert.Equal((events + 1, 1), (game.Game.eventCount, game.Game.shuffleOrder));

        game.StepUntil(() => !piece.isPlayingClickAnimation, 1f, "the tap reaction to end");
        piece.OnClick();
        Assert.Equal(events + 2, game.Game.eventCount);
    }

    [Fact]
    public void A_tap_with_a_popup_open_does_nothing()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        PopupManager.Instance.CurrentPopup = new SceneObject("Popup").AddComponent<Popup>();
        int events = game.Game.eventCount;

        // No frame is stepped after the tap: the refusal has to show in the call itself, with no
        // event and no animation begun.
        game.ChipAt(0, 0)!.OnClick();

        Assert.Equal(events, game.Game.eventCount);
        Assert.False(game.ChipAt(0, 0)!.isPlayingClickAnimation);
    }

    [Fact]
    public void A_crushed_piece_counts_as_matching_until_it_is_back_in_the_pool()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        game.Settle();
        var piece = game.ChipAt(1, 0)!;
        // Sets a goal of one for this piece's colour, whose id indexes both arrays, so that a
        // second count would show as a value below zero.
        game.Game.countOfEachTargetCountPreValue[piece.id] = 1;
        game.Game.countOfEachTargetCount[piece.id] = 1;

        piece.DestroyChip(-1, Side.Null, false);
        // The repeated call must be ignored: matching would otherwise reach 2 and not come back to
        // 0 when the piece leaves.
        piece.DestroyChip(-1, Side.Null, false);
        Assert.Equal(1, game.Game.matching);
        Assert.False(game.Game.CanIWait());

        game.Settle();
        Assert.False(piece.IsInPlay);
        Assert.Equal(0, game.Game.matching);
        // The board is idle for the frame between the crush and the fall it opens.
        game.Settle();
        // The piece above fell in; the colour's goal is counted once, when its flying item lands.
        int colour = piece.id;
        Assert.True(game.Host.StepUntil(() => game.Game.countOfEachTargetCount[colour] == 0, 3f), "the goal item never landed");
        // Waits past the landing, so that a second flying item from the repeated crush would have
        // time to arrive and push the count to -1.
        game.Host.StepSeconds(1f);
        Assert.Equal(0, game.Game.countOfEachTargetCount[colour]);
        Assert.NotNull(game.ChipAt(1, 0));
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void A_hidden_piece_leaves_at_once_and_a_combined_one_slides_into_its_cell_first()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowOfFive);
        game.Settle();
        var hidden = game.ChipAt(4, 4)!;
        var combined = game.ChipAt(0, 0)!;

        hidden.HideChip(false);
        // Read without stepping a frame, because hiding removes the piece from play and from its
        // cell within the call.
        Assert.False(hidden.IsInPlay);
        Assert.Null(game.ChipAt(4, 4));

        combined.CombineBomb(2, 0);
        game.Host.StepSeconds(0.1f);
        Assert.True(combined.IsInPlay);
        // The margin of 1 on both sides proves that the piece is under way, neither still at its
        // start nor already at its goal.
        Assert.InRange(combined.transform.position.X, game.CellPosition(0, 0).X + 1f, game.CellPosition(2, 0).X - 1f);
        game.StepUntil(() => !combined.IsInPlay, 1f, "the combined piece to be hidden");
        // The cell may be empty or already refilled by a fall, so the check asks only that it no
        // longer holds the combined piece.
        Assert.NotSame(combined, game.ChipAt(0, 0));
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void A_bring_down_object_is_collected_on_an_end_cell_but_not_during_a_swap()
    {
        using var game = new BoardHost();
        game.Build(BuildBoards.BringDownMarks, GoalTarget.BringDown);
        game.Settle();
        var gm = game.Game;
        gm.countOfEachTargetCount[(int)CollectBlockType.BringDown] = 2;
        gm.countOfEachTargetCountPreValue[(int)CollectBlockType.BringDown] = 2;
        gm.targetBringDownRemainCount = 2;
        // Set before the object is added, so that no frame sees it on an end cell without a swap
        // running.
        AnimationAssistant.main!.Swaping = true;
        var bringDown = game.Board.AddPowerup(0, 0, Powerup.BringDownObject, -1)!;

        game.Step(10);
        Assert.False(bringDown.destroing);

        AnimationAssistant.main.Swaping = false;
        game.Step();
        Assert.True(bringDown.destroing);
        // Collecting lowers the remaining count and the pre-value at once. The count itself still
        // waits for the object to leave, as the check after the next wait shows.
        Assert.Equal((1, 1), (gm.targetBringDownRemainCount, gm.countOfEachTargetCountPreValue[(int)CollectBlockType.BringDown]));
        game.StepUntil(() => !bringDown.IsInPlay, 3f, "the collected object to leave");
        Assert.Equal(1, gm.countOfEachTargetCount[(int)CollectBlockType.BringDown]);
        Assert.Equal(0, gm.matching);
    }

    [Fact]
    public void A_cracker_is_collected_one_frame_after_reaching_an_end_cell_even_in_flight()
    {
        using var game = new BoardHost();
        game.Build(BuildBoards.BringDownMarks, GoalTarget.CollectCracker);
        game.Settle();
        var gm = game.Game;
        gm.countOfEachTargetCount[(int)CollectBlockType.OreoCracker] = 1;
        gm.targetBringDownRemainCount = 1;
        var cracker = game.Board.GetOreoCrackerChip(1, 1, game.CellPosition(1, 1))!;
        // The cell is emptied first, and then it takes the cracker, whose position is still that
        // of (1, 1). Cell and picture disagree, which is the flight this test needs.
        game.ChipAt(0, 0)!.HideChip(false);
        game.Cell(0, 0).SetChip(cracker);

        // The first frame marks the cracker as collected while it is still away from the cell, and
        // the second takes it out of play.
        game.Step();
        Assert.True(cracker.destroing);
        Assert.NotEqual(game.CellPosition(0, 0), cracker.transform.position);
        game.Step();
        Assert.False(cracker.IsInPlay);
        Assert.Equal((0, 0), (gm.targetBringDownRemainCount, gm.countOfEachTargetCount[(int)CollectBlockType.OreoCracker]));
    }

    [Fact]
    public void A_close_to_you_hint_locks_drops_until_the_next_event_or_until_its_piece_goes()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        game.Settle();
        var gm = game.Game;
        var piece = game.ChipAt(0, 0)!;
        var scale = piece.transform.localScale;

        // The hint is given the current event count and ends once the game's count has moved on,
        // so an old value would end it early.
        piece.CloseToYou(gm.eventCount, new Vector3(1f, 0f, 0f));
        game.Step(10);
        Assert.True(gm.isLockDrop);
        gm.EventCounter();
        // The hint notices the new event only when it next runs, so one frame has to pass before
        // the lock is read.
        game.Step();
        Assert.False(gm.isLockDrop);
        Assert.Equal(scale, piece.transform.localScale);

        var other = game.ChipAt(1, 0)!;
        other.CloseToYou(gm.eventCount, new Vector3(0f, 1f, 0f));
        Assert.True(gm.isLockDrop);
        // No event and no frame here: hiding the piece must release the lock itself, or drops
        // would stay locked with no hint left to end it.
        other.HideChip(false);
        Assert.False(gm.isLockDrop);
    }

    [Fact]
    public void A_look_at_me_hint_ends_with_the_next_event_and_restores_the_piece()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        game.Settle();
        var piece = game.ChipAt(2, 1)!;
        // Saved before the hint starts, because the hint scales the piece and has to bring back
        // exactly this value.
        var scale = piece.transform.localScale;

        piece.LookAtMe(game.Game.eventCount);
        game.Host.StepSeconds(0.35f);
        Assert.True(piece.transform.localScale.X > scale.X);

        game.Game.EventCounter();
        game.Step(2);
        Assert.Equal(scale, piece.transform.localScale);
        Assert.Equal(0f, piece.transform.localRotationZ);
    }

    [Fact]
    public void A_piece_returned_to_the_pool_leaves_its_cell()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        game.Settle();
        var piece = game.ChipAt(0, 1)!;

        // Goes straight to the pool without HideChip, so the despawn itself must clear the cell,
        // the piece's link to it and the grid, where -1 marks a cell without a piece.
        GamePools.PoolGameBlocks.Despawn(piece.gameObject);

        Assert.Null(game.ChipAt(0, 1));
        Assert.Null(piece.parentSlot);
        Assert.Equal(-1, game.Board.boardData.chips[0, 1]);
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void A_piece_leaves_its_old_holder_only_when_that_holder_still_names_it()
    {
        using var game = new BoardHost();
        game.Build(LayerBoards.Plain);
        game.Settle();
        var a = game.Cell(0, 0);
        var b = game.Cell(2, 1);
        var p = a.GetChip()!;
        var q = game.Board.GetNewSimpleChip(-1, -1, Vector3.Zero, 3)!;

        // Emptying a cell this way leaves the piece's own link: the caller moves it.
        a.SetChip(null);
        // Now the first cell holds q while p still links back to it. Placing p elsewhere must not
        // clear that cell, or q would vanish from the board.
        a.SetChip(q);
        b.GetChip()!.HideChip(false);
        b.SetChip(p);

        Assert.Same(q, a.GetChip());
        // The grid must still show q's value 3, which proves that moving p wrote nothing over its
        // old cell.
        Assert.Equal(3, game.Board.boardData.chips[0, 0]);
        Assert.Same(b.slotForChip, p.parentSlot);
        Assert.Same(p, b.GetChip());
    }
}
