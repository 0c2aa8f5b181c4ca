using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level display's layout: level number, moves and score texts, the three star gauges, the goal
/// counters, the booster bar and the option button. It slides its parts in at a level's start and out on a
/// win, and says where goal icons and bought items fly to. Fields marked scene data are set by the
/// display's template.
/// </summary>
public class InGameUIOrientationVariable : Behaviour
{
    public enum OrientationType
    {
        Portrait = 0,
        Landscape = 1,
    }

    public const float SlideInSeconds = 0.6f;
    public const float SlideInDelaySeconds = 0.8f;
    public const float SlideOutSeconds = 0.4f;
    public const float OptionHiddenX = -41f;
    public const float BoosterBarHiddenX = 320f;
    public const float BoosterBarShownX = -320f;
    const float BoosterButtonScale = 1.2f;
    const float GoalPunchScale = 2f;
    const float GoalPunchUpSeconds = 0.2f;
    const float GoalPunchDownSeconds = 0.4f;
    const float DecreaseEffectGapSeconds = 0.1f;
    const float DecreaseEffectSeconds = 0.9f;

    public bool IsInit;
    public Booster[] boosterUI = Array.Empty<Booster>();
    public bool enableCreateCollectEffect = true;
    public readonly Dictionary<CollectBlockType, InGameUICollectBlock> dicCollectObjs = new();
    public OrientationType orientationType = OrientationType.Portrait;
    public float textTweenTime = 1.2f;
    public float throwEffectTime = 1.5f;
    public bool isShowUITween;
    public float tweenValueBoosterButtonStartX;
    public float tweenValueOptionStartX;

    // Scene data.
    public Transform? boosterRoot;
    public string? PrefabButtonBooster;
    public SceneObject? ObjCollectParent;
    public string? PrefabCollect;
    public TextLabel? TextLevel;
    public TextLabel? TextMoveCount;
    public TextLabel? TextScore;
    public SceneObject? throwingTarget;
    public UIRect? TweenValueBoosterButton;
    public UIRect? TweenValueOption;
    public Slider?[] starGauges = new Slider?[3];
    public SceneObject?[] FullStarEffects = new SceneObject?[3];
    /// <summary>Scene data: the layer the bought items fly across, and the templates of the flight and its marks.</summary>
    public UIRect? FlyLayer;
    public string? PrefabFlyItem;
    public string? PrefabAddText;
    public string? PrefabArrivalFlash;
    public string? PrefabDecreaseEffect;

    Action? _enableCollectEffect;

    protected override void Awake() => _enableCollectEffect = SetEnableCreateCollectEffect;

    protected override void Start() => StartStep();

    /// <summary>Builds the booster bar: one button per booster kind the player may use in a level.</summary>
    protected virtual void StartStep()
    {
        IsInit = true;
        var kinds = PlayerDataManager.Instance.enableBoosterIndexes;
        boosterUI = new Booster[kinds.Length];
        if (boosterRoot == null || string.IsNullOrEmpty(PrefabButtonBooster)) return;
        for (int i = 0; i < kinds.Length; i++)
        {
            var obj = EngineHost.Current.Templates.Instantiate(PrefabButtonBooster, boosterRoot);
            var button = obj?.GetComponent<ButtonBooster>();
            if (obj == null || button == null) continue;
            obj.transform.localScale = new Vector3(BoosterButtonScale, BoosterButtonScale, BoosterButtonScale);
            var rect = obj.GetComponent<UIRect>();
            if (rect != null) rect.anchoredPosition = BoosterButtonPosition(i, kinds.Length);
            obj.SetActive(true);
            var booster = button.AddBoosterComponent(kinds[i]);
            booster.ForceStart();
            booster.uiIndex = i;
            boosterUI[i] = booster;
        }
        UpdateTextBoosterCount();
    }

    /// <summary>Where booster button <paramref name="index"/> of <paramref name="count"/> sits in the bar.</summary>
    protected virtual Vector2 BoosterButtonPosition(int index, int count) => Vector2.Zero;

    public virtual void InitUITween()
    {
        if (TweenValueOption != null)
        {
            tweenValueOptionStartX = TweenValueOption.anchoredPosition.X;
            SetX(TweenValueOption, OptionHiddenX);
        }
        if (TweenValueBoosterButton != null)
        {
            tweenValueBoosterButtonStartX = TweenValueBoosterButton.anchoredPosition.X;
            SetX(TweenValueBoosterButton, BoosterBarHiddenX);
        }
    }

