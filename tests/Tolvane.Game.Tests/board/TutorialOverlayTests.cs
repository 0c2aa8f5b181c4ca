/*
 * Checks the tutorial overlay that marks a pair of neighbouring cells: the outline pieces around
 * them and the hand that drags between them. Build writes the pair into the board data before the
 * board is made, and Outline turns the resulting pieces into sorted text that can be compared. The
 * tests cover the outline, the hand's path over time, pairs that must show nothing, and the
 * removal of the overlay when a turn starts. Each test creates and disposes its own host.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class TutorialOverlayTests
{
    /// <summary>
    /// Seven by seven cells, numbered 0 to 6, with no two equal neighbours in a row or column, so
    /// no line stands at the start.
    /// </summary>
    const string Board = @"
        N1 N2 N3 N4 N1 N2 N3
        N2 N3 N4 N1 N2 N3 N4
        N3 N4 N1 N2 N3 N4 N1
        N4 N1 N2 N3 N4 N1 N2
        N1 N2 N3 N4 N1 N2 N3
        N2 N3 N4 N1 N2 N3 N4
        N3 N4 N1 N2 N3 N4 N1";

    static BoardManager Build(BoardHost game, int x1, int y1, int x2, int y2) =>
        game.Build(Board, edit: sub =>
        {
            sub.tutorial1X = x1;
            sub.tutorial1Y = y1;
            sub.tutorial2X = x2;
            sub.tutorial2Y = y2;
        });

    // Each piece as "x,y side", the side read from where it stands on its cell.
    static string[] Outline(BoardManager board) => board.objTutorialEffects.Select(piece =>
    {
        // A piece is a child of its cell, so the parent gives the coordinates and the local
        // position gives the side.
        var cell = piece.transform.parent!.gameObject.GetComponent<Slot>()!;
        var p = piece.transform.localPosition;
        // X is tested first, so this works only for pieces moved along one axis; a piece with
        // neither offset would read as bottom.
        string side = p.X < 0 ? "left" : p.X > 0 ? "right" : p.Y > 0 ? "top" : "bottom";
        return $"{cell.x},{cell.y} {side}";
    }).OrderBy(s => s, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Two neighbours have eight sides, and the shared one is left out of both cells, which leaves
    /// six. The expected names are in ordinal order, as Outline returns them.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4, 4, new[] { "3,4 bottom", "3,4 left", "3,4 top", "4,4 bottom", "4,4 right", "4,4 top" })]
    [InlineData(4, 4, 3, 4, new[] { "3,4 bottom", "3,4 left", "3,4 top", "4,4 bottom", "4,4 right", "4,4 top" })]
    [InlineData(2, 5, 2, 4, new[] { "2,4 bottom", "2,4 left", "2,4 right", "2,5 left", "2,5 right", "2,5 top" })]
    public void The_outline_goes_round_both_cells_whatever_their_order(int x1, int y1, int x2, int y2, string[] pieces)
    {
        using var game = new BoardHost();
        var board = Build(game, x1, y1, x2, y2);

        Assert.True(board.enabledTutorialOutlineEffect);
        Assert.Equal(pieces, Outline(board));
    }

    [Theory]
    [InlineData(3, 4, 4, 4, 4, 4)] // a horizontal pair drags from the left cell to the right one
    [InlineData(2, 5, 2, 4, 2, 4)] // a vertical pair drags from the upper cell down
    public void The_hand_drags_from_one_cell_to_the_other_and_comes_back(int x1, int y1, int x2, int y2, int endX, int endY)
    {
        using var game = new BoardHost();
        var board = Build(game, x1, y1, x2, y2);
        var hand = board.objTutorialGuideCursor!.transform;
        int ax = Math.Min(x1, x2), ay = Math.Min(y1, y2);
        // Before the drag the hand rests beside the left or lower cell, even for a vertical pair,
        // whose drag starts at the upper one.
        Assert.Equal(board.GetSlotPosition(ax, ay) + new Vector3(10f, 10f, 0f), hand.position);

        game.Host.StepSeconds(2.0f); // wait, press and the one-second drag
        Assert.Equal(board.GetSlotPosition(endX, endY), hand.position);
        game.Host.StepSeconds(0.95f); // release and the way back
        // The start is whichever cell of the pair is not the end: for (2, 5) and (2, 4) with the
        // end at (2, 4), it is (2, 5).
        int startX = endX == x1 && endY == y1 ? x2 : x1, startY = endX == x1 && endY == y1 ? y2 : y1;
        Assert.Equal(board.GetSlotPosition(startX, startY), hand.position);
    }

    [Theory]
    [InlineData(3, 3, 4, 4)]  // diagonal
    [InlineData(3, 3, 5, 3)]  // apart
    [InlineData(-1, 3, 4, 3)] // unset
    [InlineData(6, 3, 7, 3)]  // the second cell is off the board
    public void A_pair_that_is_not_two_neighbouring_cells_shows_nothing(int x1, int y1, int x2, int y2)
    {
        using var game = new BoardHost();
        var board = Build(game, x1, y1, x2, y2);

        Assert.False(board.enabledTutorialOutlineEffect);
        Assert.Empty(board.objTutorialEffects);
        Assert.Null(board.objTutorialGuideCursor);
    }

    [Fact]
    public void The_first_move_takes_the_overlay_away_for_good()
    {
        using var game = new BoardHost();
        var board = Build(game, 3, 4, 4, 4);
        // The hand and pieces are kept here because the board's own references are gone after the
        // move, and the objects themselves must be checked.
        var hand = board.objTutorialGuideCursor;
        var pieces = board.objTutorialEffects.ToArray();

        game.Game.TurnStart();
        game.Step();

        Assert.False(board.enabledTutorialOutlineEffect);
        Assert.False(hand.IsAlive());
        Assert.All(pieces, p => Assert.False(p.IsAlive()));
        // Longer than the 2.95 seconds that the hand test steps through for one drag and return,
        // so a loop still running would show itself.
        game.Host.StepSeconds(3f);
        Assert.Null(board.objTutorialGuideCursor);
    }
}
