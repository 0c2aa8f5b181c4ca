using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// A scrolling view of <see cref="content"/> (a direct child of <see cref="viewport"/>, by default the
/// view's own rectangle; give the viewport a <see cref="UIMask"/> to clip). Dragging moves the content with
/// the pointer, a released drag keeps gliding with <see cref="inertia"/>, the wheel scrolls, and the content
/// is always clamped so it covers the viewport (a smaller content sits at the top-left). Canvas units and
/// unscaled time.
/// </summary>
public sealed class ScrollView : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 _dragStartPointer;
    Vector2 _dragStartContent;
    Vector2 _previousPosition;
    Vector2 _lastNormalized = new(float.NaN, float.NaN);
    bool _dragging;

    public UIRect? content;
    public UIRect? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>Canvas units per second of the content's movement.</summary>
    public Vector2 velocity;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public readonly UIEvent<Vector2> onValueChanged = new();

    public bool isDragging => _dragging;

    UIRect View => viewport ?? gameObject.GetComponent<UIRect>()!;

    protected override void Awake()
    {
        if (gameObject.GetComponent<UIRect>() == null) gameObject.AddComponent<UIRect>();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null || !View.ScreenPointToLocal(e.position, out _dragStartPointer)) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content == null || !View.ScreenPointToLocal(e.position, out var local)) return;
        var delta = local - _dragStartPointer;
        var target = _dragStartContent;
        if (horizontal) target.X += delta.X;
        if (vertical) target.Y += delta.Y;
        content.anchoredPosition = target;
        ClampContent();
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        // Wheel up shows what lies above: the content moves down.
        var p = content.anchoredPosition;
        if (vertical) p.Y -= e.scrollDelta * scrollSensitivity;
        else if (horizontal) p.X -= e.scrollDelta * scrollSensitivity;
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
        ClampContent();
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (_dragging)
        {
            if (dt > 0f)
            {
                var frameVelocity = (position - _previousPosition) / dt;
                velocity = Vector2.Lerp(velocity, frameVelocity, Math.Min(1f, dt * 10f));
            }
        }
        else if (velocity != Vector2.Zero)
        {
            if (inertia)
            {
                velocity *= MathF.Pow(decelerationRate, dt);
                if (velocity.Length() < 1f) velocity = Vector2.Zero;
                if (!horizontal) velocity.X = 0f;
                if (!vertical) velocity.Y = 0f;
                content.anchoredPosition = position + velocity * dt;
            }
            else velocity = Vector2.Zero;
        }
        ClampContent();
        _previousPosition = content.anchoredPosition;

        var n = normalizedPosition;
        if (n != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }

    /// <summary>How far the content must move (in the viewport's space) to cover the viewport.</summary>
    Vector2 ClampOffset(out Rect contentBounds, out Rect view)
    {
        view = View.rect;
        var r = content!.rect;
        var lp = content.transform.localPosition;
        contentBounds = new Rect(lp.X + r.X, lp.Y + r.Y, r.Width, r.Height);
        var offset = Vector2.Zero;
        if (contentBounds.Width >= view.Width)
        {
            if (contentBounds.X > view.X) offset.X = view.X - contentBounds.X;
            else if (contentBounds.XMax < view.XMax) offset.X = view.XMax - contentBounds.XMax;
        }
        else offset.X = view.X - contentBounds.X;
        if (contentBounds.Height >= view.Height)
        {
            if (contentBounds.Y > view.Y) offset.Y = view.Y - contentBounds.Y;
            else if (contentBounds.YMax < view.YMax) offset.Y = view.YMax - contentBounds.YMax;
        }
        else offset.Y = view.YMax - contentBounds.YMax;
        return offset;
    }

    void ClampContent()
    {
        if (content == null) return;
        var offset = ClampOffset(out _, out _);
        if (offset == Vector2.Zero) return;
        content.anchoredPosition += offset;
        if (offset.X != 0f) velocity.X = 0f;
        if (offset.Y != 0f) velocity.Y = 0f;
    }

    /// <summary>0..1 on each axis: (0, 0) shows the content's bottom-left, (0, 1) its top-left.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            ClampOffset(out var c, out var v);
            float x = c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0f;
            float y = c.Height > v.Height ? (v.Y - c.Y) / (c.Height - v.Height) : 1f;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            if (content == null) return;
            ClampOffset(out var c, out var v);
            var p = content.anchoredPosition;
            if (c.Width > v.Width) p.X += (v.X - Math.Clamp(value.X, 0f, 1f) * (c.Width - v.Width)) - c.X;
            if (c.Height > v.Height) p.Y += (v.Y - Math.Clamp(value.Y, 0f, 1f) * (c.Height - v.Height)) - c.Y;
            content.anchoredPosition = p;
            velocity = Vector2.Zero;
            ClampContent();
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;
}
