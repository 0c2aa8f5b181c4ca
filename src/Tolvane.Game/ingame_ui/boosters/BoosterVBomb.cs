using Tolvane.Engine;

namespace Tolvane;

/// <summary>The vertical line bomb: fires along the picked cell's column.</summary>
public sealed class BoosterVBomb : BoosterLineBomb
{
    protected override BoosterType Kind => BoosterType.VBomb;
    protected override SceneObject? SpawnLineBomb(int colourId) => SpawnStringBlock.GetSpawnBlockObjectVBomb(colourId);
}
