/*
 * Builds the small UI pieces that the shop's popups are assembled from, in code and with no state
 * beyond shared colours and one size. Each method creates a child object under the given parent,
 * puts a text, image or button on it and returns the part the caller goes on to set up. Positions
 * and sizes are in the parent's units. Panel comes first, because the other parts need a transform
 * to hang from, and Close also needs the popup component already added.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Small parts the shop's templates share: the panel, titles, outlined texts, the corner close button.</summary>
static class ShopUi
{
    public static readonly Color TitlePink = Color.Hex("#FF6FA8");
    public static readonly Color Gold = Color.Hex("#FFD21F");
    public static readonly Color Green = Color.Hex("#2A9A3A");
    static readonly Vector2 CloseSize = new(84f, 84f);

    /// <summary>A popup root filling the canvas, with a framed panel of the size in the middle.</summary>
    public static SceneObject Panel(string name, Transform? parent, Vector2 size, out SceneObject panel)
    {
        // The root only stretches over the parent; the popup component belongs on it, while
        // visible content goes under the panel handed out.
        var root = new SceneObject(name, parent);
        root.AddComponent<UIRect>().Stretch();
        panel = UiBuild.Rect("Panel", root.transform, Vector2.Zero, size);
        UiBuild.Image(panel, ArtNames.PopupFrame, Color.White, sliced: true);
        return root;
    }

    public static TextLabel Title(Transform parent, string text, float y, float width = 520f, float size = 52f)
    {
        // The box height follows the font size, so 52 gives 72.8 units and leaves room for the
        // outline.
        var obj = UiBuild.Rect("TextTitle", parent, new Vector2(0f, y), new Vector2(width, size * 1.4f));
        var label = UiBuild.Text(obj, text, size, TitlePink);
        label.outlineColor = CandyPalette.PanelOutline;
        label.outlineWidth = 4f;
        return label;
    }

    public static TextLabel Text(string name, Transform parent, Vector2 at, Vector2 size, string text, float fontSize, Color color, bool outlined = false)
    {
        var obj = UiBuild.Rect(name, parent, at, size);
        var label = UiBuild.Text(obj, text, fontSize, color);
        // Labels ignore pointer hits, so one laid over a button does not take its press.
        label.raycastTarget = false;
        if (outlined)
        {
            label.outlineColor = CandyPalette.PanelOutline;
            label.outlineWidth = 2.5f;
        }
        return label;
    }

    public static Image Icon(string name, Transform parent, Vector2 at, float size, string? sprite)
    {
        var obj = UiBuild.Rect(name, parent, at, new Vector2(size, size));
        var image = UiBuild.Image(obj, sprite, Color.White);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The close button in the panel's top right corner.</summary>
    public static Button Close(Popup popup, Transform panel, Action onClick)
    {
        var close = UiBuild.Button(PopupTemplates.ButtonClose, panel, Vector2.Zero, CloseSize, ArtNames.CloseButton, null, onClick);
        var rect = close.gameObject.GetComponent<UIRect>()!;
        // Both anchors at (1, 1) pin the button to the panel's top right corner, so the offset
        // below counts from there, 36 units in and 36 down, whatever the panel's size.
        rect.anchorMin = Vector2.One;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = new Vector2(-36f, -36f);
        popup.CloseTweeningButtons.Add(close.gameObject);
        return close;
    }

    /// <summary>A line through a crossed-out price.</summary>
    public static void StrikeThrough(SceneObject text, float width)
    {
        // As a child of the text the line moves and hides with it; the width comes from the
        // caller, since the text is not measured here.
        var line = UiBuild.Rect("Strike", text.transform, Vector2.Zero, new Vector2(width, 3f));
        UiBuild.Image(line, ArtNames.White, CandyPalette.PanelOutline).raycastTarget = false;
    }

    /// <summary>A buy button whose "Text" child shows the price.</summary>
    public static Button BuyButton(string name, Transform parent, Vector2 at, Vector2 size, Action onClick)
    {
        // No price comes in here, so it has to be written to the label after the button is built.
        var button = UiBuild.Button(name, parent, at, size, ArtNames.ButtonPrimary, "USD", onClick);
        return button;
    }
}
