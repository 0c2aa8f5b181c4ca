namespace Tolvane.Engine;

/// <summary>Changes the colour of the object's first drawable from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class UITweenColor : UITween
{
    public Color from = Color.White;
    public Color to = Color.White;

    IColorable? Target => gameObject.GetComponent<Drawable>();

    public Color value
    {
        get => Target?.Color ?? Color.White;
        set
        {
            var t = Target;
            if (t != null) t.Color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.Lerp(from, to, factor);
    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
}
