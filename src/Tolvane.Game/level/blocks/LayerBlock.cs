using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the single-cell obstacles share: the one-hit-per-event guard, the picture on the child "Picture",
/// the shake of a hit and the shrink of a break.
/// </summary>
public abstract class LayerBlock : BlockInterface
{
    public const string PictureName = "Picture";
    const float HitPunchSeconds = 0.25f;
    const float HitPunch = 0.18f;

    public int eventCountBorn;
    public SpriteRenderer? picture;

    protected static int CurrentEvent => GameMain.main?.eventCount ?? 0;

    protected override void Awake()
    {
        base.Awake();
        picture ??= transform.Find(PictureName)?.gameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>True when this is the first hit of the current event; it then takes up the event.</summary>
    protected bool TakeEventHit()
    {
        int now = CurrentEvent;
        if (eventCountBorn == now) return false;
        eventCountBorn = now;
        return true;
    }

    protected void MarkBorn() => eventCountBorn = CurrentEvent;

    /// <summary>What the picture does in an idle play; none for the kinds that never play one.</summary>
    protected virtual AnimationController.IdleMotion IdleMotion => AnimationController.IdleMotion.None;

    // Only the entry of the object's own kind plays it: a magical crow sits out the crows' entry.
    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop)
    {
        if (type == aniType && !destroying) AnimationController.Instance.ScheduleGoalIdle(this, prop);
    }

    public override void SetIdle()
    {
        if (picture != null && !destroying) AnimationController.Instance.StartIdleMotion(picture.transform, IdleMotion);
    }

    protected void ShakeOnHit()
    {
        if (picture == null) return;
        var t = picture.transform;
        Tween.Kill(picture.gameObject, complete: true);
        Tween.PunchScale(t, new Vector3(HitPunch, HitPunch, 0f), HitPunchSeconds, vibrato: 6);
    }

    /// <summary>The picture shrinks and fades away over <paramref name="seconds"/>.</summary>
    protected void ShrinkAway(float seconds)
    {
        if (picture == null) return;
        Tween.Kill(picture.gameObject);
        Tween.Scale(picture.transform, 0.2f, seconds, Ease.InBack);
        Tween.Fade(picture, picture.gameObject, 0f, seconds);
    }

    /// <summary>The kind's crush effect at the obstacle, nearer the camera, returned after <paramref name="seconds"/>.</summary>
    protected void PlayCrushEffect(float seconds)
    {
        var effect = GetCrushPoolObject();
        if (effect == null) return;
        var p = transform.position;
        effect.transform.position = new Vector3(p.X, p.Y, p.Z - 1f);
        DespawnCrushPoolObject(effect, seconds);
    }

    /// <summary>Writes the kind into the sub-map's block grid at the cell: the grid says what stands on the board.</summary>
    protected void WriteBlockGrid()
    {
        BoardChanges.Mark();
        var data = BoardManager.main?.boardData;
        if (slot == null || data == null || slot.block != this) return;
        if (slot.x >= 0 && slot.y >= 0 && slot.x < data.width && slot.y < data.height) data.blocks[slot.x, slot.y] = blockType;
    }

    protected void SetPicture(string sprite)
    {
        if (picture != null) picture.sprite = sprite;
    }
}
