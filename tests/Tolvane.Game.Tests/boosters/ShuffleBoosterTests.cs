/*
 * Presses the shuffle booster on a fixed 4x4 board and checks the pieces, the stock, the coins and
 * the move count. A press either starts the shuffle, which WaitIdle then lets finish, or is turned
 * down with a popup. Comparing the board text before and after tells a rearrangement from no
 * change.
 */
namespace Tolvane.Tests.Boosters;

/// <summary>The shuffle booster: no target, no turn end, bought for coins when there is no stock.</summary>
public class ShuffleBoosterTests
{
    const Booster.BoosterType Shuffle = Booster.BoosterType.Shuffle;

    // Two lines that a rearrangement can make and none standing now.
    const string Board = @"
        N1 N2 N3 N1
        N2 N3 N1 N2
        N3 N1 N2 N3
        N1 N2 N3 N1";

    /// <summary>
    /// Reduces a board to its pieces in sorted order, so two boards match when they hold the same
    /// pieces in any places: "N2 N1" and "N1 N2" both give "N1 N2".
    /// </summary>
    static string Sorted(string board) => string.Join(" ", board.Split(' ', '\n').Where(t => t.Length > 0).OrderBy(t => t));

    /// <summary>
    /// With 2 in stock a press takes one and no coins; with none it takes three coins, 10 to 7, and
    /// the stock stays at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 0)]
    [InlineData(0, 10, 0, 7)]
    public void A_press_rearranges_the_board_from_stock_or_for_three_coins_and_spends_no_move(int stock, int coins, int stockAfter, int coinsAfter)
    {
        using var play = BoosterPlay.Start(Board, stock: stock, coins: coins);
        string before = play.Board;
        play.Press(Shuffle);
        var shuffle = (BoosterShuffle)play.Button(Shuffle);
        Assert.True(shuffle.usingBooster, "the press did not start the shuffle");
        play.WaitIdle();

        // The two checks belong together: the layout must differ, yet no piece may be added, lost
        // or recoloured.
        Assert.NotEqual(before, play.Board);
        Assert.Equal(Sorted(before), Sorted(play.Board));
        Assert.Equal(stockAfter, play.Stock(Shuffle));
        Assert.Equal(coinsAfter, PlayerDataManager.Instance.Coin);
        Assert.Equal(20, play.Game.moveCount);
        Assert.False(play.GuideShown);
        Assert.False(play.Game.PauseControl);
    }

    [Fact]
    public void With_no_stock_and_too_few_coins_a_press_says_so_and_changes_nothing()
    {
        // Two coins are one short of the price of three.
        using var play = BoosterPlay.Start(Board, stock: 0, coins: 2);
        string before = play.Board;
        play.Press(Shuffle);
        play.Host.StepSeconds(1f);

        Assert.Equal(before, play.Board);
        Assert.Equal(0, play.Stock(Shuffle));
        Assert.Equal(2, PlayerDataManager.Instance.Coin);
        // Either popup counts as the notice, so the test does not depend on which one the game
        // picks.
        var notice = play.Driver.FindPopup(PopupType.PopupShopCoin) ?? play.Driver.FindPopup(PopupType.PopupCommonInfo);
        Assert.NotNull(notice);
    }

    [Fact]
    public void A_swap_while_the_shuffle_runs_is_refused()
    {
        using var play = BoosterPlay.Start(Board, stock: 1);
        play.Press(Shuffle);
        // The swap is sent before WaitIdle, while the shuffle is still under way. The unchanged 20
        // moves show it was not played, and the stock of 0 shows the shuffle was still paid for.
        play.Driver.SwapCells(0, 0, Side.Right);
        play.WaitIdle();
        Assert.Equal(20, play.Game.moveCount);
        Assert.Equal(0, play.Stock(Shuffle));
    }
}
