namespace Tolvane.Engine;

/// <summary>Turns the object about z (local degrees, counter-clockwise) from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class UITweenRotation : UITween
{
    public float from;
    public float to;

    public float value
    {
        get => transform.localRotationZ;
        set => transform.localRotationZ = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;
    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
}
