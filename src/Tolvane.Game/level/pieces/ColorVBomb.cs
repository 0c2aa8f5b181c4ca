namespace Tolvane;

/// <summary>The vertical line bomb: crushed, it clears its column.</summary>
public sealed class ColorVBomb : LineBombChip
{
    protected override bool IsVertical => true;

    protected override void Awake()
    {
        base.Awake();
        chipType = ChipType.VBomb;
    }
}
