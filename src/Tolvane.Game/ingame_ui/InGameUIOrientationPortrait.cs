using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The portrait layout of the level display: the upper info block (level, score and stars, moves, goals)
/// above the board, the booster bar below it, and the two anchors between which the board's centre lies.
/// </summary>
public sealed class InGameUIOrientationPortrait : InGameUIOrientationVariable
{
    public const float TabletTopInfoY = 253f;
    const float ScoreHiddenX = 580f;
    const float CollectHiddenX = 500f;
    const float MoveHiddenY = 510f;
    const float LevelHiddenX = 720f;
    const float MoveSlideDelaySeconds = 0.9f;
    const float ScaleInFrom = 1.3f;
    const float ScaleInSeconds = 0.8f;
    const float ScaleInDelaySeconds = 0.1f;

    // Scene data.
    public Transform? AnchorBoardPositionTop;
    public Transform? AnchorBoardPositionBottom;
    public Transform? PositionTopInfo;
    public UIRect? TweenValueCollectInfo;
    public UIRect? TweenValueLevelInfo;
    public UIRect? TweenValueMoveInfo;
    public UIRect? TweenValueScoreInfo;
    /// <summary>Scene data: distance between two booster buttons and between two goal counters, in canvas units.</summary>
    public float boosterButtonPitch = 116f;
    public float goalPitch = 64f;

    public float tweenValueCollectInfoStartX;
    public float tweenValueLevelInfoStartX;
    public float tweenValueMoveInfoStartY;
    public float tweenValueScoreInfoStartX;

    protected override void StartStep()
    {
        base.StartStep();
        orientationType = OrientationType.Portrait;
        var platform = EngineHost.Current.Platform;
        bool tabletShape = platform.ScreenHeight > 0 && platform.ScreenWidth / (float)platform.ScreenHeight == 0.75f;
        if ((tabletShape || PlayerDataManager.Instance.IsIPad) && PositionTopInfo != null)
        {
            var p = PositionTopInfo.localPosition;
            PositionTopInfo.localPosition = new Vector3(p.X, TabletTopInfoY, p.Z);
        }
    }

    protected override Vector2 BoosterButtonPosition(int index, int count) =>
        new((index - (count - 1) * 0.5f) * boosterButtonPitch, 0f);

    protected override void LayOutGoals()
    {
        if (!ObjCollectParent.IsAlive()) return;
        var row = ObjCollectParent!.transform;
        int count = row.childCount;
        for (int i = 0; i < count; i++)
        {
            var rect = row.GetChild(i).gameObject.GetComponent<UIRect>();
            if (rect != null) rect.anchoredPosition = new Vector2((i - (count - 1) * 0.5f) * goalPitch, 0f);
        }
    }

    public override void InitUITween()
    {
        base.InitUITween();
        if (TweenValueScoreInfo != null)
        {
            tweenValueScoreInfoStartX = TweenValueScoreInfo.anchoredPosition.X;
            SetX(TweenValueScoreInfo, ScoreHiddenX);
        }
        if (TweenValueCollectInfo != null)
        {
            tweenValueCollectInfoStartX = TweenValueCollectInfo.anchoredPosition.X;
            SetX(TweenValueCollectInfo, CollectHiddenX);
        }
        if (TweenValueMoveInfo != null)
        {
            tweenValueMoveInfoStartY = TweenValueMoveInfo.anchoredPosition.Y;
            SetY(TweenValueMoveInfo, MoveHiddenY);
        }
        if (TweenValueLevelInfo != null)
        {
            tweenValueLevelInfoStartX = TweenValueLevelInfo.anchoredPosition.X;
            SetX(TweenValueLevelInfo, LevelHiddenX);
        }
    }

    /// <summary>The base part slides once; the four info parts and the scale-in play at every call.</summary>
    public override void ShowUITween()
    {
        base.ShowUITween();
        if (TweenValueScoreInfo != null) SlideX(TweenValueScoreInfo, tweenValueScoreInfoStartX, Ease.OutQuart, SlideInDelaySeconds);
        if (TweenValueCollectInfo != null) SlideX(TweenValueCollectInfo, tweenValueCollectInfoStartX, Ease.OutQuart, SlideInDelaySeconds);
        if (TweenValueMoveInfo != null) SlideY(TweenValueMoveInfo, tweenValueMoveInfoStartY, Ease.OutBack, MoveSlideDelaySeconds);
        if (TweenValueLevelInfo != null) SlideX(TweenValueLevelInfo, tweenValueLevelInfoStartX, Ease.OutQuart, SlideInDelaySeconds);

        var scale = transform.localScale;
        transform.localScale = new Vector3(ScaleInFrom, ScaleInFrom, 1f);
        Tween.Scale(transform, scale, ScaleInSeconds, Ease.OutQuad).SetDelay(ScaleInDelaySeconds);
    }

    /// <summary>
    /// The board's centre: midway between the two anchors, seen through the main camera; zero without the
    /// camera or an anchor.
    /// </summary>
    public Vector3 GetBoardPosition()
    {
        var camera = Camera.main;
        var top = AnchorBoardPositionTop?.gameObject.GetComponent<UIRect>();
        var bottom = AnchorBoardPositionBottom?.gameObject.GetComponent<UIRect>();
        if (camera == null || top == null || bottom == null) return Vector3.Zero;
        var a = top.screenPosition;
        var b = bottom.screenPosition;
        var middle = new Vector3(a.X, a.Y - (a.Y - b.Y) * 0.5f, 0f);
        return camera.ScreenToWorldPoint(middle);
    }
}
