using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// What the obstacles ask of the level controller outside the end of the turn.
public partial class GameMain
{
    const float RescueFreedSeconds = 1f;
    const float RescueThrowDelay = 0.1f;
    const float RescuePopSeconds = 0.5f;
    const float RescueWiggleDegrees = 8f;

    /// <summary>A cell at (x, y) lost its cover; a rescue figure under it is freed once it is wholly uncovered.</summary>
    public void CheckRescueGingerMan(int x, int y)
    {
        var board = BoardManager.main;
        var data = board?.boardData;
        if (board == null || data == null || x < 0 || y < 0 || x >= data.width || y >= data.height) return;
        var size = data.rescueGinerManSize[x, y];
        if (size == RescueGingerManSize.Null) return;
        int ax = x - data.rescueGingerManSubPosX[x, y], ay = y + data.rescueGingerManSubPosY[x, y];
        int w = Utils.GetRescueGingerManSizeWidth(size), h = Utils.GetRescueGingerManSizeHeight(size);
        for (int i = 0; i < h; i++)
            for (int j = 0; j < w; j++)
            {
                var cell = board.GetSlotFromSlotPosition(ax + j, ay - i);
                if (cell != null && IsRescueCover(cell)) return;
            }
        var anchor = board.GetSlotFromSlotPosition(ax, ay);
        if (anchor == null) return;
        // A figure is freed once: it leaves the board's list here.
        if (!board.ObjRescueGingerMan.Remove(BoardManager.RescueGingerManKey(anchor.x, anchor.y), out var figure)) return;
        StartRoutine(AnimateRescueGingerManObject(figure, size));
    }

    /// <summary>What keeps a rescue figure under its cell: rock candy, a chocolate jail, a slime child or a sprite drink.</summary>
    public static bool IsRescueCover(Slot cell)
    {
        if (cell.IsExistRockCandy()) return true;
        var block = cell.block;
        if (block == null) return false;
        var type = block.blockType;
        return type == IBlockType.ChocolateJail || type == IBlockType.GreenSlimeChild
            || (type >= IBlockType.SpriteDrink_1_HP1 && type <= IBlockType.SpriteDrink_6_HP3);
    }

    /// <summary>
    /// The freed figure wiggles free above the pieces, then flies to its counter. It counts as an item in the air
    /// from the start, so a last move's loss waits for it, while pieces go on falling under it.
    /// </summary>
    public IEnumerator AnimateRescueGingerManObject(SceneObject? objBear, RescueGingerManSize size)
    {
        PrevThrowCollectItem(CollectBlockType.RescueGingerMan);
        if (!objBear.IsAlive())
        {
            // The claimed item must land, or the level could never be won: counted after a flight without an object.
            ThrowCollectItem(null, CollectBlockType.RescueGingerMan, RescueThrowDelay, null);
            yield break;
        }
        var busy = Busy.throwingCollectItemCount.Begin(this);
        var figure = objBear!;
        BoardVisuals.SetSortingLayer(figure, BoardSprites.LayerEffect);
        SoundSFX.PlayCap(SFXIndex.GingerManRemove);
        var tr = figure.transform;
        // Turned figures wiggle about their turn; the picture underneath stays the same.
        float rest = Utils.GetRescueGingerManSizeHeight(size) < Utils.GetRescueGingerManSizeWidth(size) ? 90f : 0f;
        Tween.PunchScale(tr, new Vector3(0.18f, 0.18f, 0f), RescuePopSeconds, 6);
        Tween.RotateZ(tr, rest + RescueWiggleDegrees, RescuePopSeconds / 4f, Ease.OutSine)
            .Then(Tween.RotateZ(tr, rest - RescueWiggleDegrees, RescuePopSeconds / 2f, Ease.InOutSine))
            .Then(Tween.RotateZ(tr, rest, RescuePopSeconds / 4f, Ease.InSine));
        var freed = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.RescueFriendCrush);
        if (freed != null)
        {
            freed.transform.position = tr.position + new Vector3(0f, 0f, -1f);
            GamePools.PoolGameEffect.Despawn(freed, RescueFreedSeconds);
        }
        yield return Wait.Seconds(RescueFreedSeconds);
        busy.End();
        if (figure.IsAlive()) tr.localRotationZ = rest;
        ThrowCollectItem(figure.IsAlive() ? figure : null, CollectBlockType.RescueGingerMan, RescueThrowDelay, null);
    }
}
