using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A band that slides up from below the screen, holds for two seconds and slides back, then closes
/// itself. A close request during the hold only cuts the hold short. Fields marked scene data are set by
/// the banner's template.
/// </summary>
public class PopupGameMessage : Popup
{
    // Scene data.
    public UIRect? BGRectTransform;
    public SceneObject? ObjectMainView;
    public TextLabel? TextMessage;

    public float fromY;
    public bool isShowing;
    public Vector2 resizePosMax;
    public Vector2 resizePosMin;
    public bool stopShowDelay;
    public bool tweenIsOver;
    public float tweenValueInTime = 2f;
    public float tweenValueOutTime = 1.4f;
    public float tweenValueShowingTime = 2f;

    const float BelowScreenMargin = 300f;
    const float PortraitBandInset = -100f;
    const float LandscapeBandInset = 128f;

    protected override void Start()
    {
        base.Start();
        Time.targetFrameRate = GlobalSetting.FPS;
        fromY = -(int)(PopupCanvasHeight() / 2f) - BelowScreenMargin;
        if (ObjectMainView.IsAlive()) ObjectMainView!.transform.localPosition = new Vector3(0f, fromY, 0f);
        StartRoutine(ShowTween());
    }

    public override void SoundPlayShow() { }

    public override void SoundPlayHide() { }

    protected override void Update()
    {
        if (BGRectTransform == null) return;
        // The band reaches past the sides of a tall screen and is inset on a wide one.
        float inset = IsWiderThanHigh() ? LandscapeBandInset : PortraitBandInset;
        resizePosMin = new Vector2(inset, BGRectTransform.offsetMin.Y);
        resizePosMax = new Vector2(-inset, BGRectTransform.offsetMax.Y);
        if (BGRectTransform.offsetMin != resizePosMin) BGRectTransform.offsetMin = resizePosMin;
        if (BGRectTransform.offsetMax != resizePosMax) BGRectTransform.offsetMax = resizePosMax;
    }

    public IEnumerator ShowTween()
    {
        if (m_PopupType == PopupType.PopupGameMessageStart) yield return Wait.Seconds(UISceneLoading.FadeOutDefaultTimes);

        if (ObjectMainView.IsAlive()) Tween.LocalMove(ObjectMainView!.transform, Vector3.Zero, tweenValueInTime, Ease.OutCubic);
        SoundSFX.Play(SFXIndex.SlidePopupShow);
        yield return Wait.Seconds(tweenValueInTime);

        isShowing = true;
        yield return Wait.Seconds(tweenValueShowingTime);
        isShowing = false;

        if (!stopShowDelay) StartRoutine(HideTween());
    }

    public IEnumerator HideTween()
    {
        if (ObjectMainView.IsAlive()) Tween.LocalMove(ObjectMainView!.transform, new Vector3(0f, fromY, 0f), tweenValueOutTime, Ease.InCubic);
        yield return Wait.Seconds(tweenValueOutTime * 0.25f);
        SoundSFX.Play(SFXIndex.SlidePopupHide);
        yield return Wait.Seconds(tweenValueOutTime * 0.75f);

        tweenIsOver = true;
        // A banner that outlives its level reports to nobody.
        if (SceneControlManager.Instance.CurrentSceneType != SceneType.Game) eventClose = null;
        OnEventClose();
    }

    public override void OnEventClose()
    {
        if (isShowing && !stopShowDelay)
        {
            stopShowDelay = true;
            StartRoutine(HideTween());
            return;
        }
        // The base close takes this banner off the stack by identity: another popup may be on top by now.
        if (tweenIsOver) base.OnEventClose();
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
    }

    /// <summary>Height of the popup canvas in its own units: local positions of the banner are in those units.</summary>
    protected float PopupCanvasHeight()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        return canvas != null ? canvas.size.Y : Canvas.DefaultReferenceResolution.Y;
    }

    protected bool IsWiderThanHigh()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var size = canvas != null ? canvas.size : Canvas.DefaultReferenceResolution;
        return size.X > size.Y;
    }
}
