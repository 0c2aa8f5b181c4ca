namespace Tolvane;

/// <summary>The horizontal line bomb: crushed, it clears its row.</summary>
public sealed class ColorHBomb : LineBombChip
{
    protected override bool IsVertical => false;

    protected override void Awake()
    {
        base.Awake();
        chipType = ChipType.HBomb;
    }
}
