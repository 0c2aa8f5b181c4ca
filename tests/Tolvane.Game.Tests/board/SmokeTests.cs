/*
 * Checks that an empty board fills until no '.' is left among its colours, and keeps its
 * invariants once at rest.
 */
namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class SmokeTests
{
    [Fact]
    public void Empty_board_fills_from_its_generators()
    {
        using var game = new BoardHost(seed: 3);
        game.Build(Boards.SmallEmpty);
        game.StepUntil(() => game.Game.CanIWait() && !game.Colours().Contains('.'), 3f, "the board to fill");
        Assert.Null(BoardInvariants.Check(game));
    }
}
