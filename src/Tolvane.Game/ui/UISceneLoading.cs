using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The full-screen fade that covers a scene change: fades in over 0.6 s, out over 0.8 s, on scaled time.
/// The scene change polls <see cref="CurFadeState"/>.
/// </summary>
public sealed class UISceneLoading : Behaviour
{
    public enum FadeState
    {
        None = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    // A fade counts as done a little before the end: 0.95 of the way in, 0.05 of the way out.
    const float FadeInDoneAlpha = 0.95f;
    const float FadeOutDoneAlpha = 0.05f;

    public const float FadeOutDefaultTimes = 0.8f;
    public float FadeInDefaultTimes = 0.6f;

    public FadeState CurFadeState = FadeState.None;
    public SceneChangeEffect currentChangeEffect = SceneChangeEffect.None;
    public CanvasGroup? currentPanel;
    public float fadeDeltaTime;
    public float fadeInTime;
    public float fadeOutTime;
    public Action? OnCompleteFadeIn;
    public Action? OnCompleteFadeOut;

    /// <summary>Scene data: the image tinted with the fade colour, and one panel per change effect.</summary>
    public Image? ImageColorFade;
    public CanvasGroup[] PanelsGroupChangeEffect = Array.Empty<CanvasGroup>();

    protected override void Awake()
    {
        for (int i = 0; i < PanelsGroupChangeEffect.Length; i++)
            if (PanelsGroupChangeEffect[i].IsAlive()) PanelsGroupChangeEffect[i].gameObject.SetActive(false);
    }

    /// <summary>A routine that does all its work in its first step; <paramref name="newSceneType"/> is not used.</summary>
    public IEnumerator FadeIn(SceneType newSceneType, SceneChangeEffect effect, Action? onEventFadeInEnd, Color fadeColor)
    {
        if (!this.IsAlive() || !gameObject.IsAlive()) yield break;

        currentChangeEffect = effect;
        int index = (int)effect;
        currentPanel = index >= 0 && index < PanelsGroupChangeEffect.Length ? PanelsGroupChangeEffect[index] : null;
        for (int i = 0; i < PanelsGroupChangeEffect.Length; i++)
            if (PanelsGroupChangeEffect[i].IsAlive()) PanelsGroupChangeEffect[i].gameObject.SetActive(false);
        if (currentPanel.IsAlive()) currentPanel!.gameObject.SetActive(true);

        fadeInTime = FadeInDefaultTimes;
        fadeOutTime = FadeOutDefaultTimes;
        gameObject.SetActive(true);
        if (ImageColorFade.IsAlive()) ImageColorFade!.color = fadeColor;
        fadeDeltaTime = 0f;
        SetPanelAlpha(0f);
        CurFadeState = FadeState.FadeIn;
        OnCompleteFadeIn = onEventFadeInEnd;
    }

    /// <summary>Fades out from full cover; with no panel faded in it ends at once and never calls back.</summary>
    public void FadeOut(Action? onEventFadeOutEnd)
    {
        fadeDeltaTime = 0f;
        SetPanelAlpha(1f);
        OnCompleteFadeOut = onEventFadeOutEnd;
        CurFadeState = currentPanel.IsAlive() ? FadeState.FadeOut : FadeState.None;
    }

    protected override void Update()
    {
        switch (CurFadeState)
        {
            case FadeState.FadeIn:
            {
                fadeDeltaTime = Math.Min(fadeDeltaTime + Time.deltaTime, fadeInTime);
                float alpha = fadeInTime > 0f ? fadeDeltaTime / fadeInTime : 1f;
                SetPanelAlpha(alpha);
                if (alpha >= FadeInDoneAlpha)
                {
                    CurFadeState = FadeState.None;
                    OnCompleteFadeIn?.Invoke();
                }
                break;
            }
            case FadeState.FadeOut:
            {
                fadeDeltaTime = Math.Min(fadeDeltaTime + Time.deltaTime, fadeOutTime);
                float alpha = fadeOutTime > 0f ? 1f - fadeDeltaTime / fadeOutTime : 0f;
                SetPanelAlpha(alpha);
                if (alpha <= FadeOutDoneAlpha)
                {
                    gameObject.SetActive(false);
                    CurFadeState = FadeState.None;
                    OnCompleteFadeOut?.Invoke();
                }
                break;
            }
        }
    }

    /// <summary>The current panel's alpha, 0 when there is none.</summary>
    public float PanelAlpha => currentPanel.IsAlive() ? currentPanel!.alpha : 0f;

    void SetPanelAlpha(float alpha)
    {
        if (currentPanel.IsAlive()) currentPanel!.alpha = alpha;
    }
}
