using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Two rainbow bombs swapped into each other, and the candy-pack booster: the board clears in growing
/// discs around the effect's cell, one disc every 0.1 s, while nothing falls.
/// </summary>
public sealed class RainbowRainbowMixEffect : BombMixEffect
{
    public int sx;
    public int sy;

    const int LastRing = 17;
    const float RingStepSeconds = 0.1f;
    const float MakeSeconds = 3.45f;
    const float ChargeSeconds = 2.5f;
    const float RemoveEffectSeconds = 1.9f;
    const float LeadSeconds = 0.12f;
    const float ShakeSeconds = 1.3f;
    const float ShakeStrength = 20f;
    const int ShakeVibrato = 10;
    static readonly Vector3 MakeOffset = new(-1f, 21f, 0f);

    readonly bool[] _crushed = new bool[MapData.MaxWidth * MapData.MaxHeight];

    public override void StartMixEffect()
    {
        if (gameObject.activeInHierarchy) StartRoutine(MixEffect());
    }

    bool _forceDrinks;

    IEnumerator MixEffect()
    {
        var make = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowRainbowMixMake);
        if (make != null)
        {
            make.transform.position = transform.position + MakeOffset;
            make.transform.localScale = baseScale;
            GamePools.PoolGameBlocks.Despawn(make, MakeSeconds);
        }
        yield return WaitForCell();
        if (!BeginEffect(out sx, out sy, out bool paint)) yield break;
        LockDrops();
        SoundSFX.Play(SFXIndex.RainbowRainbowBombMix);
        yield return Wait.Seconds(ChargeSeconds);
        PlaceEffect(SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.RainbowRainbowMixRemove), transform.position, RemoveEffectSeconds);
        yield return Wait.Seconds(LeadSeconds);
        _forceDrinks = true;
        yield return RingClear(paint);
        EndMixEffect();
    }

    /// <summary>The candy-pack booster's routine on an effect object the booster put into its target cell.</summary>
    public IEnumerator BoosterKingCandyEffect()
    {
        yield return WaitForCell();
        if (!BeginEffect(out sx, out sy, out bool paint)) yield break;
        LockDrops();
        _forceDrinks = false;
        var camera = Camera.main;
        if (camera != null) Tween.PunchPosition(camera.transform, new Vector3(ShakeStrength, ShakeStrength, 0f), ShakeSeconds, ShakeVibrato);
        yield return Wait.Seconds(LeadSeconds);
        yield return RingClear(paint);
        EndMixEffect();
    }

    // Disc r holds the cells within r of the centre; each cell is crushed once, column by column from the
    // bottom. The effect's own cell falls in the first disc and takes the hit on its layers only. The rainbow
    // pair also takes a level off each drink it crushes, whatever its colour (the crush alone hits only one
    // of the crushing colour, and a rainbow has none); the gem bomb sets off each candy factory it crushes.
    IEnumerator RingClear(bool paint)
    {
        Array.Clear(_crushed);
        for (int r = 1; r <= LastRing; r++)
        {
            var board = BoardManager.main;
            if (board == null) break;
            bool any = false;
            for (int x = 0; x < MapData.MaxWidth; x++)
                for (int y = 0; y < MapData.MaxHeight; y++)
                {
                    int key = x * MapData.MaxHeight + y;
                    int dx = x - sx, dy = y - sy;
                    if (_crushed[key] || dx * dx + dy * dy > r * r || board.GetSlot(x, y) == null) continue;
                    _crushed[key] = true;
                    bool own = dx == 0 && dy == 0;
                    board.SlotCrush(x, y, radius: false, ScoreType.ChipCrushByItemBlock, !own, addScoreBlockCount: 0, id, Side.Null, paint, subId: -1);
                    var block = board.GetSlot(x, y)?.block;
                    if (_forceDrinks && block is SpriteDrink drink && !drink.destroying) drink.CrushByForce();
                    else if (!_forceDrinks && block is CandyFactory factory) factory.CrushByBooster(Booster.BoosterType.CandyPack);
                    any = true;
                }
            if (any) yield return Wait.Seconds(RingStepSeconds);
        }
        IsMatching = false;
        ReleaseDrops();
    }
}
