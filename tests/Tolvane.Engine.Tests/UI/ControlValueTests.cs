/*
 * Checks the values of sliders, dropdowns, toggles and input fields, set by code or by scripted
 * input, and that listeners hear of real changes only. Tests put a control into its starting state
 * before adding the listener, so setup leaves no trace in the recorded events. Input calls queue
 * up and take effect in order when PlayInput or TapAndSettle steps the host.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class ControlValueTests
{
    static readonly Vector2 Centre = new(360, 640);

    static Slider MakeSlider(Transform parent)
    {
        var track = HeadlessHosts.AddImage(parent, "slider", Vector2.Zero, new(400, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = HeadlessHosts.AddRect(track.transform, "fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        // The fill lies over the track, so it must not catch the pointer meant for the slider.
        fill.gameObject.AddComponent<Image>().raycastTarget = false;
        slider.fillRect = fill;
        return slider;
    }

    [Theory]
    // min, max, whole numbers, value before, value set by code, value after, change events
    [InlineData(0f, 10f, false, 5f, 5f, 5f, 0)]
    [InlineData(0f, 10f, false, 5f, 7.5f, 7.5f, 1)]
    [InlineData(0f, 10f, false, 10f, 12f, 10f, 0)]
    [InlineData(0f, 10f, false, 0f, -3f, 0f, 0)]
    [InlineData(0f, 10f, true, 3f, 3.4f, 3f, 0)]
    [InlineData(0f, 10f, true, 3f, 3.6f, 4f, 1)]
    public void Slider_set_by_code_reports_only_real_changes(float min, float max, bool whole, float before, float set, float after, int events)
    {
        using var host = HeadlessHosts.Create();
        var slider = MakeSlider(HeadlessHosts.AddCanvas().transform);
        // Rounding and range come before the starting value, so that value is held to this row's
        // limits and not to the defaults.
        slider.wholeNumbers = whole;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(before);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The value is limited and rounded first and only then compared with the old one. Setting
        // 12 at 10 gives 10 again and no event; 3.6 at 3 gives 4 and one event, which carries 4
        // and not 3.6.
        slider.value = set;

        Assert.Equal(after, slider.value);
        Assert.Equal(events, seen.Count);
        if (events > 0) Assert.Equal(after, seen[^1]);
    }

    [Fact]
    public void Slider_dragged_by_the_pointer_follows_it_and_repeats_nothing_for_the_same_value()
    {
        using var host = HeadlessHosts.Create();
        var slider = MakeSlider(HeadlessHosts.AddCanvas().transform);
        slider.maxValue = 4f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The track is 400 wide for a range of 4, so a unit takes 100 pixels. The drag runs from
        // 0.1 to 3.9, which round to 0 and 4: the press reports nothing, as the value is already
        // 0, and each whole number passed reports once.
        host.Input.Drag(Centre + new Vector2(-190, 0), Centre + new Vector2(190, 0), 0.4f);
        host.PlayInput();
        Assert.Equal(4f, slider.value);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, seen);
        Assert.Equal(new Vector2(1f, 1f), slider.fillRect!.anchorMax);

        // This spot is worth 3.95, which rounds to the 4 already set, so the count of events stays
        // the same.
        host.TapAndSettle(Centre + new Vector2(195, 0));
        Assert.Equal(4, seen.Count);
    }

    [Theory]
    // options, index before, index set by code, index after, change events
    [InlineData(3, 1, 1, 1, 0)]
    [InlineData(3, 1, 2, 2, 1)]
    [InlineData(3, 2, 5, 2, 0)]
    [InlineData(3, 0, -1, 0, 0)]
    [InlineData(0, 0, 3, 0, 0)]
    public void Dropdown_set_by_code_reports_only_real_changes(int optionCount, int before, int set, int after, int events)
    {
        using var host = HeadlessHosts.Create();
        var dropdown = HeadlessHosts.AddImage(HeadlessHosts.AddCanvas().transform, "list", Vector2.Zero, new(300, 60)).gameObject.AddComponent<Dropdown>();
        // Options go in before the starting index, which could not be valid in an empty list.
        for (int i = 0; i < optionCount; i++) dropdown.options.Add("option " + i);
        dropdown.SetValueWithoutNotify(before);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);

        dropdown.value = set;

        Assert.Equal(after, dropdown.value);
        Assert.Equal(events, seen.Count);
    }

    [Fact]
    public void Dropdown_picked_from_its_list_reports_a_change_once_and_shows_the_option()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var box = HeadlessHosts.AddImage(canvas.transform, "list", new(0, 200), new(300, 60));
        var caption = new SceneObject("caption", box.transform).AddComponent<TextLabel>();
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(new[] { "red", "green", "blue" });
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        var boxCentre = box.gameObject.GetComponent<UIRect>()!.screenPosition;
        // Items hang below the box, itemHeight apart; item i's centre:
        Vector2 Item(int i) => boxCentre + new Vector2(0, -30 - dropdown.itemHeight * (i + 0.5f));

        host.TapAndSettle(boxCentre);
        Assert.True(dropdown.isShowing);
        host.TapAndSettle(Item(2));
        host.Step();
        Assert.False(dropdown.isShowing);
        // Opens the list again and picks the option already chosen; the single 2 recorded below
        // shows that this raises no event.
        host.TapAndSettle(boxCentre);
        host.TapAndSettle(Item(2));
        host.TapAndSettle(boxCentre);
        host.TapAndSettle(new Vector2(5, 5)); // beside the list: closes it, changes nothing
        host.Step();

        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal("blue", caption.text);
        Assert.False(dropdown.isShowing);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off_and_report_each_real_change()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = HeadlessHosts.AddImage(canvas.transform, "a", new(-100, 0), new(80, 80)).gameObject.AddComponent<Toggle>();
        var b = HeadlessHosts.AddImage(canvas.transform, "b", new(100, 0), new(80, 80)).gameObject.AddComponent<Toggle>();
        a.group = group;
        b.group = group;
        // Set before the listeners are added, so the log starts empty with a as the one that is
        // on.
        a.isOn = true;
        var log = new List<string>();
        a.onValueChanged.AddListener(v => log.Add("a " + v));
        b.onValueChanged.AddListener(v => log.Add("b " + v));

        a.isOn = true;                                   // no change
        host.TapAndSettle(Centre + new Vector2(100, 0)); // b on, a off
        host.TapAndSettle(Centre + new Vector2(100, 0)); // the group keeps one on

        // The order matters as well: the toggle going off reports before the one going on.
        Assert.Equal(new[] { "a False", "b True" }, log);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
    }

    [Fact]
    public void Input_field_takes_typed_text_up_to_its_limit_and_ends_the_edit_once()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var field = HeadlessHosts.AddImage(canvas.transform, "field", Vector2.Zero, new(300, 60)).gameObject.AddComponent<InputField>();
        field.characterLimit = 5;
        field.contentType = InputContentType.IntegerNumber;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        host.Input.Type("12");              // not focused yet: ignored
        host.TapAndSettle(Centre);
        Assert.True(field.isFocused);
        // The integer type drops the x, leaving -34. Of the next text only 5 and 6 fit within five
        // characters, giving -3456, and the backspace makes it -345.
        host.Input.Type("-3x4");
        host.Input.Type("5678");
        host.Input.Key(Key.Backspace);
        host.PlayInput();
        Assert.Equal("-345", field.text);

        host.TapAndSettle(new Vector2(5, 5)); // a press elsewhere ends the edit
        // The field has lost focus, so neither the digit nor Enter may change the text or end the
        // edit a second time.
        host.Input.Type("9");
        host.Input.Key(Key.Enter);
        host.PlayInput();

        Assert.Equal(new[] { "-345" }, ended);
        Assert.False(field.isFocused);
        Assert.Equal("-345", field.text);
    }
}
