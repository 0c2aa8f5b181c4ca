using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The piece a number-chocolate obstacle turns into when its order comes up; crushing it opens the next order.</summary>
public sealed class NumberChocolateChip : Chip
{
    public int colorID = 4;
    public int inOrder;
    public SpriteRenderer? spriteRenderer;
    /// <summary>Six colours times nine orders, at colour × 9 + order − 1.</summary>
    public string[] activeBlockSprites = new string[MapData.MaxBlockColor * 9];

    const float CrushWaitSeconds = 0.1f;

    protected override void Awake()
    {
        base.Awake();
        BoardVisuals.SetSpritesVisible(gameObject, true);
        chipType = ChipType.NumberChocolate;
    }

    public void Initialize(int id, int inOrder)
    {
        this.id = id;
        colorID = id;
        this.inOrder = inOrder;
        int index = id * 9 + inOrder - 1;
        if (spriteRenderer != null && index >= 0 && index < activeBlockSprites.Length) spriteRenderer.sprite = activeBlockSprites[index];
    }

    public override IEnumerator DestroyChipFunction()
    {
        canMove = false;
        IsMatching = true;
        yield return Wait.Seconds(CrushWaitSeconds);
        var gm = GameMain.main;
        gm?.ActiveNumberChocolate(inOrder + 1);
        gm?.DecreaseCollect(CollectBlockType.NumberChocolate, true);
        canMove = true;
        ParentRemove();
        IsMatching = false;
        ReturnToPool();
    }
}
