/*
 * Checks, for four kinds of window, that stepping the lobby with the window open and settled
 * allocates no managed memory on the test's thread.
 */
namespace Tolvane.Tests.Shop;

public class ShopIdleFrameTests
{
    [Theory]
    [InlineData(PopupType.PopupShopCoin)]
    [InlineData(PopupType.PopupEventDailySpinReward)]
    [InlineData(PopupType.PopupSetting)]
    [InlineData(PopupType.PopupBoosterPackHammer)]
    public void An_idle_lobby_frame_with_a_shop_window_open_allocates_nothing(PopupType type)
    {
        using var shop = ShopGame.Boot();
        shop.Host.StepSeconds(1.2f);
        var popup = PopupManager.Instance.Open(type)!;
        Assert.True(shop.Host.StepUntil(() => popup.IsOpeningAnimationDone && !UIManager.Instance.isWaitingToUpdateForEffect, 3f));
        // Ten unmeasured frames let work left over from the opening finish, so that the count
        // covers idle frames.
        shop.Host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        shop.Host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"50 idle frames with {type} open allocated {allocated} bytes");
    }
}
