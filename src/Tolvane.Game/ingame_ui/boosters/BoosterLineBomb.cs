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

    public override void UseBooster(bool isTutorial) => Arm(isTutorial, UseCandyPack);

    protected IEnumerator UseCandyPack()
    {
        onSelect = true;
        yield return WaitBoardIdle();
        yield return PickCell();
        var cell = pickedSlot;
        if (cell == null) yield break;

        var gm = GameMain.main!;
        IsActing = true;
        gm.isPlaying = false;
        HideGuide();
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

        CompleteUseBooster();
        ReleasePressedChip();
        gm.isPlaying = true;
        gm.TurnEndAfterUsingBooster();
        ReleasePressedChip();
        onSelect = false;
        IsActing = false;
    }
}
