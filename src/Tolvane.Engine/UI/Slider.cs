using System.Numerics;

namespace Tolvane.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by dragging along the slider or by
/// code. <see cref="onValueChanged"/> fires on every real change, by drag or by code; setting the value it
/// already has (after clamping and rounding) fires nothing. The fill and handle rectangles follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float _value;
    float _minValue;
    float _maxValue = 1f;
    bool _wholeNumbers;

    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public UIRect? fillRect;

    /// <summary>Placed at the value (its anchors are set).</summary>
    public UIRect? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public readonly UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    float Conform(float v)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        return v;
    }

    void Set(float v, bool notify)
    {
        v = Conform(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        float n = normalizedValue;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (fillRect != null)
        {
            float lo = reverse ? 1f - n : 0f, hi = reverse ? 1f : n;
            fillRect.anchorMin = vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
            fillRect.anchorMax = vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
        }
        if (handleRect != null)
        {
            float at = reverse ? 1f - n : n;
            handleRect.anchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.anchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    // The track is the fill's (or handle's) parent: its rectangle spans the whole range.
    UIRect Track
    {
        get
        {
            var parent = (fillRect ?? handleRect)?.transform.parent;
            return parent?.gameObject.GetComponent<UIRect>() ?? gameObject.GetComponent<UIRect>()!;
        }
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float span = vertical ? r.Height : r.Width;
        if (span <= 0f) return;
        float t = vertical ? (local.Y - r.Y) / span : (local.X - r.X) / span;
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }
}
