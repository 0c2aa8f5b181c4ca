using System.Numerics;

namespace Tolvane.Tests.Engine.Services;

[Collection(HeadlessHosts.Collection)]
public class StoreAndAdsTests
{
    static Vector2 Middle(Rect r) => r.Center;

    [Fact]
    public void The_simulated_store_asks_for_confirmation_and_answers_each_purchase_once()
    {
        using var host = HeadlessHosts.Create();
        var store = new SimulatedStore(new Dictionary<string, decimal> { ["coin_1"] = 5.99m });
        Assert.False(store.Buy("coin_1", _ => { }, (_, _) => { }), "a store that has not started sells nothing");
        bool started = false;
        store.Initialize(new[] { "coin_1", "pack_starter" }, () => started = true, _ => Assert.Fail("init failed"));
        Assert.False(started, "the answer comes in a later frame");
        host.Step();
        Assert.True(started && store.IsInitialized);
        Assert.Equal("$5.99", store.GetProduct("coin_1")!.localizedPriceString);
        // A product missing from the price table still gets a price, 0.99, while coin_1 takes its
        // 5.99 from the table.
        Assert.Equal("$0.99", store.GetProduct("pack_starter")!.localizedPriceString);

        var successes = new List<string>();
        var failures = new List<PurchaseFailureReason>();
        Assert.True(store.Buy("coin_1", p => successes.Add(p.id), (_, r) => failures.Add(r)));
        // The purchase waits in this request, which is also the top platform dialog, so taps go to
        // it.
        var request = store.pendingConfirmation!;
        Assert.Same(request, PlatformDialogs.top);
        // Only one purchase can be pending. This one fails through its callback, heard by the next
        // frame, and the first request stays open.
        store.Buy("pack_starter", p => successes.Add(p.id), (_, r) => failures.Add(r));
        host.Step();
        Assert.Equal(new[] { PurchaseFailureReason.ExistingPurchasePending }, failures);

        host.TapAndSettle(Middle(request.GetButtonRect(0)));   // "Buy"
        // The tap has already settled the request, so neither call may add a second success or a
        // failure.
        request.Confirm();
        request.Cancel();
        Assert.Equal(new[] { "coin_1" }, successes);
        Assert.True(store.GetProduct("coin_1")!.hasReceipt);
        Assert.False(PlatformDialogs.IsOpen);

        // The receipt from the first purchase does not block another; a new confirmation opens and
        // has to be answered.
        store.Buy("coin_1", p => successes.Add(p.id), (_, r) => failures.Add(r));
        host.TapAndSettle(Middle(store.pendingConfirmation!.GetButtonRect(1))); // "Cancel"
        // The list still holds the earlier refusal, so the cancellation adds exactly one entry.
        Assert.Equal(new[] { PurchaseFailureReason.ExistingPurchasePending, PurchaseFailureReason.UserCancelled }, failures);
        Assert.Single(successes);
    }

    [Fact]
    public void While_a_platform_dialog_is_open_the_game_gets_no_pointer()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        // The button lies under the tapped point, so a tap there would click it if no dialog were
        // open.
        var button = HeadlessHosts.AddButton(canvas.transform, "behind", Vector2.Zero, new(720, 1280));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var store = new SimulatedStore();
        store.Initialize(new[] { "coin_1" }, () => { }, _ => { });
        host.Step();
        store.Buy("coin_1", _ => { }, (_, _) => { });

        host.TapAndSettle(new Vector2(360, 1200)); // on the dialog's backdrop, not a dialog button
        Assert.Equal(0, clicks);
        // The blocked point counts as over the interface, so game code that asks before using the
        // pointer leaves it alone as well.
        Assert.True(UIEventSystem.current!.IsPointerOverUI(new Vector2(360, 1200)));
        Assert.True(PlatformDialogs.IsOpen);

