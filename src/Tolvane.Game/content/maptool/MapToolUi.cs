/*
 * Builds the editor's controls as scene objects under a given parent, so that callers pass only
 * geometry, text and a click action. Panel, Label and Button create a new object on every call,
 * while Picture redraws an object that already exists and can be called on it again and again.
 * Nothing is cached here, so callers keep what they are handed if they want to change it later.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Small builders of the editor's controls on the 720 x 1280 canvas: text buttons, labels, panels.</summary>
public static class MapToolUi
{
    public static readonly Color PanelColor = new(0.08f, 0.04f, 0.16f, 0.92f);
    public static readonly Color TagColor = Color.Hex("#3B2050");
    public static readonly Color Selected = Color.Hex("#FFD21F");

    public static SceneObject Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var obj = UiBuild.Rect(name, parent, position, size);
        // Raycasts are off, so a panel laid over other controls does not catch the clicks meant
        // for them.
        UiBuild.Image(obj, ArtNames.White, color).raycastTarget = false;
        return obj;
    }

    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center)
    {
        var obj = UiBuild.Rect(name, parent, position, size);
        var label = UiBuild.Text(obj, text, fontSize, color);
        label.alignment = alignment;
        return label;
    }

    /// <summary>A flat button with a caption; its label is returned for captions that change.</summary>
    public static (Button Button, TextLabel Label, Image Image) Button(Transform parent, string name, Vector2 position, Vector2 size,
        string caption, Action onClick, bool primary = false)
    {
        var obj = UiBuild.Rect(name, parent, position, size);
        var image = UiBuild.Image(obj, primary ? ArtNames.ButtonPrimary : ArtNames.ButtonSecondary, Color.White, sliced: true);
        var button = obj.AddComponent<Button>();
        button.look = ControlLook.Scale;
        button.onClick.AddListener(onClick);
        var text = UiBuild.Stretched("Text", obj.transform);
        // The caption is half the button's height but at most 26: a button 40 high gets 20, one 60
        // high gets 26.
        var label = UiBuild.Text(text, caption, Math.Min(size.Y * 0.5f, 26f), Color.White);
        label.outlineColor = UiBuild.PanelOutline;
        label.outlineWidth = 1.5f;
        return (button, label, image);
    }

    /// <summary>A picture of an item key: its sprite when the game has one, else the key as a small tag.</summary>
    public static void Picture(SceneObject obj, string key, float fontSize)
    {
        string? sprite = MapToolPictures.SpriteFor(key);
        var image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        image.raycastTarget = false;
        image.preserveAspect = true;
        // The tag is looked up as the first child, so an object given to Picture should have no
        // other child in front of it.
        var tag = obj.transform.childCount > 0 ? obj.transform.GetChild(0).gameObject.GetComponent<TextLabel>() : null;
        if (sprite != null)
        {
            image.sprite = sprite;
            image.color = Color.White;
            // The tag is emptied rather than destroyed, so a later key without a sprite can use it
            // again.
            if (tag != null) tag.text = "";
            return;
        }
        image.sprite = ArtNames.White;
        image.color = TagColor.WithAlpha(0.85f);
        if (tag == null)
        {
            var text = UiBuild.Stretched("Tag", obj.transform);
            tag = UiBuild.Text(text, key, fontSize, Color.White);
        }
        // Needed for a tag left by an earlier call, which still holds the old key or nothing.
        tag.text = key;
    }
}
