using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Small builders for the UI parts of templates, in canvas units (720 x 1280, y up).</summary>
public static class UiBuild
{
    public static readonly Color TextOnLight = Color.Hex("#3B2050");
    public static readonly Color PanelOutline = Color.Hex("#7A3E9D");

    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>A rectangle centred on its parent's centre, offset by <paramref name="position"/>.</summary>
    public static SceneObject Rect(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle anchored between <paramref name="anchorMin"/> and <paramref name="anchorMax"/> of its parent, placed by its pivot.</summary>
    public static SceneObject Anchored(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // The anchors and the pivot keep the anchored position as they change.
        var obj = Rect(name, parent, position, size);
        var rect = obj.GetComponent<UIRect>()!;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Stretched(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIRect>().Stretch();
        return obj;
    }

    public static Image Image(SceneObject obj, string? sprite, Color color, bool sliced = false)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.sliced = sliced;
        return image;
    }

    public static TextLabel Text(SceneObject obj, string text, float fontSize, Color color, bool wrap = false)
    {
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.wrap = wrap;
        label.shrinkToFit = true;
        // Below half its size a label is a fault to fix (a shorter text or a larger box), not to hide.
        label.minFontSize = MathF.Max(10f, fontSize * 0.5f);
        return label;
    }

    /// <summary>
    /// The label takes the language table's text of the key when it starts; its laid-out text is the key's
    /// English value and stays when the table lacks the key. Only for labels the code never writes.
    /// </summary>
    public static TextLabel Keyed(this TextLabel label, string key)
    {
        label.gameObject.AddComponent<LocalizingText>().StringKey = key;
        return label;
    }

    /// <summary>
    /// The laid-out text of a label the code may write over at once (a <see cref="LocalizingText"/> would
    /// undo that when it starts): the language table's text of the key, the English one without a table.
    /// </summary>
    public static string LangText(string key, string english)
    {
        string text = ServerDataTable.Instance.GetLangValue(key);
        return text.Length > 0 ? text : english;
    }

    /// <summary>Keys the button's "Text" child (see <see cref="Keyed(TextLabel, string)"/>).</summary>
    public static Button Keyed(this Button button, string key)
    {
        var label = button.gameObject.Find("Text")?.GetComponent<TextLabel>()
            ?? throw new InvalidOperationException($"button {button.gameObject.name} has no text to key");
        label.Keyed(key);
        return button;
    }

    /// <summary>A button with a sprite and, when <paramref name="label"/> is given, a text child named "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string? label, Action onClick)
    {
        var obj = Rect(name, parent, position, size);
        Image(obj, sprite, Color.White, sliced: true);
        var button = obj.AddComponent<Button>();
        button.look = ControlLook.Scale;
        button.onClick.AddListener(onClick);
        if (label != null)
        {
            var text = Stretched("Text", obj.transform);
            var t = Text(text, label, size.Y * 0.45f, Color.White);
            t.outlineColor = PanelOutline;
            t.outlineWidth = 2f;
        }
        return button;
    }
}
