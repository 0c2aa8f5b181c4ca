using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Shades every character of the text on its object from a top colour down to a bottom colour.
/// <see cref="Offset"/> shifts where the blend sits: at 0.5 the top is wholly the top colour and the
/// foot wholly the bottom colour.
/// </summary>
public sealed class Gradient : Behaviour
{
    public Color bottomColor = Color.Black;
    public float Offset = 0.5f;
    public Color topColor = Color.White;

    TextLabel? _label;

    protected override void Awake() => _label = gameObject.GetComponent<TextLabel>();

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (_label != null) _label.gradient = false;
    }

    public void ChangeColor(Color top, Color bottom)
    {
        topColor = top;
        bottomColor = bottom;
        Apply();
    }

    /// <summary>The colours of a character's upper and lower corners.</summary>
    public (Color upper, Color lower) CornerColors() =>
        (Color.Lerp(bottomColor, topColor, Math.Clamp(Offset + 0.5f, 0f, 1f)),
         Color.Lerp(topColor, bottomColor, Math.Clamp(1.5f - Offset, 0f, 1f)));

    void Apply()
    {
        if (_label == null || !isActiveAndEnabled) return;
        var (upper, lower) = CornerColors();
        _label.gradient = true;
        _label.gradientTop = upper;
        _label.gradientBottom = lower;
    }
}
