/*
 * Checks how a teleport cell hands its piece to a target cell: the passage and its lightning, the
 * pause between two passages, and a target that does not exist. Each test writes a target id into
 * the teleport table at (0, 1) while building the board, then steps the host and follows the piece
 * by reference.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class TeleportTests
{
    // Target (2, 1): id = x + 12 y + 1.
    const int TargetOf21 = 2 + 12 * 1 + 1;

    [Fact]
    public void A_teleport_passes_its_piece_to_the_target_with_a_lightning_between()
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.TeleportAcross, edit: d => d.teleport[0, 1] = TargetOf21);
        var piece = game.ChipAt(0, 1)!;

        game.StepUntil(() => game.ChipAt(2, 1) == piece, 1f, "the piece to arrive at the target");
        var lightning = game.Board.slotGroup!.transform.Find(BoardContentNames.Lightning)?.gameObject.GetComponent<Lightning>();
        Assert.NotNull(lightning);
        Assert.Equal(Chip.colors[0], lightning!.line!.color);
        game.StepUntil(() => !lightning.IsAlive(), 1f, "the lightning to fade out once its end is let go");
        game.Settle();

        Assert.Null(game.ChipAt(0, 1));
        // Back to the scale it left with: a piece just made, before its first landing.
        Assert.Equal(1f, piece.transform.localScale.X, 3);
        Assert.Equal(System.Numerics.Vector3.Zero, piece.transform.localPosition);
    }

    [Fact]
    public void A_teleport_passes_at_most_one_piece_every_delay()
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.TeleportAcross, edit: d => d.teleport[0, 1] = TargetOf21);
        var teleport = game.Cell(0, 1).gameObject.GetComponent<SlotTeleport>()!;
        var first = game.ChipAt(0, 1)!;

        // A lastTime above zero marks the first passage, whose time is the base for measuring the
        // second.
        game.StepUntil(() => teleport.lastTime > 0f, 1f, "the first passage");
        double firstPassage = teleport.lastTime;
        game.StepUntil(() => game.ChipAt(2, 1) == first, 1f, "the first piece to arrive");
        // The cell refills at once and the target empties: only the pacing holds the next passage back.
        first.HideChip(false);
        game.Board.GetNewSimpleChip(0, 1, game.CellPosition(0, 1), 3);
        Assert.True(Time.timeAsDouble - firstPassage < teleport.delay, "the arrival came after the delay; the test shows nothing");

        game.StepUntil(() => teleport.lastTime > firstPassage, 1f, "the second passage");

        // The second passage may not come before the delay is over. The extra 0.03 s leaves room
        // for time advancing in whole frames.
        Assert.InRange(teleport.lastTime - firstPassage, teleport.delay, teleport.delay + 0.03f);
    }

    [Fact]
    public void A_teleport_to_a_position_without_a_cell_never_acts()
    {
        using var game = new BoardHost();
        // The id is 14, which is x = 1, y = 1 by the same formula. This board has no cell there,
        // so the target stays null.
        game.Build(GeneratorBoards.TeleportAcross, edit: d => d.teleport[0, 1] = 1 + 1 + 12);
        var piece = game.ChipAt(0, 1)!;

        // Twenty frames give a wrong passage time to show before the piece is looked up again.
        game.Step(20);

        Assert.Null(game.Cell(0, 1).gameObject.GetComponent<SlotTeleport>()!.target);
        Assert.Same(piece, game.ChipAt(0, 1));
    }
}
