namespace Tolvane;

/// <summary>A horizontal line bomb swapped with a bomb: three rows clear left and right of the target cell.</summary>
public sealed class SimpleHBombMixEffect : BandMixEffect
{
    protected override bool IsVertical => false;
}
