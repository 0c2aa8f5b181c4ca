using Tolvane.Engine;

namespace Tolvane;

/// <summary>A fizzy drink of one colour: only crushes of that colour beside or on it take a level off.</summary>
public sealed class SpriteDrink : LayerBlock
{
    const float CrushEffectSeconds = 1f;

    public int DrinkID;
    public int Level = 1;
    /// <summary>Pictures by level, index Level - 1.</summary>
    public string[] levelSprites = System.Array.Empty<string>();

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
        MarkBorn();
    }

    /// <summary>The drink of colour <paramref name="id"/> with <paramref name="level"/> + 1 levels.</summary>
    public void Initialize(int id, int level)
    {
        Initialize();
        DrinkID = id;
        Level = level + 1;
        blockType = IBlockType.SpriteDrink_1_HP1 + 3 * id + level;
        WriteBlockGrid();
        ShowLevel();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        // A hit of another colour still uses up the event.
        if (!TakeEventHit()) return;
        if (DrinkID == fromCrushId || DrinkID == subId) CrushSpriteDrink();
    }

    /// <summary>One level off whatever the colour: the rainbow pair's sweep.</summary>
    public void CrushByForce() => CrushSpriteDrink();

    public void CrushSpriteDrink()
    {
        if (destroying) return;
        Level--;
        PlayHitSound();
        PlayCrushEffect(CrushEffectSeconds);
        if (Level > 0)
        {
            ShowLevel();
            blockType = IBlockType.SpriteDrink_1_HP1 + 3 * DrinkID + Level - 1;
            WriteBlockGrid();
            ShakeOnHit();
            return;
        }
        GameMain.main?.DecreaseCollect(CollectBlockType.CarbonatedDrink, true);
        var cell = slot;
        RemoveFromBoard();
        if (cell != null) GameMain.main?.CheckRescueGingerMan(cell.x, cell.y);
    }

    void ShowLevel()
    {
        if (Level >= 1 && Level - 1 < levelSprites.Length) SetPicture(levelSprites[Level - 1]);
    }
}
