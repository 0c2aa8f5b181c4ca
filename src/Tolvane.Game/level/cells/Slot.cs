using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One cell of the board: its neighbours (cut by walls), its drop direction, its contents (one piece through
/// the holder, one obstacle) and its layers. The layers and the goal-mode steps are in Slot.Layers.cs.
/// </summary>
public partial class Slot : Behaviour
{
    bool _gravity = true;
    public bool gravity { get => _gravity; set => BoardChanges.Set(ref _gravity, value); }
    bool _canBeCrush = true;
    public bool canBeCrush { get => _canBeCrush; set => BoardChanges.Set(ref _canBeCrush, value); }
    public bool canBeControl = true;
    bool _isPausingGravity;
    public bool isPausingGravity { get => _isPausingGravity; set => BoardChanges.Set(ref _isPausingGravity, value); }
    bool _generator;
    public bool generator { get => _generator; set => BoardChanges.Set(ref _generator, value); }
    bool _teleportTarget;
    public bool teleportTarget { get => _teleportTarget; set => BoardChanges.Set(ref _teleportTarget, value); }
    public bool isRailRoad;
    public bool isSafeObs;
    public Slot? railNextSlot;
    public bool IsControlLock;
    public float fillingMilkEffectTime = 1.017f;
    BlockInterface? _block;
    public BlockInterface? block { get => _block; set => BoardChanges.SetRef(ref _block, value); }
    public bool initialized;
    public int x;
    public int y;
    RockCandy? _rockCandy;
    public RockCandy? rockCandy { get => _rockCandy; set => BoardChanges.SetRef(ref _rockCandy, value); }
    DropDirection _dropDirection = DropDirection.Down;
    public DropDirection dropDirection { get => _dropDirection; set => BoardChanges.Set(ref _dropDirection, value); }
    public bool isFillSweet;
    public bool IsFilledSweet;
    public SpriteRenderer? MilkLayer;
    public bool IsPaintedJelly;
    public SpriteRenderer? JellyLayer;
    public SpriteRenderer? EmptyLayer;
    public readonly List<Side> fillingSide = new();
    public int fillMilkFrameCount;

    /// <summary>The eight neighbours by side value (index 0 unused); null where there is no cell or a wall cuts the link.</summary>
    public readonly Slot?[] nearSlot = new Slot?[9];
    /// <summary>Walled straight sides, by side value.</summary>
    public readonly bool[] wallMask = new bool[9];
    public readonly bool[] dropWallMask = new bool[9];

    public SlotForChip? slotForChip;
    public SlotGravity? slotGravity;
    bool _bringDownEndSlot;
    public bool bringDownEndSlot { get => _bringDownEndSlot; set => BoardChanges.Set(ref _bringDownEndSlot, value); }
    public SpriteRenderer? SlotSpriteRenderer;
    public float delayPaintJellyTime = 1.4f;
    public float jellyEffectSpeed = 1f;
    public bool isInfinityPauseGravity;

    /// <summary>Test-layer variant (0: none); nothing changes it, so the layer never shows in play.</summary>
    static readonly HostLocal<int> JellyModeTileTestLogicIndexLocal = new(initial: 0);
    public static int jellyModeTileTestLogicIndex
    {
        get => JellyModeTileTestLogicIndexLocal.Value;
        set => JellyModeTileTestLogicIndexLocal.Value = value;
    }
    static readonly HostLocal<bool> FirstJellyComplete = new(false);

    /// <summary>The first jelly of a jelly level has landed; swaps wait for it. Belongs to the current host.</summary>
    public static bool isFirstJellyComplete
    {
        get => FirstJellyComplete.Value;
        set => FirstJellyComplete.Value = value;
    }

    bool _dropLock;
    RoutineHandle _pauseRoutine;

    // Drop-frame tables, indexed by DropDirection (Down, Right, Left, Up).
    static readonly Side[] DropDownSide = { Side.Bottom, Side.Right, Side.Left, Side.Top };
    static readonly Side[] DropUpSide = { Side.Top, Side.Left, Side.Right, Side.Bottom };
    static readonly Side[] DropLeftSide = { Side.Left, Side.Bottom, Side.Top, Side.Right };
    static readonly Side[] DropRightSide = { Side.Right, Side.Top, Side.Bottom, Side.Left };
    static readonly Side[] DropDownLeftSide = { Side.BottomLeft, Side.BottomRight, Side.TopLeft, Side.TopRight };
    static readonly Side[] DropDownRightSide = { Side.BottomRight, Side.TopRight, Side.BottomLeft, Side.TopLeft };

    // A feeding chain longer than the board can only be a loop that never returns to its start.
    const int MaxChainSteps = MapData.MaxWidth * MapData.MaxHeight;

    protected override void Awake()
    {
        slotForChip = gameObject.GetComponent<SlotForChip>();
        slotGravity = gameObject.GetComponent<SlotGravity>();
        // A mix pauses its cells' falls: the pause and room for its routine come with the cell.
        _pauseWait = new PauseWait(this);
        ReserveRoutines(2);
    }

    /// <summary>Links the cell to its neighbours; once per cell.</summary>
    public void Initialize()
    {
        if (initialized) return;
        var board = BoardManager.main;
        for (int i = 0; i < Utils.allSides.Length; i++)
        {
            var side = Utils.allSides[i];
            nearSlot[(int)side] = board?.GetNearSlot(x, y, side);
        }
        for (int i = 0; i < Utils.straightSides.Length; i++)
        {
            wallMask[(int)Utils.straightSides[i]] = false;
            dropWallMask[(int)Utils.straightSides[i]] = false;
        }
        var mode = MapData.main.target;
        if (mode == GoalTarget.Tolvane || mode == GoalTarget.CollectCracker) CreateMilkLayer();
        initialized = true;
        isPausingGravity = false;
    }

    public DropDirection DropDir => dropDirection;
    public bool DropLock => _dropLock;

    public void SetDropDirection(DropDirection dir) => dropDirection = dir;
    public void SetDropLock(bool dropLock) => BoardChanges.Set(ref _dropLock, dropLock);

    public void SetSlotBackground(int index)
    {
        var board = BoardManager.main;
        if (SlotSpriteRenderer == null || board == null) return;
        var sprites = board.SpritesSlotBackground;
        if (index >= 0 && index < sprites.Length) SlotSpriteRenderer.sprite = sprites[index];
    }

    public void SetRailImage(int index) { }

    public void SetPositionByGrid()
    {
        var board = BoardManager.main;
        if (board != null) transform.position = board.GetSlotPosition(x, y);
    }

    public void Dig()
    {
        y += 1;
        SetPositionByGrid();
    }

    public void MoveGrid() => y += 1;

    /// <summary>Walls one side: the link is cut both ways, the neighbour's own wall mask is left alone.</summary>
    public void SetWall(Side side)
    {
        if (!IsKnownSide(side)) return;
        wallMask[(int)side] = true;
        var near = nearSlot[(int)side];
        if (near != null) near.nearSlot[(int)Utils.MirrorSide(side)] = null;
        nearSlot[(int)side] = null;
    }

    public void SetDropWall(Side side)
    {
        if (IsKnownSide(side)) dropWallMask[(int)side] = true;
    }

    static bool IsKnownSide(Side side) => (int)side >= 1 && (int)side <= 8;

    public Chip? GetChip() => slotForChip?.chip;

    /// <summary>Puts a piece on the cell (or empties it with null); keeps the sub-map's chip grid in step.</summary>
    public void SetChip(Chip? c)
    {
        if (slotForChip == null) return;
        if (c != null)
        {
            WriteChipGrid(c.id);
            slotForChip.SetChip(c);
        }
        else
        {
            WriteChipGrid(-1);
            slotForChip.chip = null;
        }
    }

    internal void WriteChipGrid(int value)
    {
        BoardChanges.Mark();
        var board = BoardManager.main;
        var data = board?.boardData;
        if (data == null || x < 0 || y < 0 || x >= data.width || y >= data.height) return;
        // The board scrolling away to the next sub-map gives its pieces back: its cells write into no grid.
        if (board!.oldSlotGroup.IsAlive() && transform.parent?.gameObject == board.oldSlotGroup) return;
        data.chips[x, y] = value;
    }

    public BlockInterface? GetBlock() => block;

    public void SetBlock(BlockInterface? b)
    {
        BoardChanges.Mark();
        if (b != null) b.transform.SetParent(transform);
        var data = BoardManager.main?.boardData;
        if (data != null && x >= 0 && y >= 0 && x < data.width && y < data.height)
            data.blocks[x, y] = b != null ? b.blockType : IBlockType.None;
        block = b;
    }

    public Slot? this[Side side] => IsKnownSide(side) ? nearSlot[(int)side] : null;

    int DropIndex => (int)dropDirection is >= 0 and <= 3 ? (int)dropDirection : -1;

    Slot? Near(Side[] table)
    {
        int i = DropIndex;
        return i < 0 ? null : nearSlot[(int)table[i]];
    }

    public Slot? GetNearSlotDropDown() => Near(DropDownSide);
    public Slot? GetNearSlotDropUp() => Near(DropUpSide);
    public Slot? GetNearSlotDropLeft() => Near(DropLeftSide);
    public Slot? GetNearSlotDropRight() => Near(DropRightSide);
    public Slot? GetNearSlotDropDownLeft() => Near(DropDownLeftSide);
    public Slot? GetNearSlotDropDownRight() => Near(DropDownRightSide);

    public Side GetSideSlotHead()
    {
        int i = DropIndex;
        return i < 0 ? Side.Null : DropUpSide[i];
    }

    public bool IsExistDropWall()
    {
        int i = DropIndex;
        return i >= 0 && dropWallMask[(int)DropDownSide[i]];
    }

    /// <summary>The straight neighbour whose drop direction points into this cell; Top first.</summary>
    public Slot? GetNearSlotDropHead()
    {
        var top = nearSlot[(int)Side.Top];
        if (top != null && top.dropDirection == DropDirection.Down) return top;
        var bottom = nearSlot[(int)Side.Bottom];
        if (bottom != null && bottom.dropDirection == DropDirection.Up) return bottom;
        var right = nearSlot[(int)Side.Right];
        if (right != null && right.dropDirection == DropDirection.Left) return right;
        var left = nearSlot[(int)Side.Left];
        if (left != null && left.dropDirection == DropDirection.Right) return left;
        return null;
    }

    public bool GetShadow() => slotGravity != null && slotGravity.shadow;

    /// <summary>Whether a piece is on its way into this cell down its feeding chain.</summary>
    public bool GetChipShadow()
    {
        var head = GetNearSlotDropHead();
        var cur = head;
        for (int step = 0; step < MaxChainSteps; step++)
        {
            if (cur == null || !cur.gravity || cur.isPausingGravity) return false;
            if (cur.GetChip() != null) return true;
            cur = cur.GetNearSlotDropHead();
            if (cur == head) return true;
        }
        return false;
    }

    /// <summary>Pauses falling into this cell: for <paramref name="time"/> seconds, or until resumed when it is 0 or less.</summary>
    public void PauseGravity(float time)
    {
        _pauseRoutine.Stop();
        isPausingGravity = true;
        if (time > 0f)
        {
            isInfinityPauseGravity = false;
            if (gameObject.activeInHierarchy)
            {
                _pauseWait!.Seconds = time;
                _pauseRoutine = StartRoutine(_pauseWait.Restart());
            }
        }
        else isInfinityPauseGravity = true;
    }

    PauseWait? _pauseWait;

    // The timed pause as a kept step: a mix asks for one on its cells, and a new pause stops the last.
    sealed class PauseWait : RepeatableRoutine
    {
        readonly Slot _cell;
        public float Seconds;

        public PauseWait(Slot cell) => _cell = cell;

        public override bool MoveNext()
        {
            switch (Step++)
            {
                case 0:
                    Current = Wait.Seconds(Seconds);
                    return true;
                case 1:
                    if (!_cell.isInfinityPauseGravity) _cell.isPausingGravity = false;
                    Current = null;
                    return false;
                default:
                    Current = null;
                    return false;
            }
        }
    }

    public void ResumeGravity()
    {
        _pauseRoutine.Stop();
        isPausingGravity = false;
        isInfinityPauseGravity = false;
    }

    public override string ToString() => $"Slot ({x}, {y})";
}