    /// <summary>The base part runs once per layout: the option button and the booster bar slide in.</summary>
    public virtual void ShowUITween()
    {
        if (isShowUITween) return;
        InitUITween();
        var display = CPanelGameUI.Instance;
        if (TweenValueOption != null && (display == null || display.optionButtonTweener == null || display.optionButtonTweener.IsDone))
        {
            var tween = SlideX(TweenValueOption, tweenValueOptionStartX, Ease.OutBack, SlideInDelaySeconds);
            if (display != null) display.optionButtonTweener = tween.Keep();
        }
        if (TweenValueBoosterButton != null) SlideX(TweenValueBoosterButton, BoosterBarShownX, Ease.OutBack, SlideInDelaySeconds);
        isShowUITween = true;
    }

    public virtual void HideUITween()
    {
        if (TweenValueOption != null) Tween.Float(TweenValueOption.anchoredPosition.X, OptionHiddenX, SlideOutSeconds, X(TweenValueOption), TweenValueOption.gameObject, Ease.OutQuad);
        if (TweenValueBoosterButton != null)
            Tween.Float(TweenValueBoosterButton.anchoredPosition.X, BoosterBarHiddenX, SlideOutSeconds, X(TweenValueBoosterButton), TweenValueBoosterButton.gameObject, Ease.OutQuad);
    }

