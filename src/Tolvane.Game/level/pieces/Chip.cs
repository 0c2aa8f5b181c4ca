using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Over 400 lines on purpose: the fall step is one motion (acceleration, hand-on, landing) that reads best whole;
// the crush paths and the hints already have their own files.
/// <summary>
/// A piece on the board. It belongs to one cell through that cell's holder and moves there by itself,
/// cell by cell, with acceleration, a speed limit and a landing bounce. It counts in the controller's
/// gravity counter exactly while <see cref="move"/> is set and in its matching counter exactly while
/// <see cref="IsMatching"/> is set. Crush paths are in Chip.Crush.cs, taps and hints in Chip.Hints.cs.
/// </summary>
public partial class Chip : AnimationObject
{
    public float acceleration = 2000f;
    bool _canMove = true;
    public bool canMove { get => _canMove; set => BoardChanges.Set(ref _canMove, value); }
    ChipType _chipType;
    public ChipType chipType { get => _chipType; set => BoardChanges.Set(ref _chipType, value); }
    bool _destroing;
    public bool destroing { get => _destroing; set => BoardChanges.Set(ref _destroing, value); }
    public bool destroyable = true;
    int _id;
    public int id { get => _id; set => BoardChanges.Set(ref _id, value); }
    Vector3 _impulse;
    public Vector3 impulse { get => _impulse; set => BoardChanges.Set(ref _impulse, value); }
    public Vector3 impulsParent = new(0f, 0f, -1f);
    bool _isBouncePlaying;
    public bool isBouncePlaying { get => _isBouncePlaying; set => BoardChanges.Set(ref _isBouncePlaying, value); }
    public bool isCandyMix;
    bool _isCombineBomb;
    public bool isCombineBomb { get => _isCombineBomb; set => BoardChanges.Set(ref _isCombineBomb, value); }
    public bool isLockOnCrowMove;
    public bool isMatching;
    bool _isMuteki;
    public bool isMuteki { get => _isMuteki; set => BoardChanges.Set(ref _isMuteki, value); }
    bool _isPlayingClickAnimation;
    public bool isPlayingClickAnimation { get => _isPlayingClickAnimation; set => BoardChanges.Set(ref _isPlayingClickAnimation, value); }
    public bool isWaitCreateEffect;
    public Vector3 lastPosition;
    bool _move;
    public bool move { get => _move; set => BoardChanges.Set(ref _move, value); }
    public int movementID;
    public Vector3 moveVector;
    public float mutekiDurationTime;
    public float mutekiSetTime;
    SlotForChip? _parentSlot;
    public SlotForChip? parentSlot { get => _parentSlot; set => BoardChanges.SetRef(ref _parentSlot, value); }
    /// <summary>Match potential class: 0 plain, 1 to 3 the special pieces (see <see cref="GetPotential()"/>).</summary>
    int _powerId;
    public int powerId { get => _powerId; set => BoardChanges.Set(ref _powerId, value); }
    public Vector3 startPosition;
    public SwapDiagonalType swapDirection;
    public BlockInterface? targetAttakMagicCrow;
    public float velocity;
    public Vector3 zVector;

    public static float velocityLimit = 1000f;
    public static readonly Color[] colors =
    {
        new(0.75f, 0.3f, 0.3f), new(0.3f, 0.75f, 0.3f), new(0.3f, 0.5f, 0.75f),
        new(0.75f, 0.75f, 0.3f), new(0.75f, 0.3f, 0.75f), new(0.75f, 0.6f, 0.3f),
    };
    public static Vector3 dropScale = new(1.05f, 1.2f, 1f);
    public static Vector3 baseScale = new(1.1f, 1.1f, 1f);
    public const string idleAnimationName = "Idle";
    public const string EndOfClickAnimationMethodName = "EndOfClickAnimation";

    static readonly int[] PotentialTable = { 1, 7, 12, 5 };

    // Pieces carry their pictures on a child, so the landing squash never fights the piece's own scale.
    public const string BodyName = "Body";
    Transform? _body;
    SpriteRenderer? _bodySprite;
    float _bounceElapsed;
    bool _inPlay;
    BusyHandle _fallBusy;
    BusyHandle _matchingBusy;

