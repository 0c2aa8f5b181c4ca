using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A milk carton of the cracker mode: every hit on any carton raises the milk one row; when it reaches the
/// cow bells every carton and bell leaves and crackers start to fall.
/// </summary>
public sealed class MilkCarton : LayerBlock
{
    public override bool CanBeCrushedByNearSlot() => false;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
    }

    // No event guard: two hits in one event raise the milk two rows.
    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying) return;
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (gm == null || board == null) return;
        gm.curOreoMilkHeight++;
        board.GenerateMilkTileRow(gm.curOreoMilkHeight);
        PlayHitSound();
        ShakeOnHit();
        if (gm.curOreoMilkHeight != gm.targetOreoMilkHeight) return;
        destroying = true;
        gm.canMakeOreoCracker = true;
        for (int i = 0; i < board.listCowBell.Count; i++)
            if (board.listCowBell[i].IsAlive()) SceneObject.Destroy(board.listCowBell[i]);
        board.listCowBell.Clear();
        var cartons = board.listMilkCarton;
        for (int i = 0; i < cartons.Count; i++)
            if (cartons[i].IsAlive()) cartons[i].DestroyMilkCarton();
        cartons.Clear();
    }

    public void DestroyMilkCarton()
    {
        if (gameObject.IsAlive() && slot != null && slot.block == this)
        {
            PlayCrushEffect(1f);
            RemoveFromBoard();
        }
    }
}
