using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Base of every obstacle: the kind it stands for, the cell that holds it, the shared removal steps and its
/// pooled crush effect. Each kind answers the boosters and the neighbour-hit rule for itself.
/// </summary>
public abstract class BlockInterface : AnimationObject
{
    public IBlockType blockType;
    public bool destroying;
    /// <summary>Name of the crush effect's template in the "GamePlaying" pool; empty when the kind has none.</summary>
    public string TemplateCrushPoolObject = "";
    public Slot? slot;

    /// <summary>The kind's row; null for the kinds of no row (ribbons, yarn, slime children, the road's objects).</summary>
    public ObstacleKind? Kind => ObstacleKinds.Of(blockType);

    // The row's answers; a kind whose answer changes with its state narrows them in its class.
    public virtual bool EnableBoosterHammer => Answers(BoosterAnswers.Hammer);
    public bool EnableBoosterCandyCrane => false;
    public virtual bool EnableBoosterCandyPack => Answers(BoosterAnswers.CandyPack);

    bool Answers(BoosterAnswers booster) => Kind is { } kind && (kind.Boosters & booster) != 0;

    /// <summary>The row's sound of a hit, where it names one.</summary>
    protected void PlayHitSound()
    {
        if (Kind?.Hit is { } sound) SoundSFX.PlayCap(sound);
    }

    /// <summary>Called once by the board manager after the obstacle is in its cell.</summary>
    public abstract void Initialize();

    /// <summary>One hit; <paramref name="fromCrushId"/> and <paramref name="subId"/> say what caused it.</summary>
    public abstract void BlockCrush(int fromCrushId, int subId);

    /// <summary>A booster's own treatment of the obstacle after its strike (the hammer's on factories, bags, slime); most kinds have none.</summary>
    public virtual void CrushByBooster(Booster.BoosterType boosterType) { }

    /// <summary>Whether a match or crush in a neighbouring cell hits this obstacle.</summary>
    public abstract bool CanBeCrushedByNearSlot();

    /// <summary>
    /// The creation hook: on a level's first sub-map one crush effect is made ahead and left free in its pool,
    /// so the first break does not build one mid-cascade.
    /// </summary>
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(TemplateCrushPoolObject)) return;
        var board = BoardManager.main;
        if (board == null || board.CurrentMapIndex != 0) return;
        var pool = GamePools.PoolGamePlaying;
        var ahead = pool.Spawn(TemplateCrushPoolObject);
        if (ahead != null) pool.Despawn(ahead);
    }

    protected override void OnDestroy() => BoardManager.main?.UnlistBlock(this);

    /// <summary>Marks the obstacle as leaving and clears its entry in the block grid; the caller detaches it.</summary>
    public void Crush()
    {
        destroying = true;
        BoardChanges.Mark();
        var data = BoardManager.main?.boardData;
        if (slot == null || data == null) return;
        if (slot.x >= 0 && slot.y >= 0 && slot.x < data.width && slot.y < data.height) data.blocks[slot.x, slot.y] = IBlockType.None;
    }

    public SceneObject? GetCrushPoolObject() =>
        string.IsNullOrEmpty(TemplateCrushPoolObject) ? null : GamePools.PoolGamePlaying.Spawn(TemplateCrushPoolObject);

    public void DespawnCrushPoolObject(SceneObject? obj, float despawnTime)
    {
        if (obj == null || string.IsNullOrEmpty(TemplateCrushPoolObject)) return;
        if (despawnTime <= 0f) GamePools.PoolGamePlaying.Despawn(obj);
        else GamePools.PoolGamePlaying.Despawn(obj, despawnTime);
    }

    /// <summary>
    /// The removal every kind uses when it leaves the board: mark it, free the cell for falling pieces,
    /// detach it, recompute the shading and destroy the object (after <paramref name="delaySeconds"/>).
    /// </summary>
    protected void RemoveFromBoard(float delaySeconds = 0f)
    {
        Crush();
        if (slot != null)
        {
            slot.gravity = true;
            slot.SetBlock(null);
        }
        SlotGravity.Reshading();
        if (delaySeconds > 0f) SceneObject.Destroy(gameObject, delaySeconds);
        else SceneObject.Destroy(gameObject);
    }

    /// <summary>The hook run when a pooled obstacle is returned: ready to be placed again.</summary>
    public virtual void OnDespawned()
    {
        destroying = false;
        BoardVisuals.SetColor(gameObject, Color.White);
    }
}
