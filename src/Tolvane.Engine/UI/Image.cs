namespace Tolvane.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>
/// A sprite filling its <see cref="UIRect"/>, optionally as a nine-slice frame or cut to a fill amount
/// (gauges). With no sprite it draws a plain rectangle of its colour.
/// </summary>
public sealed class Image : Drawable
{
    float _fillAmount = 1f;

    public string? sprite;

    /// <summary>Drawn as a nine-slice frame: the sprite's border keeps its size, the middle stretches.</summary>
    public bool sliced;

    public FillMethod fillMethod = FillMethod.None;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin;

    /// <summary>Radial fills sweep clockwise from their origin when true.</summary>
    public bool fillClockwise = true;

    public bool preserveAspect;

    public Image() => raycastTarget = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected override void Awake()
    {
        if (gameObject.GetComponent<UIRect>() == null) gameObject.AddComponent<UIRect>();
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        var rect = gameObject.GetComponent<UIRect>();
        if (rect != null) rect.sizeDelta = SpriteCatalog.SizeOf(sprite);
    }
}
