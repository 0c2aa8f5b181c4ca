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

    // Kept, made with the button: each use is a run of the same body.
    KeptRoutine? _fire;
    Slot? _fireCell;

    protected override void Awake()
    {
        base.Awake();
        _fire = new KeptRoutine(FireRuns);
    }

    // The bomb fires in the frame of the pick.
    protected override IEnumerator Act(Slot cell)
    {
        _fireCell = cell;
        return (_fire ??= new KeptRoutine(FireRuns)).Restart();
    }

    IEnumerator FireRuns()
    {
        while (true)
        {
            var cell = _fireCell!;
            _fireCell = null;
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
            yield return KeptRoutine.EndOfRun;
        }
    }
}