    /// <summary>The creation hook; piece classes extend it to set their kind and flags.</summary>
    protected override void Awake()
    {
        move = true;
        velocity = 1f;
        _body = transform.Find(BodyName);
        _bodySprite = _body?.gameObject.GetComponent<SpriteRenderer>();
        _hideAfterCombine = new HideAfterCombine(this);
        // A piece's crush and fall are its routines: room for them comes with the piece.
        ReserveRoutines(4);
    }

    public bool IsMatching
    {
        get => isMatching;
        set
        {
            // One handle per piece: marking a marked piece again does not count it twice.
            if (value && !_matchingBusy.IsActive)
            {
                var gm = GameMain.main;
                if (gm != null) _matchingBusy = gm.Busy.matching.Begin(this);
            }
            else if (!value) _matchingBusy.End();
            isMatching = value;
        }
    }

    public bool IsMuteki
    {
        get => isMuteki;
        set { }
    }

    public void SetMutekiTime(float sec)
    {
        isMuteki = true;
        mutekiDurationTime = 0f;
        mutekiSetTime = sec;
    }

    /// <summary>Taken from the block pool: counts as falling until its first landing.</summary>
    public virtual void OnSpawned()
    {
        velocity = 1f;
        movementID = 0;
        isMatching = false;
        move = true;
        canMove = true;
        transform.localScale = Vector3.One;
        transform.localRotationZ = 0f;
        destroing = false;
        isCombineBomb = false;
        isBouncePlaying = false;
        isCandyMix = false;
        isLockOnCrowMove = false;
        isPlayingClickAnimation = false;
        isMuteki = false;
        targetAttakMagicCrow = null;
        impulse = Vector3.Zero;
        impulsParent = new Vector3(0f, 0f, -1f);
        swapDirection = SwapDiagonalType.None;
        parentSlot = null;
        ResetBody();
        BeginFall(GameMain.main);
        Utils.EnableAllSpriteRenderer(gameObject);
        _inPlay = true;
        BoardManager.main?.AddSteppedChip(this);
    }

    /// <summary>Returned to the block pool: takes itself off the busy counters and out of its cell.</summary>
    public virtual void OnDespawned()
    {
        if (!_inPlay) return;
        _inPlay = false;
        BoardManager.main?.RemoveSteppedChip(this);
        StopBounceEffect();
        if (isMatching) IsMatching = false;
        if (move) EndFall();
        ReleaseHintDropLock();
        // A holder must never name a piece that is back in the pool.
        if (parentSlot != null && parentSlot.chip == this)
        {
            parentSlot.chip = null;
            parentSlot.slot.WriteChipGrid(-1);
        }
        parentSlot = null;
        transform.localScale = baseScale;
        ResetBody();
        if (_bodySprite != null) _bodySprite.color = Color.White;
        else BoardVisuals.SetColor(gameObject, Color.White);
    }

    /// <summary>True from <see cref="OnSpawned"/> until the piece is returned to the pool.</summary>
    public bool IsInPlay => _inPlay;

    // The pool deactivates an object after it has forgotten it, so a disable outside the pool's books is a return.
    protected override void OnDisable()
    {
        if (_inPlay && !GamePools.PoolGameBlocks.IsSpawned(gameObject)) OnDespawned();
    }

    protected override void OnDestroy() => OnDespawned();

    /// <summary>Returns the piece to the block pool at once.</summary>
    public void ReturnToPool()
    {
        if (GamePools.PoolGameBlocks.IsSpawned(gameObject)) GamePools.PoolGameBlocks.Despawn(gameObject);
        else OnDespawned();
    }

    /// <summary>Base creation look of a special piece: base scale, pictures hidden. Special pieces show themselves again.</summary>
    public virtual void ShowCreateEffect()
    {
        transform.localScale = baseScale;
        BoardVisuals.SetSpritesVisible(gameObject, false);
    }

    /// <summary>The per-frame hook, run by the board after its cells; piece classes extend it.</summary>
    public virtual void Step()
    {
        RunDrop();
        RunMuteki();
        RunBounce();
        RunClickTimer();
    }

