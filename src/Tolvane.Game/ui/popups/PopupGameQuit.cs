/*
 * Slides a quit question up from below the canvas over a darkening backdrop and keeps its band
 * fitted to the screen's shape. Start places and animates the parts once, with the button layout
 * picked by decreaseLife. Update then refits the band on every frame, so a change of the canvas's
 * shape while the popup is open is picked up. Retry goes straight to the running game, while OK
 * and close are left to the base popup.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// "Do you really want to quit?" in a level: its OK quits to the lobby (the caller's OK callback), its
/// retry restarts the level, closing it plays on. Fields marked scene data are set by its template.
/// </summary>
public sealed class PopupGameQuit : Popup
{
    public const string QuitTitleLangKey = "Popup_GameQuit_Title";

    // Scene data.
    public SceneObject? ObjectMainView;
    public UIRect? BGRectTransform;
    public TextLabel? TextTitle;
    public SceneObject? ObjTextPos;
    public SceneObject? ObjQuitButton;
    public SceneObject? ObjRetryButton;
    public SceneObject? ObjRetryButtonResume;
    public Image? ImageBackBlocking;

    /// <summary>Selects the second button layout; no code sets it.</summary>
    public bool decreaseLife;
    public float tweenValueInTime = 2f;
    public Vector2 resizePosMin;
    public Vector2 resizePosMax;

    const float BackBlockingAlpha = 0.7f;
    const float BackBlockingFadeSeconds = 0.5f;
    const float BelowScreenMargin = 150f;

    protected override void Start()
    {
        if (ImageBackBlocking != null)
        {
            ImageBackBlocking.gameObject.SetActive(true);
            ImageBackBlocking.color = new Color(0f, 0f, 0f, 0f);
            // The fade waits for half the slide: with 2 s it starts at 1 s and ends at 1.5 s,
            // before the view comes to rest.
            Tween.Fade(ImageBackBlocking, ImageBackBlocking.gameObject, BackBlockingAlpha, BackBlockingFadeSeconds).SetDelay(tweenValueInTime * 0.5f);
        }
        base.Start();
        SetQuitButton(decreaseLife);
        if (TextTitle != null) TextTitle.text = ServerDataTable.Instance.GetLangValue(QuitTitleLangKey);

        if (ObjectMainView.IsAlive())
        {
            var view = ObjectMainView!.transform;
            // Half the canvas height is cut to whole units before the margin is added: a canvas
            // 1281 high starts the view at -640 - 150 = -790.
            view.localPosition = new Vector3(0f, -(int)(CanvasSize().Y / 2f) - BelowScreenMargin, 0f);
            Tween.LocalMove(view, Vector3.Zero, tweenValueInTime, Ease.OutCubic);
            // The player may tap once the view has come to rest.
            ExtendOpening(tweenValueInTime);
        }
    }

    protected override void Update()
    {
        if (BGRectTransform == null) return;
        // A negative inset pushes both edges outwards: -100 gives X offsets of -100 and 100, so
        // the band is 200 wider than its anchors span. A square canvas takes this case too.
        float inset = CanvasSize().X > CanvasSize().Y ? 128f : -100f;
        resizePosMin = new Vector2(inset, BGRectTransform.offsetMin.Y);
        resizePosMax = new Vector2(-inset, BGRectTransform.offsetMax.Y);
        if (BGRectTransform.offsetMin != resizePosMin) BGRectTransform.offsetMin = resizePosMin;
        if (BGRectTransform.offsetMax != resizePosMax) BGRectTransform.offsetMax = resizePosMax;
    }

    /// <summary>
    /// The default layout is applied first and the second one overrides positions on top of it, so
    /// retry is shown and resume hidden in both.
    /// </summary>
    public void SetQuitButton(bool decreaseLife)
    {
        if (ObjTextPos.IsAlive()) ObjTextPos!.transform.localPosition = new Vector3(0f, -47f, 0f);
        if (ObjRetryButtonResume.IsAlive()) ObjRetryButtonResume!.SetActive(false);
        if (ObjRetryButton.IsAlive()) ObjRetryButton!.SetActive(true);
        if (!decreaseLife) return;
        if (ObjTextPos.IsAlive()) ObjTextPos!.transform.localPosition = new Vector3(47f, -47f, 0f);
        if (ObjQuitButton.IsAlive()) ObjQuitButton!.transform.localPosition = new Vector3(-110f, -92f, 0f);
    }

    public void OnPressButtonRetry()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        GameMain.main?.OnEventGameRetry();
    }

    Vector2 CanvasSize()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        return canvas != null ? canvas.size : Canvas.DefaultReferenceResolution;
    }
}
