/*
 * Checks how a scroll view moves its content by drag, flick, wheel and code, and that it keeps the
 * content within bounds. MakeList builds the view, and the tests read the content's
 * anchoredPosition.Y, which is 0 at the top and grows as the list scrolls down. The largest offset
 * is the content height minus the view's 400, or 0 for a shorter content.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class ScrollViewTests
{
    static readonly Vector2 Centre = new(360, 640);

    // A 400 x 400 view over a content 1000 high, anchored at the view's top: it can move up by 600.
    static ScrollView MakeList(float contentHeight = 1000f)
    {
        var canvas = HeadlessHosts.AddCanvas();
        var view = HeadlessHosts.AddImage(canvas.transform, "view", Vector2.Zero, new(400, 400));
        view.gameObject.AddComponent<UIMask>();
        var scroll = view.gameObject.AddComponent<ScrollView>();
        // The anchors span the view's width along its top edge, so the size gives only the height.
        // With the pivot at the top as well, an offset of 0 puts both top edges together.
        scroll.content = HeadlessHosts.AddRect(view.transform, "content", new(0, 1), Vector2.One, new(0.5f, 1), new(0, contentHeight), Vector2.Zero);
        return scroll;
    }

    [Theory]
    [InlineData(2000f, 600f)]  // dragged far up: stops with the content's bottom on the view's bottom
    [InlineData(-500f, 0f)]    // dragged down from the top: stays at the top
    public void A_drag_is_clamped_to_the_content(float dragUp, float expectedY)
    {
        using var host = HeadlessHosts.Create();
        var scroll = MakeList();
        // Without a glide the end position comes from the drag alone.
        scroll.inertia = false;

        host.Input.Drag(Centre, Centre + new Vector2(0, dragUp), 0.5f);
        host.PlayInput();

        Assert.Equal(expectedY, scroll.content!.anchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(5000f, 600f)]
    [InlineData(-300f, 0f)]
    [InlineData(250f, 250f)]
    public void A_position_set_by_code_is_clamped_by_the_next_frame(float setY, float expectedY)
    {
        using var host = HeadlessHosts.Create();
        var scroll = MakeList();
        host.Step();

        // Code can put the content anywhere; the view pulls it back during the next step, and 250
        // stays because it lies within 0 to 600.
        scroll.content!.anchoredPosition = new Vector2(0, setY);
        host.Step();

        Assert.Equal(expectedY, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_comes_to_rest_inside_the_bounds()
    {
        using var host = HeadlessHosts.Create();
        // The tall content leaves 3600 of travel, so the flick has room to glide and slow down
        // before it reaches the end.
        var scroll = MakeList(4000f);

        host.Input.Drag(Centre, Centre + new Vector2(0, 150), 0.1f);
        host.PlayInput();
        float atRelease = scroll.content!.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 0f, "no glide speed after a flick");

        Assert.True(host.StepUntil(() => scroll.velocity == Vector2.Zero, 10f), "the glide never stopped");
        float atRest = scroll.content.anchoredPosition.Y;
        Assert.True(atRest > atRelease + 50f, $"glided only from {atRelease} to {atRest}");
        Assert.True(atRest <= 3600f);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_the_ends()
    {
        using var host = HeadlessHosts.Create();
        var scroll = MakeList();
        host.Step();

        host.Input.Scroll(Centre, -1f);
        host.PlayInput();
        host.Step();
        // One notch moves the list by 40. The three notches back would lead to 40 - 120 = -80,
        // which is held at 0.
        Assert.Equal(40f, scroll.content!.anchoredPosition.Y, 2);

        host.Input.Scroll(Centre, 3f);
        host.PlayInput();
        host.Step();
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_content_smaller_than_the_view_stays_at_the_top()
    {
        using var host = HeadlessHosts.Create();
        var scroll = MakeList(200f);

        host.Input.Drag(Centre, Centre + new Vector2(0, 300), 0.3f);
        host.PlayInput();
        host.StepUntil(() => scroll.velocity == Vector2.Zero, 5f);

        // The view spans 440 to 840 in height, so a content of 200 at its top starts at 640. The
        // height runs upwards from the lower edge.
        Assert.Equal(new Rect(160, 640, 400, 200), scroll.content!.GetCanvasRect());
    }

    [Fact]
    public void Dragging_from_a_button_in_the_list_scrolls_and_does_not_click()
    {
        using var host = HeadlessHosts.Create();
        var scroll = MakeList();
        // With no glide the button stands still after the drag, so the position read for the tap
        // is still right when the tap arrives.
        scroll.inertia = false;
        // 150 below the view's top, relative to the content's centre.
        var button = HeadlessHosts.AddButton(scroll.content!.transform, "item", new(0, 350), new(300, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var itemCentre = button.gameObject.GetComponent<UIRect>()!.screenPosition;

        host.Input.Drag(itemCentre, itemCentre + new Vector2(0, 100), 0.3f);
        host.PlayInput();
        Assert.Equal(0, clicks);
        Assert.True(scroll.content!.anchoredPosition.Y > 60f, $"the list moved only to {scroll.content.anchoredPosition.Y}");

        // The list has carried the button along, so its position is read anew. This tap shows that
        // the button does click when it is not dragged.
        host.TapAndSettle(button.gameObject.GetComponent<UIRect>()!.screenPosition);
        Assert.Equal(1, clicks);
    }
}
