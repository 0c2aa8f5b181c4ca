/*
 * Drives a CanvasGroup's alpha from a small state: FadeIn and FadeOut set the start alpha, the
 * callback and the state, and Update advances the fade until the state is None again. A fade-in
 * switches the object on, and a finished fade-out switches it off before its callback runs.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A modal fade panel: fades its group in over 0.4 s and out over 0.4 s, then calls back. Nothing opens it in this build.</summary>
public sealed class UIModalLoading : Behaviour
{
    public enum FadeState { None = 0, FadeIn = 1, FadeOut = 2 }

    public float FadeInTimes = 0.4f;
    public float FadeOutTimes = 0.4f;
    public FadeState CurFadeState = FadeState.None;
    public float fadeDeltaTime;
    public Action? OnCompleteFadeIn, OnCompleteFadeOut;
    /// <summary>Scene data: the panel that fades.</summary>
    public CanvasGroup? PanelObject;

    public void FadeIn(Action? onEventFadeInEnd)
    {
        fadeDeltaTime = 0f;
        if (PanelObject != null) PanelObject.alpha = 0f;
        OnCompleteFadeIn = onEventFadeInEnd;
        CurFadeState = FadeState.FadeIn;
        gameObject.SetActive(true);
    }

    public void FadeOut(Action? onEventFadeOutEnd)
    {
        fadeDeltaTime = 0f;
        if (PanelObject != null) PanelObject.alpha = 1f;
        OnCompleteFadeOut = onEventFadeOutEnd;
        CurFadeState = FadeState.FadeOut;
    }

    protected override void Update()
    {
        if (CurFadeState == FadeState.None) return;
        bool fadingIn = CurFadeState == FadeState.FadeIn;
        float length = fadingIn ? FadeInTimes : FadeOutTimes;
        // Capping at the length makes t end on exactly 1. With 0.4 s, 0.1 s elapsed gives alpha
        // 0.25 fading in and 0.75 fading out.
        fadeDeltaTime = MathF.Min(fadeDeltaTime + Time.deltaTime, length);
        float t = length <= 0f ? 1f : fadeDeltaTime / length;
        float alpha = fadingIn ? t : 1f - t;
        if (PanelObject != null) PanelObject.alpha = alpha;
        if (t < 1f) return;
        // Cleared before the callback, so that a callback may start the next fade without its
        // state being overwritten.
        CurFadeState = FadeState.None;
        var done = fadingIn ? OnCompleteFadeIn : OnCompleteFadeOut;
        if (!fadingIn) gameObject.SetActive(false);
        done?.Invoke();
    }
}
