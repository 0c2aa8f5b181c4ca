using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A popup drawn inside the shared combination frame (background, close button, title) that the popup
/// manager holds as a template; the frame is built behind the popup's own content on its first frame.
/// </summary>
public class PopupCombination : Popup
{
    const float CloseButtonPopSeconds = 0.3f;

    // Scene data.
    public string? keyTextDesc;
    public string? keyTextTitle;
    public bool showBGImage;
    public bool showCloseButton = true;
    public string? strDesc;
    public string? strTitle;
    public TextLabel? TextDesc;

    SceneObject? _frame;
    Action? _onFrameClose;

    protected override void Start()
    {
        BuildFrame();
        if (!DontDestroy) StartPopupTween();
    }

    void BuildFrame()
    {
        if (_frame.IsAlive()) return;
        var manager = PopupManager.Instance;
        if (!string.IsNullOrEmpty(manager.PrefabCombinationBG))
        {
            _frame = EngineHost.Current.Templates.Instantiate(manager.PrefabCombinationBG, transform);
            if (_frame != null)
            {
                _frame.transform.SetParent(transform, worldPositionStays: false);
                _frame.transform.localPosition = Vector3.Zero;
                _frame.transform.SetAsFirstSibling();

                var button = _frame.GetComponentInChildren<Button>(includeInactive: true);
                if (button != null) SetUpCloseButton(manager, button);

                var title = _frame.GetComponentInChildren<TextLabel>(includeInactive: true);
                if (title != null) ApplyText(title, keyTextTitle, strTitle);
            }
        }
        if (TextDesc != null) ApplyText(TextDesc, keyTextDesc, strDesc);
    }

    void SetUpCloseButton(PopupManager manager, Button button)
    {
        if (showCloseButton)
        {
            _onFrameClose ??= OnEventClose;
            button.onClick.AddListener(_onFrameClose);
        }
        else
        {
            // Neither the frame nor a tap beside the popup closes it.
            button.gameObject.SetActive(false);
            manager.DisableBackCloseEvent();
        }

        // Read before the opening animation computes them: a new popup's delays are still 0 here.
        var t = button.transform;
        var restingScale = t.localScale;
        t.localScale = Vector3.Zero;
        float delay = tweeningMaxDelay + totalListDelay + 0.1f + (ShowOpenCloseTweenEffect ? 0.2f : 0f);
        Tween.Scale(t, restingScale, CloseButtonPopSeconds, Ease.OutBack).SetDelay(delay);
        ExtendOpening(delay + CloseButtonPopSeconds);
    }

    static void ApplyText(TextLabel label, string? key, string? literal)
    {
        if (!string.IsNullOrEmpty(key)) label.text = ServerDataTable.Instance.GetLangValue(key);
        else if (!string.IsNullOrEmpty(literal)) label.text = literal;
    }
}
