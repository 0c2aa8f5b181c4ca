namespace Tolvane;

/// <summary>
/// A rescue figure lying under the tiles: it plays in its goal's idle entry like the goal obstacles, but an
/// animator that holds it turned (state "Rotation_90") is left alone, or the idle would turn it back.
/// </summary>
public sealed class AnimationGingermanUnderTile : AnimationObject
{
    public const string RotatedStateName = "Rotation_90";

    protected override void Awake() => aniType = AnimationController.IdleAnimationType.GingermanUnderTile;

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) =>
        AnimationController.Instance.ScheduleGoalIdle(this, prop);

    public override void SetIdle()
    {
        if (animator != null && animator.CurrentStateName == RotatedStateName) return;
        animator?.SetTrigger(AnimationController.IdleAnimationName);
        var picture = transform.Find(LayerBlock.PictureName) ?? transform;
        AnimationController.Instance.StartIdleMotion(picture, AnimationController.IdleMotion.Wiggle);
    }
}
