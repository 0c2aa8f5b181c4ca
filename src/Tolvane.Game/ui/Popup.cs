/*
 * Takes a popup through its opening and its button events. Open only stores the type, callbacks
 * and hold flags; Start or OnEnable then calls StartPopupTween, which zooms the window and passes
 * on to StartTweeningObjects for the staggered pops of buttons, objects and list rows. These
 * tweens push _openingEndTime later through ExtendOpening, and IsOpeningAnimationDone compares the
 * clock with it. The event handlers close through PopupManager and then run the stored callbacks.
 * Separately, SetLayout registers arrangements and ChangeLayout switches between them.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Base of every popup window: the opening animation, the OK, negative and close handlers that report
/// to the callbacks given at open time, and the flags for the back key, the blocker and overlapping.
/// Fields marked scene data are set by the popup's template.
/// </summary>
public partial class Popup : Behaviour
{
    const float ButtonPopSeconds = 0.3f;
    const float ZoomChildDelay = 0.2f;
    const float ListRowStep = 0.1f;

    // Scene data.
    public readonly List<SceneObject> CloseTweeningButtons = new();
    public readonly List<SceneObject> DefaultTweeningButtons = new();
    public bool UseClosingByBlocker = true;
    public bool DontDestroy;
    public readonly List<SceneObject> layoutObjects = new();
    public readonly List<SceneObject> ListTweenObjects = new();
    /// <summary>
    /// Extra wait before the first list row, on top of the longest delay in tweeningObjects.
    /// </summary>
    public float listTweenObjectsDelay;
    public bool ShowOpenCloseTweenEffect = true;
    public readonly List<TweeningPopupObject> tweeningObjects = new();
    public float tweenTimeToOpen = 0.4f;

    // Runtime state.
    public readonly Dictionary<SceneObject, Vector3> dicTweeningBaseScale = new();
    public bool DoBackBlur = true;
    public bool enableBackBlockingClose;
    public bool EnableOverlapPopup;
    public Action? eventClose;
    public Action? eventNegative;
    public Action? eventOK;
    /// <summary>
    /// A hold flag leaves the popup open when its handler runs, so the callback has to see to the
    /// closing.
    /// </summary>
    public bool holdEventNegative;
    public bool holdEventOK;
    /// <summary>
    /// Filled by SetLayout. An object must also be in layoutObjects to be hidden when the layout
    /// changes.
    /// </summary>
    public readonly List<PopupLayout> layouts = new();
    public PopupType m_PopupType = PopupType.PopupNone;
    public Vector3 orgScale = Vector3.One;
    public DateTime PopupOpenDateTime;
    public float totalListDelay;
    public float tweeningMaxDelay;
    public bool DisableBackKey;

    Action? _onZoomComplete;
    bool _openingStarted;
    /// <summary>
    /// Only moves forward: the latest end among the tweens registered so far, in scaled game time.
    /// </summary>
    double _openingEndTime;

    /// <summary>True once the opening animation has run to its end (scaled game time).</summary>
    public bool IsOpeningAnimationDone => _openingStarted && Time.Reached(_openingEndTime);

    /// <summary>Lets the opening count as running for at least this many more seconds.</summary>
    protected void ExtendOpening(float seconds) => _openingEndTime = Math.Max(_openingEndTime, Time.After(seconds));

    /// <summary>First frame: a popup that is destroyed on close animates once, here.</summary>
    protected override void Start()
    {
        if (!DontDestroy) StartPopupTween();
    }

    /// <summary>A popup that is only hidden on close animates every time it is shown.</summary>
    protected override void OnEnable()
    {
        if (DontDestroy) StartPopupTween();
    }

    public virtual void Open(PopupType popupType, Action? actionEvent, Action? actionNegativeEvent, Action? actionCloseEvent, bool holdEventOK, bool holdEventNegative)
    {
        m_PopupType = popupType;
        eventOK = actionEvent;
        eventNegative = actionNegativeEvent;
        eventClose = actionCloseEvent;
        this.holdEventOK = holdEventOK;
        this.holdEventNegative = holdEventNegative;
    }

    public virtual void SoundPlayShow()
    {
        if (m_PopupType != PopupType.PopupRewardItems) SoundSFX.Play(SFXIndex.ZoomPopupShow);
    }

    public virtual void SoundPlayHide() { }

    // The handlers close this popup, wherever it stands on the stack, before its callback runs: a
    // callback that opens another popup puts it in place of this one.
    public virtual void OnEventOK()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        if (!holdEventOK) PopupManager.Instance.Close(this);
        if (eventOK != null)
        {
            eventOK();
            // The callback may have cleared eventOK, so it is tested again before its method name
            // is read.
            if (eventOK != null) Log.Info("ui", "Popup.OnEventOK " + eventOK.Method.Name);
        }
    }

    public virtual void OnEventNegative()
    {
        if (!holdEventNegative) PopupManager.Instance.Close(this);
        eventNegative?.Invoke();
    }

    /// <summary>
    /// No hold flag applies here: closing this way goes to the manager every time, and the callback
    /// follows.
    /// </summary>
    public virtual void OnEventClose()
    {
        SoundSFX.Play(SFXIndex.PopupHideAfterClick);
        PopupManager.Instance.Close(this);
        eventClose?.Invoke();
    }

    public void StartPopupTween()
    {
        PopupOpenDateTime = DateTime.Now;
        _openingStarted = true;
        // Moves the end time up to now, so a popup without any tween counts as done at once and
        // one shown again does not rest on its previous end time.
        ExtendOpening(0f);

        if (ShowOpenCloseTweenEffect)
        {
            // The frame rate is raised for the zoom; OnZoomComplete lowers it again in the game
            // scene only.
            Time.targetFrameRate = GlobalSetting.FPS;
            // The resting scale must be read before the next line zeroes it, as it is the zoom's
            // target.
            orgScale = transform.localScale;
            transform.localScale = Vector3.Zero;
            // The delegate is made once and reused, so showing the popup again allocates no new
            // one.
            _onZoomComplete ??= OnZoomComplete;
            Tween.Scale(transform, orgScale, tweenTimeToOpen, Ease.OutBack).OnComplete(_onZoomComplete);
            ExtendOpening(tweenTimeToOpen);
        }

        // Inactive objects are left out, so a hidden entry with a long delay does not hold back
        // the close buttons and list rows.
        tweeningMaxDelay = 0f;
        for (int i = 0; i < tweeningObjects.Count; i++)
        {
            var entry = tweeningObjects[i];
            if (IsActiveObject(entry.obj) && entry.delay > tweeningMaxDelay) tweeningMaxDelay = entry.delay;
        }

        // With a longest delay of 0.5, a list delay of 0.2 and three active rows this gives 1.0 s.
        // StartTweeningObjects works out the row starts by itself.
        totalListDelay = tweeningMaxDelay + listTweenObjectsDelay;
        for (int i = 0; i < ListTweenObjects.Count; i++)
            if (IsActiveObject(ListTweenObjects[i])) totalListDelay += ListRowStep;

        StartTweeningObjects();
    }

    void OnZoomComplete()
    {
        // Sets the exact resting scale, whatever value the tween's last step left.
        transform.localScale = orgScale;
        if (SceneControlManager.Instance.CurrentSceneType == SceneType.Game) Time.targetFrameRate = GlobalSetting.LOW_FPS;
    }

    /// <summary>
    /// Needs tweeningMaxDelay from StartPopupTween. Default buttons pop first, then tweeningObjects
    /// by their own delays, then the close buttons 0.1 s after the longest delay, and the rows from
    /// that same point plus the list delay.
    /// </summary>
    public void StartTweeningObjects()
    {
        float maxDelay = tweeningMaxDelay;

        for (int i = 0; i < DefaultTweeningButtons.Count; i++)
            if (IsActiveObject(DefaultTweeningButtons[i])) TweenScaleObject(DefaultTweeningButtons[i], ButtonPopSeconds, 0f);
        if (DefaultTweeningButtons.Count > 0) SoundSFX.PlayCap(SFXIndex.PopupOpenEffectLow);

        for (int i = 0; i < tweeningObjects.Count; i++)
        {
            var entry = tweeningObjects[i];
            if (IsActiveObject(entry.obj)) TweenScaleObject(entry.obj!, entry.duration, entry.delay);
        }
        if (tweeningObjects.Count > 0) SoundSFX.PlayCapDelay(this, tweeningObjects[0].delay, SFXIndex.PopupOpenEffectMid);

        for (int i = 0; i < CloseTweeningButtons.Count; i++)
            if (IsActiveObject(CloseTweeningButtons[i])) TweenScaleObject(CloseTweeningButtons[i], ButtonPopSeconds, maxDelay + 0.1f);
        if (CloseTweeningButtons.Count > 0) SoundSFX.PlayCapDelay(this, maxDelay + 0.2f, SFXIndex.PopupOpenEffectHigh);

        // With a longest delay of 0.5 and a list delay of 0.2, rows get delays of 0.8, 0.9, 1.0
        // and so on; an inactive row takes no slot, so the visible ones stay evenly spaced.
        float t = maxDelay + 0.1f + listTweenObjectsDelay;
        int last = ListTweenObjects.Count - 1;
        for (int i = 0; i < ListTweenObjects.Count; i++)
        {
            var row = ListTweenObjects[i];
            if (!IsActiveObject(row)) continue;
            TweenScaleObject(row, ButtonPopSeconds, t);
            SoundSFX.Play(i == last ? SFXIndex.PopupOpenEffectLow : SFXIndex.PopupOpenEffectHigh, false, t);
            t += ListRowStep;
        }
    }

    /// <summary>Pops the object from zero to its resting scale, recorded the first time it is seen.</summary>
    public void TweenScaleObject(SceneObject obj, float duration, float delay)
    {
        if (!dicTweeningBaseScale.TryGetValue(obj, out var baseScale))
        {
            baseScale = obj.transform.localScale;
            dicTweeningBaseScale[obj] = baseScale;
        }
        // Zeroed right away, not when the tween begins, so the object stays out of sight through
        // its delay.
        obj.transform.localScale = Vector3.Zero;
        // While the window itself zooms, its children wait 0.2 s more so that they pop once it has
        // some size. A delay of 0.6 then starts at 0.8, and a 0.3 s pop extends the opening to 1.1
        // s.
        float start = ShowOpenCloseTweenEffect ? delay + ZoomChildDelay : delay;
        Tween.Scale(obj.transform, baseScale, duration, Ease.OutBack).SetDelay(start);
        ExtendOpening(start + duration);
    }

    /// <summary>
    /// Adds without replacing: several objects may share one type, and ChangeLayout shows them all.
    /// X and Y of the vector are the local position, Z and W the size.
    /// </summary>
    public void SetLayout(LayoutType type, SceneObject obj, Vector4 posAndScale)
    {
        layouts.Add(new PopupLayout { type = type, obj = obj, posAndScale = posAndScale });
    }

    public void ChangeLayout(LayoutType type)
    {
        // Everything is hidden before the matches are shown, so an object used by both the old and
        // the new layout ends up active.
        for (int i = 0; i < layoutObjects.Count; i++)
            if (layoutObjects[i].IsAlive()) layoutObjects[i].SetActive(false);

        for (int i = 0; i < layouts.Count; i++)
        {
            var layout = layouts[i];
            if (layout.type != type || !layout.obj.IsAlive()) continue;
            layout.obj!.SetActive(true);
            // A vector of practically zero means no placement: the object is shown where it
            // already stands, at its current size.
            if (layout.posAndScale.LengthSquared() < 1e-10f) continue;
            layout.obj.transform.localPosition = new Vector3(layout.posAndScale.X, layout.posAndScale.Y, 0f);
            var rect = layout.obj.GetComponent<UIRect>();
            if (rect != null) rect.sizeDelta = new Vector2(layout.posAndScale.Z, layout.posAndScale.W);
        }
    }

    /// <summary>
    /// Uses activeInHierarchy, so an object under an inactive parent is skipped too, even if its
    /// own flag is on.
    /// </summary>
    static bool IsActiveObject(SceneObject? obj) => obj.IsAlive() && obj!.activeInHierarchy;
}
