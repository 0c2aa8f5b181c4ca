using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The board of the game scene: the cells of the sub-map being played, keyed x × 9 + y, and everything
/// the rest of the game asks of the grid. Building is in BoardManager.Build.cs, obstacles in
/// BoardManager.Blocks.cs, the piece makers in BoardManager.ChipFactory.cs.
/// </summary>
public partial class BoardManager : Behaviour
{
    static readonly HostLocal<BoardManager?> Main = new(initial: null);

    public static BoardManager? main => Main.Value is { } board && board.IsAlive() ? board : null;

    public const float MOVING_SLOT_TIME = 1f;
    /// <summary>World units between the centres of two neighbouring cells.</summary>
    public const float slotoffset = 68f;

    public float outlineRectObjectOffset = 15f;
    public float outlineRoundObjectOffset = 20f;
    public float outlineStraightHOffsetX = 34f;
    public float outlineStraightHOffsetY = 34f;
    public float outlineStraightVOffsetX = 34f;
    public float outlineStraightVOffsetY = 34f;
    public float arrowOffset = 68f;
    public MapBoardData boardData = null!;
    public SceneObject? BoardOutlineGroup;
    public bool[,] bringDownGenerator = new bool[MapData.MaxWidth, MapData.MaxHeight];
    public readonly string[] chipTypes = { "Red", "Orange", "Yellow", "Green", "Blue", "Purple" };
    public readonly string[] chipTypesSimple = { "R", "O", "Y", "G", "B", "P" };
    public int CurrentMapIndex;
    public float defaultMutekiTime = 0.4f;
    public Dictionary<BoardPosition, MapDataGeneratorDrop> dicGeneratorDrop = new();
    public Dictionary<BoardPosition, MapDataGeneratorSpecialDrop> dicGeneratorSpecialDrop = new();
    public Vector3 dragLineRotationVector45_1;
    public Vector3 dragLineRotationVector45_2;
    public Vector3 dragLineRotationVectorM45_1;
    public Vector3 dragLineRotationVectorM45_2;
    public bool enabledTutorialOutlineEffect;
    public bool IsMovingNextLine;
    public readonly List<Slot> listRailStartSlot = new();
    public readonly List<SceneObject> listCowBell = new();
    public readonly List<Wall> listWall = new();
    public SceneObject? mask;
    public SceneObject? objTolvaneGateEnter;
    public SceneObject? objTolvaneGateExit;
    public SceneObject? objTolvaneGateExitArrow;
    public SceneObject? objTolvaneSomething;
    public readonly List<SceneObject> objTutorialEffects = new();
    public SceneObject? objTutorialGuideCursor;
    public SceneObject? oldSlotGroup;
    public int remainRescueFriendInBoard;
    public SceneObject? rescueGingerManGroup;
    public Vector3 retPosition;
    /// <summary>The group "Slots" that holds every cell of the board.</summary>
    public SceneObject? slotGroup;
    public Dictionary<int, Slot?> slots = new();
    /// <summary>The two checkerboard pictures of a cell's background.</summary>
    public string[] SpritesSlotBackground = { BoardSprites.SlotBackgroundLight, BoardSprites.SlotBackgroundDark };
    public bool isProcessDigBoard;

    /// <summary>Where the board's centre stands in the world; the in-level display's board anchor once it exists.</summary>
    public Vector3 boardPosition = Vector3.Zero;

    protected override void Awake()
    {
        Main.Value = this;
        // A mix's delayed crushes run on the board, dozens at once in the level's first big cascade.
        ReserveRoutines(64);
        dragLineRotationVector45_1 = new Vector3(slotoffset, slotoffset, 0f);
        dragLineRotationVector45_2 = new Vector3(-slotoffset, -slotoffset, 0f);
        dragLineRotationVectorM45_1 = new Vector3(-slotoffset, slotoffset, 0f);
        dragLineRotationVectorM45_2 = new Vector3(slotoffset, -slotoffset, 0f);
    }

    protected override void OnDestroy()
    {
        if (Main.Value == this) Main.Value = null;
    }

    public int width => MapData.MaxWidth;
    public int height => MapData.MaxHeight;
}
