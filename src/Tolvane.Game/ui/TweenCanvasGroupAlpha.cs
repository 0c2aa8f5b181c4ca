/*
 * Each OnUpdate writes a blend of from and to into the group's alpha. Begin takes the current
 * alpha as the start and sets both ends before LandIfInstant.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Fades the canvas group of its object; without a group it reads 0 and writes nothing.</summary>
public sealed class TweenCanvasGroupAlpha : UITween
{
    public float from = 1f;
    public float to = 1f;
    public bool mCached;
    public CanvasGroup? mCG;

    CanvasGroup? Group
    {
        get
        {
            if (!mCached)
            {
                // Set whatever the lookup finds, so a missing group is searched for once and one
                // added later goes unnoticed.
                mCached = true;
                mCG = gameObject.GetComponent<CanvasGroup>();
            }
            return mCG;
        }
    }

    public float value
    {
        get => Group.IsAlive() ? Group!.alpha : 0f;
        set
        {
            if (Group.IsAlive()) Group!.alpha = value;
        }
    }

    public float alpha
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>
    /// The clamp cuts overshoot: from 1 to 0, factor 0.25 gives 0.75 and factor 1.1 gives 0.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * Math.Clamp(factor, 0f, 1f);

    public static TweenCanvasGroupAlpha Begin(SceneObject go, float duration, float alpha)
    {
        var tween = Begin<TweenCanvasGroupAlpha>(go, duration);
        tween.from = tween.value;
        tween.to = alpha;
        tween.LandIfInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
}