    /// <summary>
    /// Whether the piece's step has nothing left to do: it stands on its cell, neither falls nor springs back,
    /// bounces, waits out a protection or a tap, nor is on its way out. Kinds with a step of their own add theirs.
    /// </summary>
    public virtual bool IsResting() =>
        !move && impulse == Vector3.Zero && !isBouncePlaying && !isMuteki && !isPlayingClickAnimation && !destroing
        && !isCombineBomb && (parentSlot == null || IsOnCell(parentSlot.slot));

    public int GetPotential() => GetPotential(powerId);

    public static int GetPotential(int i) => i >= 0 && i < PotentialTable.Length ? PotentialTable[i] : 0;

    /// <summary>Whether the piece stands exactly on the centre of the cell.</summary>
    public bool IsOnCell(Slot cell)
    {
        var t = transform;
        if (t.parent == cell.transform) return t.localPosition.X == 0f && t.localPosition.Y == 0f;
        var p = t.position;
        var c = cell.transform.position;
        return p.X == c.X && p.Y == c.Y;
    }

    // The cell's centre in the space the piece's local position is measured in: zero inside its own cell,
    // so the axis snaps reach the centre exactly.
    Vector3 CellTarget(Slot cell)
    {
        var parent = transform.parent;
        if (parent == cell.transform) return Vector3.Zero;
        var world = cell.transform.position;
        return parent == null ? world : parent.InverseTransformPoint(world);
    }

    public bool IsMatchable() => IsMatchable(GameMain.main);

    /// <summary>The same test with the controller already looked up (the grid copy asks it for every cell).</summary>
    public bool IsMatchable(GameMain? gm)
    {
        if (id < 0 || destroing || isCombineBomb || !canMove || gm == null) return false;
        if (gm.gravity == 0) return true;
        var holder = parentSlot;
        if (holder == null || move || velocity != 0f || !IsOnCell(holder.slot)) return false;
        for (int i = 0; i < Utils.straightSides.Length; i++)
        {
            var near = holder.slot[Utils.straightSides[i]];
            // An empty open neighbour may still receive or pass on a falling piece.
            if (near != null && near.gravity && !near.GetShadow() && near.GetChip() == null) return false;
        }
        return true;
    }

    /// <summary>The fall step: toward the cell's centre, handing itself on through free cells without stopping.</summary>
    public void RunDrop()
    {
        if (destroing || isCombineBomb) return;
        var gm = GameMain.main;
        if (gm == null || (!gm.IsPlayingUnheld && !gm.isGameResult) || gm.doingStartCameraTween) return;
        float dt = Time.deltaTime;

        if (impulse != Vector3.Zero)
        {
            RunPushSpring(gm, dt);
            return;
        }
        if (!gm.CanIGravity() || !canMove) return;

        moveVector = Vector3.Zero;
        var cell = parentSlot?.slot;
        if (cell == null || IsOnCell(cell))
        {
            if (move) Land(gm);
            return;
        }

        var t = transform;
        Vector3 target = CellTarget(cell);
        Vector3 pos = t.localPosition;
        if (!move && DistanceXY(pos, target) > 0.1f)
        {
            // A piece off its cell by 0.1 or less creeps back without counting as falling.
            velocity = 2f;
            BeginFall(gm);
            t.localScale = dropScale;
        }
        velocity = Math.Min(velocity + acceleration * dt, velocityLimit);
        lastPosition = t.position;
        float step = velocity * dt;
        if (Math.Abs(pos.X - target.X) < step) pos.X = target.X;
        if (Math.Abs(pos.Y - target.Y) < step) pos.Y = target.Y;
        t.localPosition = pos;

        if (pos.X == target.X && pos.Y == target.Y)
        {
            var holder = parentSlot;
            cell.slotGravity?.GravityReaction();
            if (parentSlot == holder) return;
            // Handed on in the same frame: the snap is undone and the piece flies on toward its new cell.
            t.position = lastPosition;
            var next = parentSlot?.slot;
            if (next == null) return;
            target = CellTarget(next);
            pos = t.localPosition;
        }

        float dx = pos.X < target.X ? 10f : pos.X > target.X ? -10f : 0f;
        float dy = pos.Y < target.Y ? 10f : pos.Y > target.Y ? -10f : 0f;
        if (dx == 0f && dy == 0f) return;
        // One of the eight compass directions, not the straight line to the cell.
        moveVector = Vector3.Normalize(new Vector3(dx, dy, 0f)) * velocity;
        t.localPosition = pos + moveVector * dt;
    }

