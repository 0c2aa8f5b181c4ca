/*
 * Slides a view into sight, holds it there, slides it back and destroys the banner. Start places
 * the view and launches Show, which runs on into Hide unless stopShowDelay is set when the stay
 * ends. Hide calls CloseBanner before the object goes, which takes back the count that
 * BannerManager.Open raised. Update works alongside and fits the background to the screen's
 * orientation.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A notice that slides down from the top, stays two seconds and slides away: 2.85 s in all.</summary>
public class Banner : Behaviour
{
    const float HiddenY = 55f;
    const float LandscapeInset = 300f;

    // Scene data.
    public UIRect? BGRectTransform;
    public SceneObject? ObjectMainView;
    /// <summary>
    /// Read once, after the stay: when true, Show ends there and the banner is left standing, still
    /// counted.
    /// </summary>
    public bool stopShowDelay;

    public float fromY;
    /// <summary>
    /// True only during the stay, not during either slide.
    /// </summary>
    public bool isShowing;
    public Vector2 resizePosMax, resizePosMin;
    public float tweenValueInTime = 0.4f;
    public float tweenValueOutTime = 0.45f;
    public float tweenValueShowingTime = 2f;

    protected override void Start()
    {
        fromY = HiddenY;
        var own = gameObject.GetComponent<UIRect>();
        if (own != null) own.anchoredPosition = Vector2.Zero;
        if (ObjectMainView.IsAlive()) ObjectMainView!.transform.localPosition = new Vector3(0f, fromY, 0f);
        StartRoutine(Show());
    }

    IEnumerator Show()
    {
        // The view travels from fromY to -fromY, 55 to -55; without a live view the waits and
        // sounds still run.
        if (ObjectMainView.IsAlive())
            Tween.LocalMove(ObjectMainView!.transform, new Vector3(0f, -fromY, 0f), tweenValueInTime, Ease.OutCubic);
        SoundSFX.Play(SFXIndex.SlidePopupShow);
        yield return Wait.Seconds(tweenValueInTime);
        isShowing = true;
        yield return Wait.Seconds(tweenValueShowingTime);
        isShowing = false;
        if (!stopShowDelay) yield return Hide();
    }

    IEnumerator Hide()
    {
        if (ObjectMainView.IsAlive())
            Tween.LocalMove(ObjectMainView!.transform, new Vector3(0f, fromY, 0f), tweenValueOutTime, Ease.InCubic);
        // The slide's time is split 1:3 to place the sound: at 0.45 s it plays after 0.1125 s, and
        // the remaining 0.3375 s lets the slide finish before the object is destroyed.
        yield return Wait.Seconds(0.25f * tweenValueOutTime);
        SoundSFX.Play(SFXIndex.SlidePopupHide);
        yield return Wait.Seconds(0.75f * tweenValueOutTime);
        CloseBanner();
        SceneObject.Destroy(gameObject);
    }

    // In landscape the background stands 300 units in from each side; in portrait it spans the width.
    protected override void Update()
    {
        if (BGRectTransform == null) return;
        resizePosMax = BGRectTransform.offsetMax;
        resizePosMin = BGRectTransform.offsetMin;
        var platform = EngineHost.Current.Platform;
        float inset = platform.ScreenWidth > platform.ScreenHeight ? LandscapeInset : 0f;
        // Offsets are written only when they differ, so a steady screen costs a comparison per
        // frame. Landscape wants max.X -300 and min.X 300.
        if (resizePosMax.X == -inset && resizePosMin.X == inset) return;
        resizePosMax.X = -inset;
        resizePosMin.X = inset;
        BGRectTransform.offsetMax = resizePosMax;
        BGRectTransform.offsetMin = resizePosMin;
    }

    /// <summary>
    /// Runs once per hide, before the destroy; an override must call the base or the open count
    /// stays raised.
    /// </summary>
    public virtual void CloseBanner()
    {
        if (BannerManager.HasInstance) BannerManager.Instance.OpenedBannerCount--;
    }
}
