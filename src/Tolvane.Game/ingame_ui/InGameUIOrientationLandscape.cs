using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The landscape layout of the level display: one info block beside the board, which sits on one anchor.
/// The display is wired to the portrait layout; this one serves a wide window once something picks it.
/// </summary>
public sealed class InGameUIOrientationLandscape : InGameUIOrientationVariable
{
    const float MainInfoHiddenX = -400f;

    // Scene data.
    public Transform? AnchorBoardPosition;
    public UIRect? TweenValueMainInfo;

    public float tweenValueMainInfoStartX;

    protected override void StartStep()
    {
        base.StartStep();
        orientationType = OrientationType.Landscape;
    }

    public override void InitUITween()
    {
        base.InitUITween();
        if (TweenValueMainInfo == null) return;
        tweenValueMainInfoStartX = TweenValueMainInfo.anchoredPosition.X;
        SetX(TweenValueMainInfo, MainInfoHiddenX);
    }

    public override void ShowUITween()
    {
        base.ShowUITween();
        if (TweenValueMainInfo != null) SlideX(TweenValueMainInfo, tweenValueMainInfoStartX, Ease.OutBack, SlideInDelaySeconds);
    }

    /// <summary>The board's centre: the anchor seen through the main camera; zero without the camera or the anchor.</summary>
    public Vector3 GetBoardPosition()
    {
        var camera = Camera.main;
        var anchor = AnchorBoardPosition?.gameObject.GetComponent<UIRect>();
        if (camera == null || anchor == null) return Vector3.Zero;
        return camera.ScreenToWorldPoint(new Vector3(anchor.screenPosition, 0f));
    }
}
