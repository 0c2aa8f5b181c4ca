/*
 * Creates the layers under a cell's piece and plays their changes. Each layer is an item from
 * ContentAssistant hung on the cell by AttachLayer; jelly, milk and the test layer start hidden,
 * and rock candy runs its own levels. Painting jelly sets IsPaintedJelly at once, while a routine
 * shows the picture later. Milk spreads from cell to cell: FillMilk looks for filled neighbours
 * and starts FillMilkSteps, whose IsFilledSweet then makes this cell a source for the next ones.
 * LateUpdate raises isFillSweet, which diagonal neighbours wait for.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The cell's layers under the piece: rock candy, jelly (jelly mode) and milk (road and cracker modes).
public partial class Slot
{
    const float FirstJellyStartDelay = 1f;
    const float FirstJellyGrowSeconds = 0.74f;
    const float FirstJellyArcHeight = 300f;
    const float JamSpreadSeconds = 1.9f;
    const float MilkFillStepSeconds = 0.12f;

    // Scratch angle lists of FillMilk; the fill runs on the main thread only.
    static readonly List<float> StraightAngles = new();
    static readonly List<float> DiagonalAngles = new();

    /// <summary>
    /// Bridges the frame in which a fill begins. It stops a second FillMilk at once, while
    /// isFillSweet stays false until LateUpdate, so what FlankFilling answers does not depend on
    /// which cell was asked first in that frame.
    /// </summary>
    bool _fillSweetPending;

    public void GenerateRockCandy(int level)
    {
        var item = ContentAssistant.main?.GetItem(BoardContentNames.RockCandy);
        if (item == null) return;
        AttachLayer(item);
        rockCandy = item.GetComponent<RockCandy>();
        // Goes through the Level property, not the level field, so the layer grows in and the
        // value is clamped to its number of sprites.
        if (rockCandy != null) rockCandy.Level = level;
    }

    void AttachLayer(SceneObject item)
    {
        item.transform.SetParent(transform, worldPositionStays: false);
        item.transform.localPosition = Vector3.Zero;
    }

    public void RockCandyCrush()
    {
        // Crush answers true just for the hit that takes the level from 1 to 0, so a hit from 3 to
        // 2 does not trigger the rescue check.
        if (rockCandy != null && rockCandy.Crush()) GameMain.main?.CheckRescueGingerMan(x, y);
    }

    public void RockCandyRemove()
    {
        // Drops all levels at once and, unlike a crush, counts nothing toward the goal.
        if (rockCandy != null && rockCandy.Level > 0) rockCandy.Remove();
    }

    public void RockCandyFill() { }

    public bool IsExistRockCandy() => rockCandy != null && rockCandy.Level > 0;

    public void GenerateJellyLayer()
    {
        var item = ContentAssistant.main?.GetItem(BoardContentNames.JellyLayer);
        if (item == null) return;
        AttachLayer(item);
        JellyLayer = item.GetComponent<SpriteRenderer>();
        if (JellyLayer != null) JellyLayer.enabled = false;
    }

    static bool IsJellyMode => MapData.main.target == GoalTarget.Jelly;

    /// <summary>Paints jelly on the cell once (jelly mode only), optionally counting the goal.</summary>
    public void PaintJelly(bool decreaseCollect)
    {
        if (isRailRoad || IsPaintedJelly || !IsJellyMode) return;
        // Set well before the picture shows, so a second paint during the delay neither counts the
        // goal again nor plays another effect.
        IsPaintedJelly = true;
        // Claimed as it is counted: an unclaimed goal keeps the swaps open after the last jelly is painted.
        if (decreaseCollect) GameMain.main?.DecreaseCollect(CollectBlockType.Jelly, true);
        var effect = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.JellyLayerMake);
        if (effect != null)
        {
            BoardVisuals.SetSortingLayer(effect, "Default");
            effect.transform.SetParent(transform, worldPositionStays: false);
            effect.transform.localPosition = Vector3.Zero;
            effect.transform.localScale = Vector3.One;
            // The effect ends after the same delay that ShowJellyLater waits, so the layer appears
            // as the effect leaves.
            GamePools.PoolGameEffect.Despawn(effect, delayPaintJellyTime);
        }
        SoundSFX.PlayCap(SFXIndex.JellyMake);
        if (gameObject.activeInHierarchy) StartRoutine(ShowJellyLater(delayPaintJellyTime));
    }

    IEnumerator ShowJellyLater(float delay)
    {
        yield return Wait.Seconds(delay);
        if (JellyLayer != null) JellyLayer.enabled = true;
    }

    /// <summary>A sub-map jelly tile: flies in from the jelly goal icon and counts nothing.</summary>
    public void PaintJellyFirst()
    {
        if (isRailRoad || IsPaintedJelly || !IsJellyMode) return;
        IsPaintedJelly = true;
        if (gameObject.activeInHierarchy) StartRoutine(FirstJellyFlight());
    }

    IEnumerator FirstJellyFlight()
    {
        yield return Wait.Seconds(FirstJellyStartDelay);
        SoundSFX.PlayCap(SFXIndex.JellyMake);
        var board = BoardManager.main;
        var effect = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.JamShootPurple);
        Vector3 target = board != null ? board.GetSlotPosition(x, y) : transform.position;
        if (effect != null)
        {
            effect.transform.SetParent(transform);
            Vector3 start = JellyGoalIconPosition();
            effect.transform.position = start;
            effect.transform.localScale = Vector3.Zero;
            Tween.Scale(effect.transform, 1f, FirstJellyGrowSeconds, Ease.OutBack);
            // The arc's pull point lies at least 300 above the cell: with cell and target both at
            // Y -100 it is at 200. Its X is midway between cell and target, not between start and
            // target.
            var control = new Vector3((transform.position.X + target.X) * 0.5f, Math.Max(target.Y, transform.position.Y + FirstJellyArcHeight), 0f);
            // At speed 1 the flight lasts one second. The speed must be above 0, or t never
            // reaches 1 and the landing steps below never come.
            for (float t = 0f; t < 1f; t += Time.deltaTime * jellyEffectSpeed)
            {
                // An effect switched off in mid-flight ends the loop, but the landing still runs,
                // so the layer shows and the swaps are released.
                if (!effect.activeInHierarchy) break;
                effect.transform.position = Bezier(start, control, target, t);
                // The middle value 3 is a pull, not the peak: at t = 0.5 the scale is 0.25 + 1.5 +
                // 0.25 = 2.
                float s = Bezier(1f, 3f, 1f, t);
                effect.transform.localScale = new Vector3(s, s, 1f);
                yield return null;
            }
            GamePools.PoolGameEffect.Despawn(effect);
        }
        var spread = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.JamSpreadPurple);
        if (spread != null)
        {
            spread.transform.position = target;
            GamePools.PoolGameEffect.Despawn(spread, JamSpreadSeconds);
        }
        SoundSFX.PlayCap(SFXIndex.JamDrop);
        if (JellyLayer != null) JellyLayer.enabled = true;
        // Outside the effect checks on purpose of the wait: swaps are held until this is set, so
        // it must be reached even when no effect could be spawned.
        isFirstJellyComplete = true;
    }

    // Until the in-level display gives the jelly goal icon's place, the flight starts above the board.
    Vector3 JellyGoalIconPosition()
    {
        var board = BoardManager.main;
        var origin = board != null && board.slotGroup.IsAlive() ? board.slotGroup!.transform.position : Vector3.Zero;
        return origin + new Vector3(0f, BoardManager.slotoffset * 8f, 0f);
    }

    static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        // Quadratic curve: t = 0 gives a, t = 1 gives c, and b bends the way between without being
        // touched.
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    static float Bezier(float a, float b, float c, float t)
    {
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    public void GenerateEmptyLayer()
    {
        SceneObject? item = null;
        // Variant 0 matches no case, so item stays null and no layer is made; the enable and
        // disable calls then do nothing.
        switch (jellyModeTileTestLogicIndex)
        {
            case 1: item = ContentAssistant.main?.GetItem(BoardContentNames.JellyLayer); break;
            case 2: item = ContentAssistant.main?.GetItem(BoardContentNames.DiggingBlank); break;
            case 3:
                item = ContentAssistant.main?.GetItem(BoardContentNames.PastryBagTray);
                if (item != null) item.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
                break;
        }
        if (item == null) return;
        AttachLayer(item);
        EmptyLayer = item.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (EmptyLayer == null) return;
        if (jellyModeTileTestLogicIndex == 3) EmptyLayer.sortingOrder = -150;
        EmptyLayer.enabled = false;
    }

    public void EnableEmptyLayer()
    {
        if (EmptyLayer != null) EmptyLayer.enabled = true;
    }

    public void DisableEmptyLayer()
    {
        if (EmptyLayer != null) EmptyLayer.enabled = false;
    }

    void CreateMilkLayer()
    {
        var item = ContentAssistant.main?.GetItem(BoardContentNames.MilkLayer);
        if (item == null) return;
        AttachLayer(item);
        MilkLayer = item.GetComponent<SpriteRenderer>();
        ShowMilkLayer(false);
    }

    void ShowMilkLayer(bool visible)
    {
        if (MilkLayer == null) return;
        MilkLayer.enabled = visible;
        var t = MilkLayer.transform;
        // Disabling the renderer does not hide child objects, so the first child is switched along
        // with it.
        if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(visible);
    }

    /// <summary>A starting milk tile of the cracker mode.</summary>
    public void FillMilkTile() => ShowMilkLayer(true);

    /// <summary>One step of the road fill: milk enters this cell from its filled neighbours (or the entry gate).</summary>
    public void FillMilk()
    {
        // The road asks every frame; a fill under way goes on to its end rather than starting again.
        if (IsFilledSweet || isFillSweet || _fillSweetPending) return;
        StraightAngles.Clear();
        DiagonalAngles.Clear();
        bool diagonal = false;
        var board = BoardManager.main;
        var data = board?.boardData;
        // The entry cell has no filled neighbour to draw from, so the gate's side stands in as a
        // straight source.
        if (board != null && data != null && data.gateEnterX == x && data.gateEnterY == y)
        {
            var gateSide = board.GetGateDirection(x, y);
            if (!fillingSide.Contains(gateSide)) fillingSide.Add(gateSide);
            StraightAngles.Add(MilkAngle(gateSide));
        }
        // Straight sources win: a diagonal is taken only while no straight angle has been found,
        // which makes the order of Utils.allSides matter. Walled sides are null in nearSlot and
        // bring no milk.
        for (int i = 0; i < Utils.allSides.Length; i++)
        {
            var side = Utils.allSides[i];
            var near = nearSlot[(int)side];
            if (near == null || fillingSide.Contains(side) || !near.IsFilledSweet) continue;
            if (!Utils.IsDiagonalSide(side))
            {
                fillingSide.Add(side);
                StraightAngles.Add(MilkAngle(side));
            }
            else if (StraightAngles.Count == 0 && FlankFilling(side))
            {
                fillingSide.Add(side);
                DiagonalAngles.Add(MilkAngle(side));
                diagonal = true;
            }
        }
        ShowMilkLayer(false);

        var angles = diagonal ? DiagonalAngles : StraightAngles;
        var kind = diagonal ? SpawnStringEffectType.FillingSweetMilkDiagonal : SpawnStringEffectType.FillingSweetMilk;
        // With no source the loop plays nothing, yet the fill below still starts, so the caller
        // decides when a cell's turn has come.
        for (int i = 0; i < angles.Count; i++)
        {
            var effect = SpawnStringEffect.GetSpawnEffectObject(kind);
            if (effect == null) continue;
            effect.transform.position = transform.position;
            effect.transform.localRotationZ = angles[i];
            GamePools.PoolGameEffect.Despawn(effect, fillingMilkEffectTime);
            InvokeBubbleEffectDespawn();
        }

        if (gameObject.activeInHierarchy) StartRoutine(FillMilkSteps());
        _fillSweetPending = true;
    }

    // A diagonal neighbour feeds the milk only past a straight neighbour that has begun to fill (the road's
    // connection search reads the same rule).
    public bool FlankFilling(Side diagonal)
    {
        // For TopRight these are the Top and Right neighbours; one of them having begun is enough.
        var v = nearSlot[(int)Utils.SideVertical(diagonal)];
        var h = nearSlot[(int)Utils.SideHorizontal(diagonal)];
        return (v != null && v.isFillSweet) || (h != null && h.isFillSweet);
    }

    /// <summary>
    /// Turns the effect by the side the milk comes from. Diagonals use a different effect kind,
    /// hence quarter turns for them too, such as 90 for TopRight rather than 45.
    /// </summary>
    static float MilkAngle(Side side) => side switch
    {
        Side.Top => 180f,
        Side.Bottom => 0f,
        Side.Right => 90f,
        Side.Left => -90f,
        Side.TopRight => 90f,
        Side.TopLeft => 180f,
        Side.BottomRight => 0f,
        Side.BottomLeft => -90f,
        _ => 0f,
    };

    /// <summary>
    /// The count becomes 1 after 0.12 s, and after 0.24 s the layer shows and the cell counts as
    /// filled. The picture is swapped before it is shown, and the exit cell also starts the gate
    /// effect.
    /// </summary>
    IEnumerator FillMilkSteps()
    {
        fillMilkFrameCount = 0;
        IsFilledSweet = false;
        yield return Wait.Seconds(MilkFillStepSeconds);
        fillMilkFrameCount++;
        yield return Wait.Seconds(MilkFillStepSeconds);
        if (MilkLayer != null && GameMain.main != null) MilkLayer.sprite = GameMain.main.SpriteFilledMilk;
        ShowMilkLayer(true);
        IsFilledSweet = true;
        var board = BoardManager.main;
        var data = board?.boardData;
        if (board != null && data != null && data.gateExitX == x && data.gateExitY == y)
            board.StartEffectTolvaneGateFillMilk(false);
    }

    // isFillSweet is set at the end of the frame in which the fill began.
    protected override void LateUpdate()
    {
        if (!_fillSweetPending) return;
        _fillSweetPending = false;
        isFillSweet = true;
    }

    /// <summary>One milk effect counts as busy until its bubble effect has played.</summary>
    public void InvokeBubbleEffectDespawn()
    {
        var gm = GameMain.main;
        if (gm == null || !gameObject.activeInHierarchy) return;
        // Begin runs here, as the argument is evaluated, so the board is busy from this moment;
        // the routine ends that same handle after the effect time.
        StartRoutine(LowerMilkEffectCount(fillingMilkEffectTime, gm.Busy.fillingMilkEffectCount.Begin(this)));
    }

    static IEnumerator LowerMilkEffectCount(float delay, BusyHandle busy)
    {
        yield return Wait.Seconds(delay);
        busy.End();
    }

    /// <summary>
    /// True from 0.12 s into the fill, before IsFilledSweet, and it stays true afterwards until
    /// another fill resets the count.
    /// </summary>
    public bool IsEnableContinuousDiagonalFill() => fillMilkFrameCount > 0;
}
