using Tolvane.Engine;

namespace Tolvane;

/// <summary>The vertical line bomb: fires along the picked cell's column.</summary>
public sealed class BoosterVBomb : BoosterLineBomb
{
    protected override BoosterType Kind => BoosterType.VBomb;
    protected override string GuideText => "Touch to launch the rocket vertically from the touch point.";
    protected override SceneObject? SpawnLineBomb(int colourId) => SpawnStringBlock.GetSpawnBlockObjectVBomb(colourId);
}
