using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A sleeping number chocolate: hits do nothing; when the level controller wakes its number it turns into
/// the numbered piece of its colour in its own cell.
/// </summary>
public sealed class NumberChocolateBlock : LayerBlock
{
    public int colorID = 4;
    public int inOrder;
    /// <summary>The sleeping picture of each colour, index colorID.</summary>
    public string[] deactiveBlockSprites = System.Array.Empty<string>();

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
    }

    public void Initialize(int id, int inOrder)
    {
        Initialize();
        colorID = id;
        this.inOrder = inOrder;
        blockType = IBlockType.NumberChocolate_1 + id;
        WriteBlockGrid();
        if (id >= 0 && id < deactiveBlockSprites.Length) SetPicture(deactiveBlockSprites[id]);
    }

    public override void BlockCrush(int fromCrushId, int subId) { }

    public void ActiveNumberChocolate(int order)
    {
        if (order != inOrder || destroying || slot == null) return;
        var cell = slot;
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.NumberChocolate);
        var chip = obj?.GetComponent<NumberChocolateChip>();
        if (chip != null)
        {
            chip.OnSpawned();
            obj!.transform.position = transform.position;
            obj.name = "NumberChocolate_" + cell.x + "x" + cell.y;
            chip.Initialize(colorID, order);
        }
        else if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
        RemoveFromBoard();
        if (chip != null) cell.SetChip(chip);
        else Log.Warn("board", $"no number chocolate piece in the pool; ({cell.x}, {cell.y}) wakes empty");
    }
}
