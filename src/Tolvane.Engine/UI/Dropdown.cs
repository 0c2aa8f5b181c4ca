/*
 * Keeps a chosen index into a list of texts and shows the choice in a caption. A click builds a
 * temporary tree of scene objects under the canvas: a blocker that closes the list when clicked,
 * and a masked, scrolling panel with one button per option. Picking a button closes the list and
 * goes through the value setter, which clamps, refreshes the caption and then notifies. The tree
 * is built anew by each Show and destroyed by Hide, so option or style changes do not reach a list
 * that is already open.
 */
using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// A choice among <see cref="options"/>. A tap opens a list over everything under the same canvas; picking an
/// entry sets <see cref="value"/>. <see cref="onValueChanged"/> fires on every real change, by pick or by
/// code; setting the index it already has (after clamping) fires nothing.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int _value;
    /// <summary>
    /// Root of the opened list. Tested with IsAlive because it hangs under the canvas and can be
    /// destroyed without Hide.
    /// </summary>
    SceneObject? _list;

    /// <summary>
    /// Editing this list directly leaves the caption as it was; call RefreshShownValue afterwards.
    /// </summary>
    public readonly List<string> options = new();

    /// <summary>Shows the chosen option's text.</summary>
    public TextLabel? captionText;

    public readonly UIEvent<int> onValueChanged = new();

    // Look of the opened list, in canvas units; sprites by name (null draws plain rectangles).
    public float itemHeight = 56f;
    public float maxListHeight = 560f;
    public float itemFontSize = 28f;
    public string? listSprite;
    public Color listColor = Color.White;
    public Color itemTextColor = Color.Black;
    public Color selectedItemColor = new(0.85f, 0.85f, 0.85f);

    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool isShowing => _list.IsAlive();

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    void Set(int index, bool notify)
    {
        // Clamped before the comparison: with three options, 7 becomes 2, and nothing happens if 2
        // was already chosen.
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (index == _value) return;
        _value = index;
        // The index and caption are updated before the event, so listeners read the new state.
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(index);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Written directly, so onValueChanged is not raised.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Clamped again because options may have shrunk since _value was set.
        if (captionText != null) captionText.text = options.Count == 0 ? "" : options[Math.Clamp(_value, 0, options.Count - 1)];
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list is no child of this control, so it would stay open without this.
        Hide();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (isShowing) Hide();
        else Show();
    }

    public void Hide()
    {
        if (_list.IsAlive()) SceneObject.Destroy(_list);
        _list = null;
    }

    /// <summary>Opens the list of options (below the control, or above it when there is no room).</summary>
    public void Show()
    {
        // Closes a list left open by an earlier call, whose root would be lost when _list is
        // overwritten.
        Hide();
        var rect = gameObject.GetComponent<UIRect>()!;
        var canvas = rect.canvas;
        if (canvas == null || options.Count == 0) return;
        var own = rect.GetCanvasRect();

        _list = new SceneObject("Dropdown List", canvas.transform);
        _list.AddComponent<UIRect>().Stretch();

        // Created ahead of the panel so that it comes before it in hierarchy order and the rows
        // stay on top.
        var shield = new SceneObject("Blocker", _list.transform);
        shield.AddComponent<UIBlocker>();
        shield.AddComponent<PointerEvents>().onPointerClick.AddListener(_ => Hide());

        float height = MathF.Min(maxListHeight, options.Count * itemHeight);
        float y = own.Y - height;
        // With y up, a control at Y 300 to 356 and a height of 560 give y -260; 356 + 560 = 916
        // fits a canvas 1280 high, so the list opens upwards from 356. If neither side has room, y
        // is later raised to 0 and the panel may cover the control.
        if (y < 0f && own.YMax + height <= canvas.size.Y) y = own.YMax;
        var panel = new SceneObject("Panel", _list.transform);
        var panelRect = panel.AddComponent<UIRect>();
        // Anchors and pivot at the bottom-left let the canvas coordinates from GetCanvasRect serve
        // directly as the position.
        panelRect.anchorMin = panelRect.anchorMax = Vector2.Zero;
        panelRect.pivot = Vector2.Zero;
        panelRect.sizeDelta = new Vector2(own.Width, height);
        panelRect.anchoredPosition = new Vector2(own.X, MathF.Max(0f, y));
        var panelImage = panel.AddComponent<Image>();
        panelImage.sprite = listSprite;
        panelImage.sliced = listSprite != null;
        panelImage.color = listColor;
        panel.AddComponent<UIMask>();
        var scroll = panel.AddComponent<ScrollView>();

        var content = new SceneObject("Content", panel.transform);
        var contentRect = content.AddComponent<UIRect>();
        // Pinned to the panel's top edge at full width, so a positive y offset scrolls the rows
        // up.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = Vector2.One;
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = new Vector2(0f, options.Count * itemHeight);
        contentRect.anchoredPosition = Vector2.Zero;
        scroll.content = contentRect;

        for (int i = 0; i < options.Count; i++) AddItem(content.transform, i);
        float selectedTop = _value * itemHeight;
        // Brings the chosen row into view as the lowest one: index 12 at row height 56 in a 560
        // panel shifts the content by 672 + 56 - 560 = 168.
        if (selectedTop + itemHeight > height) contentRect.anchoredPosition = new Vector2(0f, selectedTop + itemHeight - height);
    }

    void AddItem(Transform parent, int index)
    {
        var item = new SceneObject("Item " + index, parent);
        var r = item.AddComponent<UIRect>();
        r.anchorMin = new Vector2(0f, 1f);
        r.anchorMax = Vector2.One;
        r.pivot = new Vector2(0.5f, 1f);
        r.sizeDelta = new Vector2(0f, itemHeight);
        r.anchoredPosition = new Vector2(0f, -index * itemHeight);
        var background = item.AddComponent<Image>();
        background.color = index == _value ? selectedItemColor : listColor;
        var button = item.AddComponent<Button>();
        button.onClick.AddListener(() =>
        {
            // Closed before the value changes, so a listener that opens the list again does not
            // have it hidden straight after.
            Hide();
            value = index;
        });

        var label = new SceneObject("Text", item.transform);
        label.AddComponent<UIRect>().Stretch();
        var text = label.AddComponent<TextLabel>();
        text.text = options[index];
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAlignment.Left;
    }
}
