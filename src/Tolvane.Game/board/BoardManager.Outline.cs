/*
 * Draws the frame around the sub-map and the markers around movable regions. DrawBoardOutline asks
 * GetOutlineType for a piece at each grid corner, opens the frame at road gates, then places
 * templates through OutlinePiecePosition. CornerMask turns the four cells round a corner into a
 * number from 0 to 15, from which the piece tables are indexed. The two region methods pass a
 * rectangle to DrawRegionMarkers, which puts markers on open sides. The frame hangs under
 * BoardOutlineGroup, which must exist before a fade can change anything.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The board's frame, one piece per corner point of the cell grid, and the side markers of moving and
// rotating regions. Corner (X, Y) is the lower-left corner of cell (X, Y).
public partial class BoardManager
{
    public const float OutlineFadeSeconds = 0.42f;
    const int CornerUpperLeft = 1, CornerUpperRight = 2, CornerLowerLeft = 4, CornerLowerRight = 8;

    // Piece by the one cell present, by the one cell missing, and by the two cells present (mask - 3).
    static readonly BoardOutlineType[] OneCellPiece = { BoardOutlineType.RoundRB, BoardOutlineType.RoundLB, BoardOutlineType.Null, BoardOutlineType.RoundRT, BoardOutlineType.Null, BoardOutlineType.Null, BoardOutlineType.Null, BoardOutlineType.RoundLT };
    /// <summary>
    /// Indexed by the missing cell's bit less one: mask 14 lacks only the upper left, 14 ^ 15 is 1,
    /// and entry 0 is RB.
    /// </summary>
    static readonly BoardOutlineType[] ThreeCellPiece = { BoardOutlineType.RB, BoardOutlineType.LB, BoardOutlineType.Null, BoardOutlineType.RT, BoardOutlineType.Null, BoardOutlineType.Null, BoardOutlineType.Null, BoardOutlineType.LT };
    /// <summary>
    /// Mask 3, both upper cells, gives HB at entry 0; mask 6, upper right with lower left, gives
    /// LT_RB at entry 3. The Null entries stand for masks 4, 7, 8 and 11, which GetOutlineType
    /// answers from the other tables.
    /// </summary>
    static readonly BoardOutlineType[] TwoCellPiece =
    {
        BoardOutlineType.HB, BoardOutlineType.Null, BoardOutlineType.VR, BoardOutlineType.LT_RB, BoardOutlineType.Null,
        BoardOutlineType.Null, BoardOutlineType.RT_LB, BoardOutlineType.VL, BoardOutlineType.Null, BoardOutlineType.HT,
    };

    /// <summary>Scene data: the 18 frame piece templates, by <see cref="BoardOutlineType"/>.</summary>
    public string[] TemplateBoardOutlines = Array.Empty<string>();

    RoutineHandle? _outlineFade;

    public BoardOutlineType GetOutlineType(int x, int y)
    {
        int mask = CornerMask(x, y);
        switch (mask)
        {
            // One-cell and three-cell masks must be matched before the range below, as 4, 7, 8 and
            // 11 lie within 3 to 12. No cell (0) and four cells (15) need no piece.
            case 1 or 2 or 4 or 8: return OneCellPiece[mask - 1];
            case 14 or 13 or 11 or 7: return ThreeCellPiece[(mask ^ 15) - 1];
            case >= 3 and <= 12: return TwoCellPiece[mask - 3];
            default: return BoardOutlineType.Null;
        }
    }

    /// <summary>
    /// At the board's edge some of the four cells lie off the grid. The tests on x and y must come
    /// before HasCell, which guards only the upper limits and would index with -1.
    /// </summary>
    int CornerMask(int x, int y)
    {
        int mask = 0;
        if (x >= 1 && y < MapData.MaxHeight && HasCell(x - 1, y)) mask |= CornerUpperLeft;
        if (x < MapData.MaxWidth && y < MapData.MaxHeight && HasCell(x, y)) mask |= CornerUpperRight;
        if (x >= 1 && y >= 1 && HasCell(x - 1, y - 1)) mask |= CornerLowerLeft;
        if (y >= 1 && x < MapData.MaxWidth && HasCell(x, y - 1)) mask |= CornerLowerRight;
        return mask;
    }

    bool HasCell(int x, int y) => x < boardData.width && y < boardData.height && boardData.slots[x, y];

    public void DrawBoardOutline()
    {
        if (BoardOutlineGroup.IsAlive()) SceneObject.DestroyNow(BoardOutlineGroup!);
        BoardOutlineGroup = new SceneObject("outline", slotGroup?.transform);
        BoardOutlineGroup.transform.localPosition = Vector3.Zero;

        var data = boardData;
        var level = MapData.main;
        // A row of w cells has w + 1 corners. The pieces are worked out in full before any is
        // made, so the gates can alter them first.
        var pieces = new BoardOutlineType[data.width + 1, data.height + 1];
        for (int x = 0; x <= data.width; x++)
            for (int y = 0; y <= data.height; y++)
                pieces[x, y] = GetOutlineType(x, y);

        if (level.target == GoalTarget.Tolvane)
        {
            OpenFrameAtGate(pieces, data.gateEnterX, data.gateEnterY);
            if (CurrentMapIndex + 1 != level.SubMapCount) OpenFrameAtGate(pieces, data.gateExitX, data.gateExitY);
        }
        bool digging = level?.target == GoalTarget.Digging;

        for (int x = 0; x <= data.width; x++)
            for (int y = 0; y <= data.height; y++)
            {
                var piece = pieces[x, y];
                if (piece == BoardOutlineType.Null) continue;
                // The place is taken before DiggingPiece swaps the piece, because
                // OutlinePiecePosition has no case for the edge kinds and would give them no
                // offset.
                var position = OutlinePiecePosition(piece, x, y);
                if (digging) piece = DiggingPiece(piece);
                int index = (int)piece;
                if (index >= TemplateBoardOutlines.Length) continue;
                var obj = EngineHost.Current.Templates.Instantiate(TemplateBoardOutlines[index], BoardOutlineGroup.transform);
                if (obj == null) continue;
                obj.transform.position = position;
                if (!digging) continue;
                ScratchRenderers.Clear();
                obj.GetComponentsInChildren(ScratchRenderers, includeInactive: true);
                for (int i = 0; i < ScratchRenderers.Count; i++) ScratchRenderers[i].sortingOrder = 0;
                ScratchRenderers.Clear();
            }
    }

    /// <summary>
    /// One shared list for gathering renderers: each use clears it, fills it and clears it again
    /// without yielding, so uses do not overlap and no renderer is held afterwards.
    /// </summary>
    static readonly List<SpriteRenderer> ScratchRenderers = new();

    // A road gate opens the frame: the outer corners at the ends of the gate cell's outer side become straight.
    void OpenFrameAtGate(BoardOutlineType[,] pieces, int gx, int gy)
    {
        int w = boardData.width, h = boardData.height;
        if (gx < 0 || gy < 0 || gx >= w || gy >= h) return;
        if (gy == h - 1)
        {
            Convert(pieces, gx + 1, gy + 1, BoardOutlineType.RoundRT, BoardOutlineType.VR);
            Convert(pieces, gx, gy + 1, BoardOutlineType.RoundLT, BoardOutlineType.VL);
        }
        else if (gy == 0)
        {
            Convert(pieces, gx + 1, 0, BoardOutlineType.RoundRB, BoardOutlineType.VR);
            Convert(pieces, gx, 0, BoardOutlineType.RoundLB, BoardOutlineType.VL);
        }
        else if (gx == 0)
        {
            Convert(pieces, 0, gy + 1, BoardOutlineType.RoundLT, BoardOutlineType.HT);
            Convert(pieces, 0, gy, BoardOutlineType.RoundLB, BoardOutlineType.HB);
        }
        else if (gx == w - 1)
        {
            Convert(pieces, w, gy + 1, BoardOutlineType.RoundRT, BoardOutlineType.HT);
            Convert(pieces, w, gy, BoardOutlineType.RoundRB, BoardOutlineType.HB);
        }
    }

    /// <summary>
    /// Changes a corner only if it holds the expected round piece. With a neighbour beside a top
    /// gate's cell, the corner they share holds HT and stays.
    /// </summary>
    static void Convert(BoardOutlineType[,] pieces, int x, int y, BoardOutlineType from, BoardOutlineType to)
    {
        if (pieces[x, y] == from) pieces[x, y] = to;
    }

    static BoardOutlineType DiggingPiece(BoardOutlineType piece) => piece switch
    {
        BoardOutlineType.RoundLT => BoardOutlineType.LT_Edge,
        BoardOutlineType.RoundRT => BoardOutlineType.RT_Edge,
        BoardOutlineType.RoundLB => BoardOutlineType.LB_Edge,
        BoardOutlineType.RoundRB => BoardOutlineType.RB_Edge,
        _ => piece,
    };

    /// <summary>Where the piece of corner (x, y) stands: its reference cell's centre plus its offset.</summary>
    public Vector3 OutlinePiecePosition(BoardOutlineType piece, int x, int y)
    {
        // Round and straight pieces, as GetOutlineType picks them, are measured from a cell that
        // is present, the others from an empty one. For RT the lower-left cell (x - 1, y - 1) is
        // missing, and (r, r) leads from its centre towards the corner.
        float r = outlineRectObjectOffset, o = outlineRoundObjectOffset;
        (int cx, int cy, float dx, float dy) = piece switch
        {
            BoardOutlineType.LT => (x, y - 1, -r, r),
            BoardOutlineType.RT => (x - 1, y - 1, r, r),
            BoardOutlineType.RB or BoardOutlineType.LT_RB => (x - 1, y, r, -r),
            BoardOutlineType.LB or BoardOutlineType.RT_LB => (x, y, -r, -r),
            BoardOutlineType.RoundLT => (x, y - 1, -o, o),
            BoardOutlineType.RoundRT => (x - 1, y - 1, o, o),
            BoardOutlineType.RoundLB => (x, y, -o, -o),
            BoardOutlineType.RoundRB => (x - 1, y, o, -o),
            BoardOutlineType.HT => (x, y - 1, -outlineStraightHOffsetX, outlineStraightHOffsetY),
            BoardOutlineType.HB => (x, y, -outlineStraightHOffsetX, -outlineStraightHOffsetY),
            BoardOutlineType.VL => (x, y, -outlineStraightVOffsetX, -outlineStraightVOffsetY),
            BoardOutlineType.VR => (x - 1, y, outlineStraightVOffsetX, -outlineStraightVOffsetY),
            _ => (x, y, 0f, 0f),
        };
        // The reference cell may lie off the board: a top gate's VR at corner (gx + 1, h) is
        // measured from (gx, h), one row above it.
        var centre = GetSlotPosition(cx, cy);
        return new Vector3(centre.X + dx, centre.Y + dy, centre.Z);
    }

    /// <summary>
    /// Marks the region at its target when isMoveReverse is set, else at its start; either y is
    /// taken as the top row, from which DrawRegionMarkers counts down.
    /// </summary>
    public void DrawMovingSlotOutlineEffect(MapDataMovingSlot movingSlot)
    {
        movingSlot.ClearEffects();
        int ox = movingSlot.isMoveReverse ? movingSlot.targetX : movingSlot.startX;
        int oy = movingSlot.isMoveReverse ? movingSlot.targetY : movingSlot.startY;
        DrawRegionMarkers(movingSlot.listEffects, ox, oy, movingSlot.width, movingSlot.height);
    }

    public void DrawRotationSlotOutlineEffect(MapDataRotationSlot rotationSlot)
    {
        // Size 3 round (4, 4) gives left 3 and top 5, so columns 3 to 5 and rows 5 to 3. Size 4
        // with isGrid gives left 2 and top 5, so columns 2 to 5 and rows 5 to 2.
        int size = rotationSlot.size;
        int x0 = rotationSlot.centerX - size / 2;
        int y0 = rotationSlot.centerY + size / 2 - (rotationSlot.isGrid ? 1 : 0);
        rotationSlot.ClearEffects();
        DrawRegionMarkers(rotationSlot.listEffects, x0, y0, size, size);
    }

    // The region covers columns left.. and rows top down; markers go on the open sides of its live cells.
    void DrawRegionMarkers(List<SceneObject> effects, int left, int top, int width, int height)
    {
        // Filled in full before a side is asked for, as each cell looks at its neighbours. Places
        // outside the region stay false, so they count as open even when the board has a cell
        // there.
        var inRegion = new bool[MapData.MaxWidth, MapData.MaxHeight];
        for (int x = left; x < left + width; x++)
            for (int y = top; y > top - height; y--)
                if (x >= 0 && y >= 0 && x < boardData.width && y < boardData.height && x < MapData.MaxWidth && y < MapData.MaxHeight)
                    inRegion[x, y] = boardData.slots[x, y];
        for (int x = left; x < left + width; x++)
            for (int y = top; y > top - height; y--)
            {
                var cell = GetSlot(x, y);
                if (cell == null) continue;
                DrawOutlineEffect(effects, cell.gameObject, GetOutlineSideType(inRegion, x, y));
            }
    }

    /// <summary>
    /// baseSlots must be MaxWidth by MaxHeight, as the edge tests use those limits to keep the
    /// index inside. In a region two cells wide and one high, the left cell gets Left, Bottom and
    /// Top, not Right.
    /// </summary>
    public SideCheckFill GetOutlineSideType(bool[,] baseSlots, int x, int y)
    {
        var sides = SideCheckFill.None;
        if (x == 0 || !baseSlots[x - 1, y]) sides |= SideCheckFill.Left;
        if (x + 1 == MapData.MaxWidth || !baseSlots[x + 1, y]) sides |= SideCheckFill.Right;
        if (y == 0 || !baseSlots[x, y - 1]) sides |= SideCheckFill.Bottom;
        if (y + 1 == MapData.MaxHeight || !baseSlots[x, y + 1]) sides |= SideCheckFill.Top;
        return sides;
    }

    /// <summary>
    /// The unturned marker serves the left side and is rotated for the rest. Positions are local to
    /// the cell, so the markers travel with it.
    /// </summary>
    public void DrawOutlineEffect(List<SceneObject>? addLists, SceneObject parentSlot, SideCheckFill sideData)
    {
        if (sideData == SideCheckFill.None) return;
        if ((sideData & SideCheckFill.Left) != 0) AddMarker(addLists, parentSlot, 0f, new Vector3(-outlineStraightHOffsetX, 0f, 0f));
        if ((sideData & SideCheckFill.Right) != 0) AddMarker(addLists, parentSlot, 180f, new Vector3(outlineStraightHOffsetX, 0f, 0f));
        if ((sideData & SideCheckFill.Top) != 0) AddMarker(addLists, parentSlot, 270f, new Vector3(0f, outlineStraightHOffsetY, 0f));
        if ((sideData & SideCheckFill.Bottom) != 0) AddMarker(addLists, parentSlot, 90f, new Vector3(0f, -outlineStraightHOffsetY, 0f));
    }

    void AddMarker(List<SceneObject>? addLists, SceneObject parentSlot, float rotation, Vector3 position)
    {
        var marker = CreateMovableBoardEffect(parentSlot);
        if (marker == null) return;
        marker.transform.localRotationZ = rotation;
        marker.transform.localPosition = position;
        addLists?.Add(marker);
    }

    public SceneObject? CreateMovableBoardEffect(SceneObject parent)
    {
        var marker = SpawnStringGamePlaying.GetSpawnObject(SpawnStringGamePlayingType.MovableBoardEffect, parent.transform);
        if (marker != null) marker.transform.localRotationZ = 0f;
        return marker;
    }

    public void OffBoardOutline() => SetOutlineAlpha(0f);

    /// <summary>Fades the frame in or out over 0.42 s; a fade still running is replaced.</summary>
    public void FadeBoardOutline(bool isFadeIn)
    {
        if (_outlineFade is { } running) StopRoutine(running);
        _outlineFade = StartRoutine(FadeOutline(isFadeIn));
    }

    /// <summary>
    /// Alpha follows elapsed time: 0.21 s in, both directions stand at 0.5. A new fade starts from
    /// its own first value, whatever the frame shows at that moment.
    /// </summary>
    IEnumerator FadeOutline(bool isFadeIn)
    {
        float t = 0f;
        while (t < OutlineFadeSeconds)
        {
            SetOutlineAlpha(isFadeIn ? t / OutlineFadeSeconds : (OutlineFadeSeconds - t) / OutlineFadeSeconds);
            yield return null;
            t += Time.deltaTime;
        }
        // The last frame's alpha falls short of the end by one frame: finish where the fade was going.
        SetOutlineAlpha(isFadeIn ? 1f : 0f);
        _outlineFade = null;
    }

    /// <summary>
    /// Sets white with the given alpha on the frame's renderers, replacing any tint. Inactive ones
    /// are included, so a piece switched on later matches; without a live frame nothing happens.
    /// </summary>
    void SetOutlineAlpha(float alpha)
    {
        if (!BoardOutlineGroup.IsAlive()) return;
        ScratchRenderers.Clear();
        BoardOutlineGroup!.GetComponentsInChildren(ScratchRenderers, includeInactive: true);
        var colour = new Color(1f, 1f, 1f, alpha);
        for (int i = 0; i < ScratchRenderers.Count; i++) ScratchRenderers[i].color = colour;
        ScratchRenderers.Clear();
    }
}