    /// <summary>Fills the display for a level: its number, the star gauges' bands and one counter per goal.</summary>
    public virtual void Reset(MapDataCollectBlock[] collectBlocks, int[] starPoint, int gid)
    {
        if (TextLevel != null) TextLevel.text = "Lv. " + gid.ToString(CultureInfo.InvariantCulture);

        for (int i = 0; i < starPoint.Length && i < starGauges.Length; i++)
        {
            var gauge = starGauges[i];
            if (gauge != null)
            {
                // Each gauge spans the band from the previous threshold to its own.
                gauge.minValue = i == 0 ? 0f : starPoint[i - 1];
                gauge.maxValue = starPoint[i];
                gauge.SetValueWithoutNotify(0f);
            }
            if (FullStarEffects[i].IsAlive()) FullStarEffects[i]!.SetActive(false);
        }

        dicCollectObjs.Clear();
        if (ObjCollectParent.IsAlive())
        {
            // Every widget goes, those left without data included: they would pile up level after level.
            var row = ObjCollectParent!.transform;
            for (int i = row.childCount - 1; i >= 0; i--) SceneObject.DestroyNow(row.GetChild(i).gameObject);
        }

        int widgets = 0;
        for (int j = 0; j < collectBlocks.Length; j++)
        {
            var goal = collectBlocks[j];
            if (goal == null || string.IsNullOrEmpty(goal.blockType) || goal.count <= 0 || string.IsNullOrEmpty(PrefabCollect) || !ObjCollectParent.IsAlive()) continue;
            var obj = EngineHost.Current.Templates.Instantiate(PrefabCollect, ObjCollectParent!.transform);
            var widget = obj?.GetComponent<InGameUICollectBlock>();
            if (obj == null || widget == null)
            {
                if (obj != null) SceneObject.DestroyNow(obj);
                continue;
            }
            widgets++;
            var kind = goal.GetCollectBlockType();
            if (kind == CollectBlockType.Null) continue;
            string sprite = CPanelGameUI.GetCollectIconNormalBlockName(goal.blockType);
            if (!SpriteCatalog.Has(sprite)) continue;
            widget.SetData(kind, goal.count, sprite);
            dicCollectObjs[kind] = widget;
        }
        LayOutGoals();

        if (widgets == 1 && orientationType == OrientationType.Landscape && ObjCollectParent.IsAlive())
            ObjCollectParent!.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    /// <summary>Places the goal widgets in their row; the layout decides how.</summary>
    protected virtual void LayOutGoals() { }

    /// <summary>
    /// True when the goal makes a counter with data on the display: a code, a count above 0, a known kind
    /// and an icon. The game-over list reads the goals through the same test.
    /// </summary>
    public static bool IsShownGoal(MapDataCollectBlock? goal, out CollectBlockType kind, out string sprite)
    {
        kind = CollectBlockType.Null;
        sprite = "";
        if (goal == null || string.IsNullOrEmpty(goal.blockType) || goal.count <= 0) return false;
        kind = goal.GetCollectBlockType();
        if (kind == CollectBlockType.Null) return false;
        sprite = CPanelGameUI.GetCollectIconNormalBlockName(goal.blockType);
        return SpriteCatalog.Has(sprite);
    }

    /// <summary>The gauges follow the shown score; a gauge that fills raises the stars earned, once per level.</summary>
    public void UpdateStarPoint(int score)
    {
        for (int i = 0; i < starGauges.Length; i++)
        {
            var gauge = starGauges[i];
            if (gauge == null) continue;
            gauge.value = score;
            var effect = FullStarEffects[i];
            if (effect.IsAlive() && !effect!.activeSelf && score >= gauge.maxValue)
            {
                var game = GameMain.main;
                if (game != null) game.StarPoint = i + 1;
                effect.SetActive(true);
            }
        }
    }

    public void UpdateCollect(CollectBlockType collectBlockType, int count)
    {
        if (!dicCollectObjs.TryGetValue(collectBlockType, out var widget) || !widget.IsAlive()) return;
        widget.UpdateTargetCount(count, 0);
        var icon = widget.ImageTarget?.transform;
        if (icon != null)
        {
            Tween.Kill(icon.gameObject);
            Tween.Scale(icon, GoalPunchScale, GoalPunchUpSeconds);
            Tween.Scale(icon, 1f, GoalPunchDownSeconds).SetDelay(GoalPunchUpSeconds);
        }
        if (!gameObject.activeInHierarchy || !enableCreateCollectEffect) return;
        enableCreateCollectEffect = false;
        Tween.Delay(DecreaseEffectGapSeconds).OnComplete(_enableCollectEffect!);
        if (icon != null && !string.IsNullOrEmpty(PrefabDecreaseEffect))
        {
            // From the level's effect pool: a goal that counts down every frame of a cascade makes none.
            if (GamePools.IsEnablePoolGameEffect)
            {
                var pool = GamePools.PoolGameEffect;
                var effect = pool.Spawn(PrefabDecreaseEffect, icon);
                if (effect != null)
                {
                    effect.transform.localPosition = Vector3.Zero;
                    pool.Despawn(effect, DecreaseEffectSeconds);
                }
            }
            else
            {
                var effect = EngineHost.Current.Templates.Instantiate(PrefabDecreaseEffect, icon);
                if (effect != null) SceneObject.Destroy(effect, DecreaseEffectSeconds);
            }
        }
    }

    public void SetEnableCreateCollectEffect() => enableCreateCollectEffect = true;

    /// <summary>
    /// The screen point (pixels) of the goal's icon; for a goal without a counter, that of the goal row;
    /// zero without either. The display's UI is drawn in screen space, so this is its "UI world".
    /// </summary>
    public Vector3 GetCollectObjectPosition(CollectBlockType kind)
    {
        if (dicCollectObjs.TryGetValue(kind, out var widget))
        {
            var icon = widget.IsAlive() ? widget.ImageTarget?.gameObject.GetComponent<UIRect>() : null;
            return icon != null ? new Vector3(icon.screenPosition, 0f) : Vector3.Zero;
        }
        var row = ObjCollectParent.IsAlive() ? ObjCollectParent!.GetComponent<UIRect>() : null;
        return row != null ? new Vector3(row.screenPosition, 0f) : Vector3.Zero;
    }

    /// <summary>Where an object of the display lies in the world of the camera that draws flying items; zero without a camera.</summary>
    public static Vector3 GetGameCameraPosition(SceneObject? obj)
    {
        var rect = obj.IsAlive() ? obj!.GetComponent<UIRect>() : null;
        var camera = Camera.main;
        if (rect == null || camera == null) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(new Vector3(rect.screenPosition, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    public void UpdateTextBoosterCount()
    {
        for (int i = 0; i < boosterUI.Length; i++)
            if (boosterUI[i].IsAlive()) boosterUI[i].UpdateTextBoosterCount();
    }

    /// <summary>
    /// The flight of bought or rewarded moves and boosters to their counter. What they grant is the
    /// player's before the flight starts; the flight shows it arriving and holds the board busy meanwhile.
    /// </summary>
    public IEnumerator BuyEffect(SpawnStringEffectType EffectType, SceneObject? effTargetObject, int NumOfItem, AppEventManager.ItemEarnedBy earnedBy, Vector3 startPos)
    {
        // The board counts as busy while items fly; the handle ends with the flight or with this layout's routines.
        var game = GameMain.main;
        var busy = game != null ? game.Busy.throwingMoveEffectCount.Begin(this) : default;

        var fly = FlyLayer != null && !string.IsNullOrEmpty(PrefabFlyItem) ? EngineHost.Current.Templates.Instantiate(PrefabFlyItem, FlyLayer.transform) : null;
        if (fly != null)
        {
            fly.GetComponent<FlyItemLook>()?.Show(EffectType);
            var start = Vector2.Zero;
            var camera = Camera.main;
            if (MapData.main.target == GoalTarget.Digging && camera != null)
            {
                var screen = camera.WorldToScreenPoint(startPos);
                FlyLayer!.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out start);
            }
            fly.transform.localPosition = new Vector3(start, 0f);
            fly.transform.localScale = Vector3.Zero;
            Tween.Scale(fly.transform, 1f, 0.5f);
            SceneObject.Destroy(fly, throwEffectTime + 0.5f);
        }
        SoundSFX.Play(SFXIndex.BuyBooster);
        yield return Wait.Seconds(0.5f);

        if (fly.IsAlive() && effTargetObject.IsAlive())
        {
            var targetRect = effTargetObject!.GetComponent<UIRect>();
            var to = Vector2.Zero;
            if (targetRect != null) FlyLayer!.ScreenPointToLocal(targetRect.screenPosition, out to);
            var from = fly!.transform.localPosition;
            bool portrait = CPanelGameUI.Instance?.IsOrientationPortrait ?? true;
            var t = fly.transform;
            Tween.Float(from.X, to.X, throwEffectTime, x => t.localPosition = new Vector3(x, t.localPosition.Y, 0f), fly, portrait ? Ease.InOutBack : Ease.InOutCubic);
            Tween.Float(from.Y, to.Y, throwEffectTime, y => t.localPosition = new Vector3(t.localPosition.X, y, 0f), fly, portrait ? Ease.InOutCubic : Ease.InOutBack);
            float half = throwEffectTime * 0.5f;
            Tween.Scale(t, 1.18f, half);
            Tween.Scale(t, 0.5f, half).SetDelay(half);
        }
        yield return Wait.Seconds(throwEffectTime);

        SoundSFX.Play(SFXIndex.IncreaseBooster);
        UpdateTextBoosterCount();
        if (effTargetObject.IsAlive())
        {
            var flash = Instantiate(PrefabArrivalFlash, effTargetObject!.transform);
            if (flash != null) SceneObject.Destroy(flash, 1f);
            var text = Instantiate(PrefabAddText, effTargetObject.transform);
            if (text != null)
            {
                var label = text.GetComponentInChildren<TextLabel>();
                if (label != null) label.text = "+" + NumOfItem.ToString(CultureInfo.InvariantCulture);
                Tween.LocalMove(text.transform, new Vector3(0f, 30f, 0f), textTweenTime, Ease.OutBack);
                SceneObject.Destroy(text, textTweenTime);
            }
        }

        busy.End();
    }

    static SceneObject? Instantiate(string? template, Transform parent)
    {
        if (string.IsNullOrEmpty(template)) return null;
        var obj = EngineHost.Current.Templates.Instantiate(template, parent);
        if (obj != null) obj.transform.localPosition = Vector3.Zero;
        return obj;
    }

    protected static Tween SlideX(UIRect rect, float to, Ease ease, float delay) =>
        Tween.Float(rect.anchoredPosition.X, to, SlideInSeconds, X(rect), rect.gameObject, ease).SetDelay(delay);

    protected static Tween SlideY(UIRect rect, float to, Ease ease, float delay) =>
        Tween.Float(rect.anchoredPosition.Y, to, SlideInSeconds, Y(rect), rect.gameObject, ease).SetDelay(delay);

    // Slides snap to whole units so the parts come to rest on the pixel grid.
    protected static Action<float> X(UIRect rect) => x => rect.anchoredPosition = new Vector2(MathF.Round(x), rect.anchoredPosition.Y);
    protected static Action<float> Y(UIRect rect) => y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, MathF.Round(y));

    protected static void SetX(UIRect rect, float x) => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    protected static void SetY(UIRect rect, float y) => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
}