    static float DistanceXY(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    void Land(GameMain gm)
    {
        EndFall();
        transform.localScale = baseScale;
        velocity = 0f;
        SetBoundEffect();
    }

    // The piece counts in the gravity count exactly while it moves.
    void BeginFall(GameMain? gm)
    {
        move = true;
        if (gm != null && !_fallBusy.IsActive) _fallBusy = gm.Busy.gravity.Begin(this);
    }

    void EndFall()
    {
        move = false;
        _fallBusy.End();
    }

    void RunPushSpring(GameMain gm, float dt)
    {
        var t = transform;
        if (impulsParent.Z == -1f)
        {
            var cell = parentSlot?.slot;
            if (cell == null)
            {
                impulse = Vector3.Zero;
                return;
            }
            if (!move) BeginFall(gm);
            StopBounceEffect();
            impulsParent = cell.transform.position;
        }
        var position = t.position;
        position += impulse * dt;
        position += (impulsParent - position) * dt;
        impulse -= impulse * dt;
        impulse -= position - impulsParent;
        impulse *= 1f - 6f * dt;
        t.position = position;
        if ((position - impulsParent).Length() < 2f * dt && impulse.Length() < 2f)
        {
            impulse = Vector3.Zero;
            t.position = impulsParent;
            impulsParent.Z = -1f;
            EndFall();
            t.localScale = baseScale;
        }
    }

    // A special piece made by a combination cannot be matched while the cascade that made it still moves,
    // at most for its granted time; the time counts only while the board is busy.
    void RunMuteki()
    {
        if (!isMuteki) return;
        var gm = GameMain.main;
        if (mutekiDurationTime >= mutekiSetTime) isMuteki = false;
        else if (gm != null && gm.CanIMatch()) isMuteki = false;
        else mutekiDurationTime += Time.deltaTime;
    }

    public void SetBoundEffect()
    {
        if (!isBouncePlaying && gameObject.activeInHierarchy && BouncesOnLanding)
        {
            isBouncePlaying = true;
            _bounceElapsed = 0f;
        }
        SoundSFX.PlayCap(SFXIndex.BlockDrop);
    }

    /// <summary>Mix-effect objects land without the squash.</summary>
    protected virtual bool BouncesOnLanding => true;

    public bool StopBounceEffect()
    {
        if (!isBouncePlaying) return false;
        isBouncePlaying = false;
        ResetBody();
        return true;
    }

    // The landing squash: a small damped wobble of the pictures over the bounce time.
    void RunBounce()
    {
        if (!isBouncePlaying) return;
        _bounceElapsed += Time.deltaTime;
        float u = _bounceElapsed / GameMain.BounceTweenTime;
        if (u >= 1f)
        {
            isBouncePlaying = false;
            ResetBody();
            return;
        }
        if (_body == null) return;
        float a = BounceDepth * MathF.Sin(u * MathF.PI * 2f) * (1f - u);
        _body.localScale = new Vector3(1f + a, 1f - a, 1f);
    }

    const float BounceDepth = 0.14f;

    void ResetBody()
    {
        if (_body == null) return;
        _body.localScale = Vector3.One;
        _body.localRotationZ = 0f;
    }

    public void ParentRemove()
    {
        var holder = parentSlot;
        if (holder == null) return;
        if (holder.chip == this)
        {
            holder.chip = null;
            holder.slot.WriteChipGrid(-1);
        }
        parentSlot = null;
    }

    public override string ToString()
    {
        var cell = parentSlot?.slot;
        return cell != null ? $"{GetType().Name} {id} at ({cell.x}, {cell.y})" : $"{GetType().Name} {id}";
    }
}
