/*
 * Checks how a button's state shows in what is drawn, for the tinting and the scaling look.
 * Scripted pointer input or a changed property sets the state, and Command then builds a fresh
 * draw list and returns the entry to compare.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class ControlLookTests
{
    static readonly Vector2 Centre = new(360, 640);

    /// <summary>
    /// Takes the first command whose source object has the given name, so names must be unique
    /// within a test. It throws when nothing was drawn, which keeps a missing control from passing.
    /// </summary>
    static DrawCommand Command(string name)
    {
        var list = new DrawList();
        list.Build();
        foreach (var c in list.Commands)
            if (c.Source?.name == name) return c;
        throw new InvalidOperationException($"nothing drawn for '{name}'");
    }

    [Fact]
    public void A_tinted_button_darkens_while_pressed_and_fades_while_disabled_or_in_a_locked_group()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var button = HeadlessHosts.AddButton(canvas.transform, "ok", Vector2.Zero, new(200, 100));
        host.Step();
        Assert.Equal(Color.White, Command("ok").Color);

        // Only the press is scripted, so the pointer is still down once the input has played out.
        host.Input.PointerDown(Centre);
        host.PlayInput();
        Assert.Equal(button.pressedColor, Command("ok").Color);
        host.Input.PointerUp(Centre);
        host.PlayInput();
        Assert.Equal(Color.White, Command("ok").Color);

        button.interactable = false;
        // No frame is stepped before this check: the colour must follow the property when the list
        // is built.
        Assert.Equal(button.disabledColor, Command("ok").Color);
        button.interactable = true;
        // The button itself is enabled again by now, so the disabled colour can only come from the
        // group.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Step();
        Assert.Equal(button.disabledColor, Command("ok").Color);
    }

    [Fact]
    public void A_scaling_button_shrinks_about_its_pivot_while_pressed_with_its_children()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var button = HeadlessHosts.AddButton(canvas.transform, "play", Vector2.Zero, new(200, 100));
        button.look = ControlLook.Scale;
        button.pressedScale = 0.5f;
        var label = new SceneObject("label", button.transform).AddComponent<TextLabel>();
        label.text = "Play";
        // Stretched over the button, the label is 200 x 100 at rest, and its drawn size shows
        // whether the scale reaches children.
        label.gameObject.AddComponent<UIRect>().Stretch();
        host.Step();

        host.Input.PointerDown(Centre);
        host.PlayInput();
        Assert.Equal(new Vector2(100, 50), Command("play").Size);
        Assert.Equal(new Vector2(100, 50), Command("label").Size);
        // The pivot is the button's middle, so halving the size must leave the drawn position
        // where it was.
        Assert.Equal(Centre, Command("play").Position);

        host.Input.PointerUp(Centre);
        host.PlayInput();
        Assert.Equal(new Vector2(200, 100), Command("play").Size);
    }
}
