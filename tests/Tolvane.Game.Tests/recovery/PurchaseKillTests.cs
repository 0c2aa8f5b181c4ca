/*
 * Checks that a purchase cut short is completed exactly once. A child process buys the product and
 * may die at a named step, then the test boots the game twice on the same folder. Each start must
 * show the same coins, one counted payment and one closed record. The coins to expect come from
 * the catalogue of a separate game, which CoinsOf boots and disposes of before the first of those
 * starts.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Recovery;

/// <summary>A purchase killed at each of its steps: at the next start the goods are there once and the record is kept.</summary>
public class PurchaseKillTests
{
    const int StartCoins = 100;

    [Theory]
    [InlineData(IAPManager.StoreProductType.Coin1, "purchase-journaled")]
    [InlineData(IAPManager.StoreProductType.Coin1, "purchase-granted")]
    [InlineData(IAPManager.StoreProductType.Coin1, "purchase-recorded")]
    [InlineData(IAPManager.StoreProductType.Coin1, null)]
    [InlineData(IAPManager.StoreProductType.StarterPack, "purchase-journaled")]
    [InlineData(IAPManager.StoreProductType.StarterPack, "purchase-granted")]
    [InlineData(IAPManager.StoreProductType.StarterPack, null)]
    public void A_kill_at_any_step_loses_nothing_and_grants_nothing_twice(IAPManager.StoreProductType product, string? killAt)
    {
        string folder = StopChild.NewPlayerFolder(StartCoins);
        try
        {
            var child = StopChild.Run(killAt, "buy", folder, ((int)product).ToString());
            if (killAt == null) Assert.True(child.ExitCode == 0, "the purchase failed: " + child.Err);
            else Assert.True(child.Killed, $"the child was not stopped at {killAt}: exit {child.ExitCode} {child.Out} {child.Err}");

            // With 100 coins at the start and a grant of n, the total must be 100 + n. A lost
            // grant would leave 100, a repeated one 100 + 2n.
            int expectedCoins = StartCoins + CoinsOf(product);
            // The second start catches a purchase that is granted or counted again at each boot.
            for (int start = 1; start <= 2; start++)
            {
                using var game = GameDriver.BootHeadless(1, folder);
                Assert.True(game.WaitForScene(SceneType.Lobby, 5f), "no lobby");
                Assert.True(game.Host.StepUntil(() => IAPManager.Instance.IsStoreInitialized, 2f), "no store");
                // Two more frames run after the store is ready, before the player's data is read.
                game.Host.Step(2);
                var player = PlayerDataManager.Instance;
                Assert.True(player.Coin == expectedCoins, $"start {start} after a kill at {killAt}: {player.Coin} coins, expected {expectedCoins}");
                Assert.Equal(1, player.PayCount);
                // Single fails on no record as well as on two, so a lost record and a doubled one
                // both show.
                var record = Assert.Single(IAPPayLogger.PendingRecords());
                Assert.Equal(IAPManager.productIds[(int)product], record.order_id);
                Assert.False(record.open, "the record is still open");
                Assert.StartsWith("sim-", record.transaction_id);
            }
        }
        finally { StopChild.Delete(folder); }
    }

    // What the catalogue grants in coins, read from a game of its own.
    static int CoinsOf(IAPManager.StoreProductType product)
    {
        using var game = GameDriver.BootHeadless(1);
        game.WaitForScene(SceneType.Lobby, 5f);
        // The first arm takes Coin1 to Coin5, whose enum value is also the row number. A product
        // that fits neither arm throws, so a new one in the theory needs its own arm here.
        return product switch
        {
            <= IAPManager.StoreProductType.Coin5 => ShopGoods.CoinRow((int)product)!.coin,
            IAPManager.StoreProductType.StarterPack => ShopGoods.StarterRewardCounts[0],
            _ => throw new ArgumentOutOfRangeException(nameof(product)),
        };
    }
}
