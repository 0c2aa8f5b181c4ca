using Tolvane.Engine;

namespace Tolvane;

/// <summary>The horizontal line bomb: fires along the picked cell's row.</summary>
public sealed class BoosterHBomb : BoosterLineBomb
{
    protected override BoosterType Kind => BoosterType.HBomb;
    protected override SceneObject? SpawnLineBomb(int colourId) => SpawnStringBlock.GetSpawnBlockObjectHBomb(colourId);
}