        // The same tap clicks once the dialog is gone, which proves that the dialog held it back
        // and that the first tap had not simply missed.
        store.pendingConfirmation!.Cancel();
        host.TapAndSettle(new Vector2(360, 1200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_recording_store_delivers_each_answer_once()
    {
        using var host = HeadlessHosts.Create();
        var store = new RecordingPurchaseService();
        int inits = 0;
        store.Initialize(new[] { "pack_bomb_p" }, () => inits++, _ => { });
        store.CompleteInitialization();
        // The second completion must not call back again, so inits ends at 1.
        store.CompleteInitialization();
        int ok = 0, failed = 0;
        store.Buy("pack_bomb_p", _ => ok++, (_, _) => failed++);
        // Unlike the simulated store, this one records a second purchase of the same product while
        // the first is open, and each is answered on its own.
        store.Buy("pack_bomb_p", _ => ok++, (_, _) => failed++);

        Assert.True(store.purchases[0].Succeed());
        // The return value tells whether this call delivered the answer. After the first answer
        // both Succeed and Fail return false and call nothing.
        Assert.False(store.purchases[0].Succeed());
        Assert.False(store.purchases[0].Fail(PurchaseFailureReason.Unknown));
        Assert.True(store.purchases[1].Fail(PurchaseFailureReason.PaymentDeclined));
        Assert.False(store.purchases[1].Succeed());

        Assert.Equal((1, 1, 1), (inits, ok, failed));
        Assert.Equal(new[] { "pack_bomb_p" }, store.initializedWith);
    }

    [Fact]
    public void The_placeholder_ad_counts_down_three_seconds_then_tells_every_listener_once()
    {
        using var host = HeadlessHosts.Create();
        var ads = new PlaceholderAdsService();
        var heard = new List<string>();
        ads.Completed += k => heard.Add("first completed " + k);
        ads.Completed += k => heard.Add("second completed " + k);
        ads.Skipped += k => heard.Add("skipped " + k);
        double start = host.Clock.UnscaledTime;

        Assert.True(ads.Show(AdKind.Rewarded));
        // One ad shows at a time: the second call is refused and the rewarded ad keeps its
        // countdown.
        Assert.False(ads.Show(AdKind.Interstitial));
        Assert.True(ads.showing!.isFullScreen);
        Assert.Equal("Placeholder ad: closes in 3", ads.showing.message);
        host.StepSeconds(2.9f);
        Assert.Empty(heard);
        Assert.True(host.StepUntil(() => !ads.IsShowing, 1f));
        // The ad closes on the first frame at or after 3 s, hence the small margin above.
        Assert.InRange(host.Clock.UnscaledTime - start, 2.99, 3.05);
        // Another second of frames shows that the listeners are not told again.
        host.StepSeconds(1f);

        Assert.Equal(new[] { "first completed Rewarded", "second completed Rewarded" }, heard);
        Assert.False(PlatformDialogs.IsOpen);
    }

    [Fact]
    public void Closing_the_placeholder_early_skips_the_ad_once()
    {
        using var host = HeadlessHosts.Create();
        var ads = new PlaceholderAdsService();
        var heard = new List<string>();
        ads.Completed += k => heard.Add("completed");
        ads.Skipped += k => heard.Add("skipped " + k);

        ads.Show(AdKind.Interstitial);
        // Kept before the tap, because Close is called on this same placeholder after it has gone.
        var placeholder = ads.showing!;
        host.StepSeconds(1f);
        host.TapAndSettle(placeholder.GetButtonRect(0).Center);
        placeholder.Close();
        // This runs past the original 3 s, where a countdown still alive would raise Completed
        // after the skip.
        host.StepSeconds(3f);

        Assert.Equal(new[] { "skipped Interstitial" }, heard);
    }

    [Fact]
    public void The_recording_ads_end_the_showing_ad_once()
    {
        using var host = HeadlessHosts.Create();
        var ads = new RecordingAdsService();
        int completed = 0, skipped = 0;
        ads.Completed += _ => completed++;
        ads.Skipped += _ => skipped++;

        // With no ad showing there is nothing to end: the call returns false and raises no event,
        // so completed is still 0 here.
        Assert.False(ads.Complete());
        ads.Show(AdKind.Rewarded);
        Assert.True(ads.Complete());
        Assert.False(ads.Complete());
        Assert.False(ads.Skip());

        Assert.Equal((1, 0), (completed, skipped));
        Assert.Equal(new[] { AdKind.Rewarded }, ads.shown);
    }
}
