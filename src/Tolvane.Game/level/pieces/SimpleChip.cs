using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The plain coloured piece, also the chameleon (a sub-type) and the +5-move piece (a flag of its template).</summary>
public class SimpleChip : Chip
{
    public float chameleonChangeDelay = 1f;
    public bool haveOCCToken;
    /// <summary>Set on the +5-move piece's template: crushing it gives 5 moves.</summary>
    public bool increaseMoveCount;
    public SceneObject? ObjChameleonIdle;
    public SceneObject? OCCToken;
    public SimpleChipSubType subType;

    const int MovesPerBonusPiece = 5;
    const float CrushEffectSeconds = 1f;
    const float ChameleonEffectLead = 0.4f;
    const float BonusPopSeconds = 0.25f;
    static readonly Vector3 ChameleonEffectOffset = new(0f, -22f, 0f);

    protected override void Awake()
    {
        base.Awake();
        subType = SimpleChipSubType.None;
        chipType = ChipType.SimpleChip;
        haveOCCToken = false;
        // Made with the piece: its first crush allocates nothing.
        _destroying = new Destroying(this);
    }

    public override void OnDespawned()
    {
        if (!IsInPlay) return;
        base.OnDespawned();
        subType = SimpleChipSubType.None;
        aniType = AnimationController.IdleAnimationType.None;
        if (ObjChameleonIdle != null)
        {
            var pool = GamePools.PoolGameEffect;
            if (pool.IsSpawned(ObjChameleonIdle)) pool.Despawn(ObjChameleonIdle);
            ObjChameleonIdle = null;
        }
    }

    /// <summary>The +5-move piece is made with its pictures hidden; it pops back in.</summary>
    public override void ShowCreateEffect()
    {
        base.ShowCreateEffect();
        if (!increaseMoveCount) return;
        BoardVisuals.SetSpritesVisible(gameObject, true);
        transform.localScale = Vector3.Zero;
        Tween.Scale(transform, baseScale, BonusPopSeconds, Ease.OutBack);
    }

    public void SetPowerupChameleon()
    {
        aniType = AnimationController.IdleAnimationType.Chameleon;
        subType = SimpleChipSubType.Chameleon;
        // The effect catalogue names no chameleon effect; the board's own ring stands in so a chameleon reads as one.
        ObjChameleonIdle = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.ChameleonChipIdle)
            ?? GamePools.PoolGameEffect.Spawn(BoardContentNames.ChameleonIdle);
        if (ObjChameleonIdle == null) return;
        ObjChameleonIdle.transform.SetParent(transform, worldPositionStays: false);
        ObjChameleonIdle.transform.localPosition = Vector3.Zero;
        ObjChameleonIdle.transform.localScale = new Vector3(35f, 35f, 35f);
    }

    public void AttachOCCToken() { }

    // A plain piece is crushed dozens of times a cascade: its crush is a kept routine, not a new iterator.
    public override IEnumerator DestroyChipFunction() => (_destroying ??= new Destroying(this)).Restart();

    Destroying? _destroying;

    sealed class Destroying : RepeatableRoutine
    {
        readonly SimpleChip _chip;

        public Destroying(SimpleChip chip) => _chip = chip;

        public override bool MoveNext()
        {
            var c = _chip;
            switch (Step++)
            {
                case 0:
                    c.canMove = false;
                    c.IsMatching = true;
                    if (c.increaseMoveCount) GameMain.main?.IncreaseMoveCount(MovesPerBonusPiece);
                    if (c.isBouncePlaying) c.StopBounceEffect();
                    BoardVisuals.SetSpritesVisible(c.gameObject, false);
                    PlaceEffect(SpawnStringEffect.GetSpawnEffectObjectSimpleChipCrush(c.id), c.transform.position, CrushEffectSeconds);
                    Current = Wait.Seconds(GameMain.BlockDropDelayTime);
                    return true;
                case 1:
                    c.canMove = false;
                    c.ParentRemove();
                    c.IsMatching = false;
                    c.ReturnToPool();
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>The chameleon's turn action: changes to another colour of the sub-map.</summary>
    public virtual void DoDynamic()
    {
        if (subType != SimpleChipSubType.Chameleon || !gameObject.activeInHierarchy) return;
        StartRoutine(ChameleonChangeRandomColor());
    }

    IEnumerator ChameleonChangeRandomColor()
    {
        var gm = GameMain.main;
        if (gm != null) gm.chameleonColorChanged++;
        var effect = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.ChameleonChipAction);
        if (effect != null)
        {
            effect.transform.position = transform.position + ChameleonEffectOffset;
            GamePools.PoolGameEffect.Despawn(effect, chameleonChangeDelay);
        }
        SoundSFX.PlayCap(SFXIndex.ChameleonChangeColor);
        yield return Wait.Seconds(chameleonChangeDelay - ChameleonEffectLead);
        var board = BoardManager.main;
        var cell = parentSlot?.slot;
        if (board == null || cell == null || board.boardData == null) yield break;
        int newColor = board.boardData.GetRandomChipExceptOneColor(id);
        board.AddPowerup(cell.x, cell.y, Powerup.Chameleon, newColor);
    }

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) { }
}
