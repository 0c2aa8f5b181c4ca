using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The two line bombs: a line bomb of the picked piece's colour is put into the cell and fired at once.</summary>
public abstract class BoosterLineBomb : Booster
{
    BoosterCellClearing _clearing;

    protected abstract BoosterType Kind { get; }
    protected abstract SceneObject? SpawnLineBomb(int colourId);

    public override void ForceStart()
    {
        boosterType = Kind;
        base.ForceStart();
    }

    public override void UseBooster(bool isTutorial) => Arm(isTutorial);

    // The bomb fires in the frame of the pick.
    protected override IEnumerator Act(Slot cell)
    {
        SoundSFX.Play(SFXIndex.GameItemUseHammer);

        _clearing.Clear(cell);
        var bomb = SpawnLineBomb(_clearing.ColourId)?.GetComponent<Chip>();
        if (bomb != null)
        {
            bomb.OnSpawned();
            cell.SetChip(bomb);
            bomb.transform.localPosition = System.Numerics.Vector3.Zero;
            // The cell's obstacle took its one hit already: the bomb fires instead of hitting it again.
            bomb.DestroyChip(-1, Side.Null, ignoreBlockCrush: cell.block != null);
        }
        _clearing.PutBack(cell, leaving: bomb);
        yield break;
    }
}
