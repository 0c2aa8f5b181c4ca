namespace Tolvane;

/// <summary>A vertical line bomb swapped with a bomb: three columns clear up and down from the target cell.</summary>
public sealed class SimpleVBombMixEffect : BandMixEffect
{
    protected override bool IsVertical => true;
}
