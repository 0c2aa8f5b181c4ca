/*
 * Checks how pointer input picks one UI target and which events that target then gets. Each test
 * opens its own headless host and builds a canvas with a few controls. It then either queues
 * pointer input and steps frames, or asks the event system directly, and compares the outcome with
 * a hand-made list or count. The order of recorded names matters as much as their number, since a
 * tap that reaches the wrong object shows up as a wrong or extra name. Positions near the controls
 * are written as offsets from the screen centre, matching the offsets given to the controls.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

/// <summary>
/// The tests read the static UIEventSystem.current, and xUnit runs the classes of one collection
/// one after another, so hosts of two such classes do not overlap.
/// </summary>
[Collection(HeadlessHosts.Collection)]
public class UIEventSystemTests
{
    // Canvas centre on the 720 x 1280 screen; canvas units equal pixels there.
    static readonly Vector2 Centre = new(360, 640);

    /// <summary>
    /// The listeners added by Watch write to one shared list, so the list keeps the order of clicks
    /// across buttons, and a click that should not happen leaves an extra name.
    /// </summary>
    sealed class Clicks
    {
        public readonly List<string> Order = new();
        public void Watch(Button b) => b.onClick.AddListener(() => Order.Add(b.name));
    }

    [Fact]
    public void The_last_drawn_target_takes_the_tap_later_sort_order_first_then_later_sibling()
    {
        using var host = HeadlessHosts.Create();
        var clicks = new Clicks();
        // Made first in the hierarchy but sorted above the other canvas.
        var high = HeadlessHosts.AddCanvas("high", sortingOrder: 5);
        var low = HeadlessHosts.AddCanvas("low", sortingOrder: 0);
        // Measured from the centre, back spans x -150 to 150, front -50 to 250 and top 150 to 250,
        // so each tap below falls on a chosen overlap.
        var back = HeadlessHosts.AddButton(low.transform, "back", new(0, 0), new(300, 300));
        var front = HeadlessHosts.AddButton(low.transform, "front", new(100, 0), new(300, 300));
        var top = HeadlessHosts.AddButton(high.transform, "top", new(200, 0), new(100, 100));
        clicks.Watch(back);
        clicks.Watch(front);
        clicks.Watch(top);

        host.TapAndSettle(Centre + new Vector2(-120, 0)); // back only
        host.TapAndSettle(Centre + new Vector2(20, 0));   // back and front: front is later
        host.TapAndSettle(Centre + new Vector2(200, 0));  // front and top: top's canvas sorts later

        Assert.Equal(new[] { "back", "front", "top" }, clicks.Order);
    }

    [Fact]
    public void A_resting_pointer_rebuilds_the_hit_list_rarely_and_a_press_still_finds_what_came_under_it()
    {
        using var host = HeadlessHosts.Create();
        var clicks = new Clicks();
        var canvas = HeadlessHosts.AddCanvas();
        host.Input.PointerMove(Centre);
        // The queued move has to be handled before the count is read, or its own rebuild would be
        // charged to the resting pointer.
        host.Step(2);
        var events = UIEventSystem.current!;
        int before = events.TargetRebuilds;

        host.StepSeconds(1f); // 50 frames with the pointer at rest
        // The lower bound demands that a resting pointer is still tested now and then; the upper
        // one, that it is not tested on each of the 50 frames.
        Assert.InRange(events.TargetRebuilds - before, 1, 5);

        // A button appears under the resting pointer; the press finds it at once.
        var late = HeadlessHosts.AddButton(canvas.transform, "late", new(0, 0), new(200, 200));
        clicks.Watch(late);
        host.TapAndSettle(Centre);
        Assert.Equal(new[] { "late" }, clicks.Order);

        // Half a second passes and the count is read afresh, so rebuilds caused by the tap stay
        // out of the next measurement.
        host.StepSeconds(0.5f);
        before = events.TargetRebuilds;
        // Offsets of 3 to 30 pixels stay inside the late button, which reaches 100 either way, so
        // the count has to rise through movement alone and not through a change of target.
        for (int i = 1; i <= 10; i++) host.Input.PointerMove(Centre + new Vector2(i * 3, 0));
        host.Step(10);
        Assert.True(events.TargetRebuilds - before >= 10, $"a moving pointer must be hit-tested every frame ({events.TargetRebuilds - before} of 10)");
    }

    [Fact]
    public void A_blocker_stops_everything_drawn_before_it_and_nothing_drawn_after_it()
    {
        using var host = HeadlessHosts.Create();
        var clicks = new Clicks();
        var canvas = HeadlessHosts.AddCanvas();
        // Siblings are drawn in the order they are made, so the blocker has to be created between
        // the two buttons.
        var below = HeadlessHosts.AddButton(canvas.transform, "below", new(-200, 0), new(200, 200));
        var blockerObj = new SceneObject("blocker", canvas.transform);
        blockerObj.AddComponent<UIBlocker>();
        int blockerTaps = 0;
        blockerObj.AddComponent<PointerEvents>().onPointerClick.AddListener(_ => blockerTaps++);
        var above = HeadlessHosts.AddButton(canvas.transform, "above", new(200, 0), new(200, 200));
        clicks.Watch(below);
        clicks.Watch(above);

        host.TapAndSettle(Centre + new Vector2(-200, 0));
        host.TapAndSettle(Centre + new Vector2(200, 0));
        host.TapAndSettle(new Vector2(5, 5)); // far corner: the blocker covers the whole screen

        Assert.Equal(new[] { "above" }, clicks.Order);
        // The taps at -200 and in the corner both end on the blocker; the one at +200 goes to the
        // button drawn after it.
        Assert.Equal(2, blockerTaps);
        // The hit count still sees what the blocker covers.
        Assert.Equal(2, UIEventSystem.current!.HitCount(Centre + new Vector2(-200, 0)));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_tap_through_and_a_group_that_is_not_interactable_still_blocks()
    {
        using var host = HeadlessHosts.Create();
        var clicks = new Clicks();
        var canvas = HeadlessHosts.AddCanvas();
        var back = HeadlessHosts.AddButton(canvas.transform, "back", Vector2.Zero, new(300, 300));
        var front = HeadlessHosts.AddButton(canvas.transform, "front", Vector2.Zero, new(300, 300));
        clicks.Watch(back);
        clicks.Watch(front);
        var group = front.gameObject.AddComponent<CanvasGroup>();

        // Three states, one tap each. Not blocking gives back; blocking but not interactable gives
        // no click at all, because front takes the tap and ignores it; both on gives front. That
        // is why three taps leave two names.
        group.blocksRaycasts = false;
        host.TapAndSettle(Centre);
        group.blocksRaycasts = true;
        group.interactable = false;
        host.TapAndSettle(Centre);
        group.interactable = true;
        host.TapAndSettle(Centre);

        Assert.Equal(new[] { "back", "front" }, clicks.Order);
    }

    [Fact]
    public void Hit_count_and_pointer_over_ui_follow_the_ray_cast_targets()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        // Image a spans x -150 to 150 and b -50 to 250, so +20 meets both and -120 only a. Image c
        // covers the same area as a but is no ray cast target, so it adds nothing to the counts.
        HeadlessHosts.AddImage(canvas.transform, "a", Vector2.Zero, new(300, 300));
        HeadlessHosts.AddImage(canvas.transform, "b", new(100, 0), new(300, 300));
        var decoration = HeadlessHosts.AddImage(canvas.transform, "c", Vector2.Zero, new(300, 300));
        decoration.raycastTarget = false;
        var system = UIEventSystem.current!;

        Assert.Equal(2, system.HitCount(Centre + new Vector2(20, 0)));
        Assert.Equal(1, system.HitCount(Centre + new Vector2(-120, 0)));
        Assert.True(system.IsPointerOverUI(Centre));
        Assert.False(system.IsPointerOverUI(new Vector2(5, 5)));
        var hits = new List<UIHit>();
        // Hits are listed topmost first, the reverse of the order in which the images were made.
        system.RaycastAll(Centre + new Vector2(20, 0), hits);
        Assert.Equal(new[] { "b", "a" }, hits.Select(h => h.gameObject.name));
    }

    [Fact]
    public void No_click_when_the_event_system_is_off_or_the_release_is_elsewhere()
    {
        using var host = HeadlessHosts.Create();
        var clicks = new Clicks();
        var canvas = HeadlessHosts.AddCanvas();
        var button = HeadlessHosts.AddButton(canvas.transform, "button", Vector2.Zero, new(200, 200));
        clicks.Watch(button);
        host.Step();

        UIEventSystem.current!.enabled = false;
        host.TapAndSettle(Centre);
        UIEventSystem.current!.enabled = true;
        host.Input.PointerDown(Centre);
        // The release lands 400 above the centre while the button reaches only 100, so press and
        // release have different targets.
        host.Input.PointerMove(Centre + new Vector2(0, 400));
        host.Input.PointerUp(Centre + new Vector2(0, 400));
        host.PlayInput();
        Assert.Empty(clicks.Order);
        Assert.False(button.isPressed);

        // A plain tap must still click. This shows that the empty list above did not come from a
        // dead button or from press state left behind.
        host.TapAndSettle(Centre);
        Assert.Equal(new[] { "button" }, clicks.Order);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_over_nested_objects()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var outer = HeadlessHosts.AddImage(canvas.transform, "outer", Vector2.Zero, new(400, 400));
        var inner = HeadlessHosts.AddImage(outer.transform, "inner", Vector2.Zero, new(100, 100));
        var log = new List<string>();
        var outerEvents = outer.gameObject.AddComponent<PointerEvents>();
        outerEvents.onPointerEnter.AddListener(_ => log.Add("enter outer"));
        outerEvents.onPointerExit.AddListener(_ => log.Add("exit outer"));
        var innerEvents = inner.gameObject.AddComponent<PointerEvents>();
        innerEvents.onPointerEnter.AddListener(_ => log.Add("enter inner"));
        innerEvents.onPointerExit.AddListener(_ => log.Add("exit inner"));

        // Outer reaches 200 from the centre and inner 50, so the pointer goes outer, inner, outer,
        // nothing. Moving onto inner logs no exit of outer, because inner is its child, and moving
        // back logs no second enter.
        host.Input.PointerMove(Centre + new Vector2(150, 0));
        host.Input.PointerMove(Centre);
        host.Input.PointerMove(Centre + new Vector2(150, 0));
        host.Input.PointerMove(new Vector2(5, 5));
        host.PlayInput();

        Assert.Equal(new[] { "enter outer", "enter inner", "exit inner", "exit outer" }, log);
    }
}
