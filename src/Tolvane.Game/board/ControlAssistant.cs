using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Reads the player's pointer over the board and turns it into swap requests: a press on a piece dragged 30
/// pixels toward a straight neighbour within 1 s, or a tap on a piece followed within 1 s by a tap on a
/// straight neighbour. A short press plays the piece's tap reaction. It moves no piece itself: every swap
/// goes through <see cref="Chip.Swap"/>. Distances are measured in pixels of the 720 x 1280 canvas, so the
/// threshold does not change with the window's size.
/// </summary>
public sealed partial class ControlAssistant : Behaviour
{
    static readonly HostLocal<ControlAssistant?> Main = new(initial: null);

    public static ControlAssistant? main =>
        Main.Value is { } main && main.IsAlive() ? main : null;

    /// <summary>Fixed false: drags are matched against the four straight sides only.</summary>
    public static bool EnableDiagonicSwap => false;

    public delegate void InputEvent();

    /// <summary>The camera a screen point is cast through; the main camera when none is set.</summary>
    public Camera? controlCamera;
    public bool firstTap;
    public Collider2D? hit;
    public InputEvent? inputEvent;
    public bool isMobilePlatform;
    public CandyChip? pressedCandyChip;
    public Chip? pressedChip;
    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 pressPoint;
    public float waitingLimitTime = 1f;
    public float waitingTimeAfterFirstTap;

    /// <summary>A drag shorter than this, in canvas pixels, is a press.</summary>
    public const float DragThresholdCanvasPixels = 30f;
    const float MaxSideAngleDegrees = 45f;
    const float RadiansToDegrees = 57.29578f;

    // The pressed piece's life in its pool: a piece crushed and reused meanwhile is not the one pressed.
    int _pressedGeneration;

    // The wobble of a refused press plays through once before it may start again, rather than piling a new
    // one onto the piece in every frame the press is held.
    Chip? _wobbling;
    double _wobbleEndsAt;
    const float WobbleSeconds = 0.05f + 0.06f * 7f + 0.05f;

    protected override void Awake()
    {
        Main.Value = this;
        // Touches reach the engine as the pointer, so one handler reads both.
        isMobilePlatform = false;
        inputEvent = DecktopUpdate2;
    }

    protected override void OnDestroy()
    {
        if (Main.Value == this) Main.Value = null;
    }

    protected override void Update()
    {
        if (Time.timeScale == 0f) return;
        var gm = GameMain.main;
        // An armed booster owns the pointer: its press picks a cell and must not also press a piece here.
        if (gm != null && gm.IsPointerOwned) ReleasePressedChip();
        else if (gm != null && !gm.isGameResult) inputEvent?.Invoke();
        if (firstTap && gm != null && gm.IsPlayingUnheld) waitingTimeAfterFirstTap += Time.deltaTime;
        if (waitingTimeAfterFirstTap > waitingLimitTime)
        {
            firstTap = false;
            waitingTimeAfterFirstTap = 0f;
            ReleasePressedChip();
        }
    }

    /// <summary>The pointer handler: a new press (or the second tap of a pair), then the drag test while held.</summary>
    void DecktopUpdate2()
    {
        // A pressed piece crushed meanwhile may already stand elsewhere as a new piece from the pool.
        if (pressedChip != null && (!pressedChip.IsInPlay || pressedChip.gameObject.SpawnGeneration != _pressedGeneration)) ReleasePressedChip();
        var position = Input.PointerPosition;
        if (Input.PointerPressed)
        {
            if (!RaycastAt(position)) return;
            if (pressedChip != null)
            {
                var tapped = ChipUnderHit();
                if (tapped == null) return;
                if (IsStraightNeighbour(pressedChip, tapped))
                {
                    CheckSwap(position - pressPoint);
                    return;
                }
            }
            pressedChip = ChipUnderHit();
            pressedCandyChip = pressedChip as CandyChip;
            _pressedGeneration = pressedChip != null ? pressedChip.gameObject.SpawnGeneration : 0;
            pressPoint = position;
            OnTimerAfterFirstTap();
        }

        if (Input.PointerHeld)
        {
            if (pressedChip == null) return;
            CheckCantSwapOfDesktop();
            if (RaycastAt(position)) CheckSwap(position - pressPoint);
            else ReleasePressedChip();
        }
        else if (Input.PointerPressed && Input.PointerReleased)
        {
            // Pressed and let go within one frame: no drag can be read from it.
            ReleasePressedChip();
        }
    }

    /// <summary>Starts the second-tap window when a piece is pressed.</summary>
    public void OnTimerAfterFirstTap()
    {
        if (pressedChip == null) return;
        firstTap = true;
        waitingTimeAfterFirstTap = 0f;
    }

    /// <summary>What a pointer movement of <paramref name="move"/> screen pixels from the press point does.</summary>
    public void CheckSwap(Vector2 move)
    {
        if (!InputAccepted())
        {
            ReleasePressedChip();
            return;
        }

        var canvasMove = move / CanvasPixelScale();
        float length = canvasMove.Length();
        if (length < DragThresholdCanvasPixels)
        {
            if (pressedChip == null) return;
            var cell = pressedChip.parentSlot?.slot;
            if (cell == null || cell.canBeControl) pressedChip.OnClick();
            else ReleasePressedChip();
            return;
        }

        for (int i = 0; i < Utils.straightSides.Length; i++)
        {
            var side = Utils.straightSides[i];
            if (AngleTo(canvasMove, side) > MaxSideAngleDegrees) continue;
            if (pressedCandyChip != null) RollOrSwapCandy(pressedCandyChip, side);
            else if (pressedChip != null && pressedChip.parentSlot != null)
            {
                var near = pressedChip.parentSlot.slot[side];
                if (near == null || near.canBeControl) pressedChip.Swap(side);
            }
        }
        ReleasePressedChip();
    }

    static bool InputAccepted() => GameMain.main is { } gm && gm.CanPlayerAct();

    // A candy piece dragged toward a piece it mixes with swaps; toward anything else it rolls away and uses a move.
    void RollOrSwapCandy(CandyChip candy, Side side)
    {
        var cell = candy.parentSlot?.slot;
        if (cell == null || cell.block != null) return;
        var target = cell[side];
        if (target == null || !target.canBeControl) return;
        var targetChip = target.GetChip();
        if (targetChip != null && targetChip.chipType == ChipType.MouseChip) return;
        if (targetChip != null && target.block == null && BombMixEffect.ContainsPair(ChipType.CandyChip, targetChip.chipType))
        {
            candy.Swap(side);
            return;
        }
        var gm = GameMain.main;
        if (gm == null) return;
        gm.TurnStart();
        var at = candy.transform.position;
        candy.CrushCandyChip();
        SmallCandyMixEffect.RollFrom(cell, at, side);
        gm.TurnEnd(true);
    }

    static float AngleTo(Vector2 move, Side side)
    {
        var dir = new Vector2(Utils.SideOffsetX(side), Utils.SideOffsetY(side));
        float lengths = move.Length() * dir.Length();
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(move, dir) / lengths, -1f, 1f)) * RadiansToDegrees;
    }

    /// <summary>Screen pixels per canvas pixel: the canvas's letterbox scale in the current window.</summary>
    static float CanvasPixelScale()
    {
        float w = Screen.width, h = Screen.height;
        var reference = Canvas.DefaultReferenceResolution;
        float scale = MathF.Min(w / reference.X, h / reference.Y);
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>The wobble of a pressed piece whose pointer is over nothing or over an obstacle.</summary>
    public void CheckCantSwapOfDesktop()
    {
        var over = RaycastAt(Input.PointerPosition) ? CellUnderHit() : null;
        bool refused = hit == null || (over != null && over.block != null);
        if (!refused) return;
        var piece = pressedChip != null ? pressedChip : pressedCandyChip;
        if (piece == null) return;
        if (piece == _wobbling && !Time.Reached(_wobbleEndsAt)) return;
        _wobbling = piece;
        _wobbleEndsAt = Time.After(WobbleSeconds);
        AnimationAssistant.main?.ShakeChip(piece);
    }

    public void CheckCantSwapOfMobile() => CheckCantSwapOfDesktop();

    /// <summary>The cell under the pointer, for the boosters that pick a target cell; null when there is none.</summary>
    public Slot? GetSlotFromTouch() => RaycastAt(Input.PointerPosition) ? CellUnderHit() : null;

    /// <summary>Forgets the pressed piece (boosters drop it when used or cancelled).</summary>
    public void ReleasePressedChip()
    {
        pressedChip = null;
        pressedCandyChip = null;
    }

    bool RaycastAt(Vector2 screenPoint)
    {
        hit = Physics2D.RaycastScreen(screenPoint, controlCamera.IsAlive() ? controlCamera : null);
        return hit != null;
    }

    // The hit object's own piece, else the piece of the hit cell.
    Chip? ChipUnderHit()
    {
        if (hit == null) return null;
        var chip = hit.gameObject.GetComponent<Chip>();
        if (chip != null) return chip;
        return hit.gameObject.GetComponent<Slot>()?.GetChip();
    }

    Slot? CellUnderHit()
    {
        if (hit == null) return null;
        var chip = hit.gameObject.GetComponent<Chip>();
        if (chip != null) return chip.parentSlot?.slot;
        return hit.gameObject.GetComponent<Slot>();
    }

    static bool IsStraightNeighbour(Chip pressed, Chip tapped)
    {
        var from = pressed.parentSlot?.slot;
        var to = tapped.parentSlot?.slot;
        if (from == null || to == null) return false;
        for (int i = 0; i < Utils.straightSides.Length; i++)
            if (from[Utils.straightSides[i]] == to) return true;
        return false;
    }
}
