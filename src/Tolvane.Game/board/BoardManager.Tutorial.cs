/*
 * Draws the tutorial hint from the two cells stored in boardData and takes it down again.
 * DrawTutorialOutlineEffect checks the pair, makes the hand, frames the cells through
 * createTutorialOutlineEffect and starts the hand's routine. The pieces and the hand are held in
 * objTutorialEffects and objTutorialGuideCursor, which RemoveTutorialOutlineEffect destroys and
 * resets. The routine has no stop call of its own: it ends once it finds the hand gone.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// A tutorial sub-map's first move: an outline around its two cells and a hand that keeps showing the
// drag, until the player acts.
public partial class BoardManager
{
    const float CursorWaitSeconds = 0.2f;
    const float CursorPressSeconds = 0.2f;
    /// <summary>
    /// Added to the press time in a single wait: 0.2 + 0.5 = 0.7 seconds pass between the start of
    /// the press and the start of the drag.
    /// </summary>
    const float CursorPressHoldSeconds = 0.5f;
    const float CursorDragSeconds = 1f;
    const float CursorReleaseSeconds = 0.2f;
    const float CursorReturnSeconds = 0.74f;
    const float CursorReleasedScale = 1.3f;
    static readonly Vector3 CursorStartNudge = new(10f, 10f, 0f);

    public void DrawTutorialOutlineEffect()
    {
        // This only forgets earlier pieces; destroying them is left to
        // RemoveTutorialOutlineEffect.
        objTutorialEffects.Clear();
        enabledTutorialOutlineEffect = false;
        var data = boardData;
        int x1 = data.tutorial1X, y1 = data.tutorial1Y, x2 = data.tutorial2X, y2 = data.tutorial2Y;
        // A coordinate of -1 means the map has no tutorial move, and one such value is enough to
        // draw nothing.
        if (x1 == -1 || y1 == -1 || x2 == -1 || y2 == -1) return;
        // The cells must be direct neighbours: (3,4) and (4,4) are horizontal, while (3,4) and
        // (4,5) fit neither test and draw nothing.
        bool horizontal = Math.Abs(x1 - x2) == 1 && y1 == y2;
        bool vertical = Math.Abs(y1 - y2) == 1 && x1 == x2;
        if (!horizontal && !vertical) return;
        // Both cells must stand on this board, or the hand would point at nothing.
        if (GetSlot(x1, y1) == null || GetSlot(x2, y2) == null) return;
        // Raised only after the checks above, and before the templates are looked up, so it can be
        // true with no hand on the board.
        enabledTutorialOutlineEffect = true;

        // Sorts the pair so that a is the cell with the lower x, or the lower y in a column. (4,4)
        // and (3,4) give a = (3,4) and b = (4,4), so the sides below are right whichever cell the
        // map names first.
        bool firstIsA = x1 < x2 || (x1 == x2 && y1 <= y2);
        int ax = firstIsA ? x1 : x2, ay = firstIsA ? y1 : y2;
        int bx = firstIsA ? x2 : x1, by = firstIsA ? y2 : y1;

        var template = GameMain.main?.TemplateTutorialGuideCursor;
        objTutorialGuideCursor = string.IsNullOrEmpty(template) ? null : EngineHost.Current.Templates.Instantiate(template, slotGroup?.transform);
        if (objTutorialGuideCursor != null)
        {
            objTutorialGuideCursor.transform.position = GetSlotPosition(ax, ay);
            objTutorialGuideCursor.transform.localPosition += CursorStartNudge;
        }

        // Bottom and left of a are outer edges in both layouts. The branches add the other four
        // and leave out the edge the cells share, so six pieces frame the pair as one shape.
        createTutorialOutlineEffect(ax, ay, Side.Bottom);
        createTutorialOutlineEffect(ax, ay, Side.Left);
        if (vertical)
        {
            createTutorialOutlineEffect(ax, ay, Side.Right);
            createTutorialOutlineEffect(bx, by, Side.Left);
            createTutorialOutlineEffect(bx, by, Side.Right);
            createTutorialOutlineEffect(bx, by, Side.Top);
            StartRoutine(doTutorialCursorAnimation(bx, by, ax, ay));
        }
        else
        {
            createTutorialOutlineEffect(ax, ay, Side.Top);
            createTutorialOutlineEffect(bx, by, Side.Bottom);
            createTutorialOutlineEffect(bx, by, Side.Right);
            createTutorialOutlineEffect(bx, by, Side.Top);
            StartRoutine(doTutorialCursorAnimation(ax, ay, bx, by));
        }
    }

    public void createTutorialOutlineEffect(int x, int y, Side side)
    {
        (float rotation, Vector3 position) = side switch
        {
            Side.Top => (90f, new Vector3(0f, outlineStraightHOffsetY, 0f)),
            Side.Bottom => (90f, new Vector3(0f, -outlineStraightHOffsetY, 0f)),
            Side.Right => (0f, new Vector3(outlineStraightVOffsetX, 0f, 0f)),
            Side.Left => (0f, new Vector3(-outlineStraightVOffsetX, 0f, 0f)),
            _ => (float.NaN, Vector3.Zero),
        };
        // NaN marks a side with no straight edge; it is tested with IsNaN because NaN never
        // compares equal, even to itself.
        if (float.IsNaN(rotation)) return;
        var cell = GetSlot(x, y);
        var template = GameMain.main?.TemplateTutorialOutlineEffect;
        if (cell == null || string.IsNullOrEmpty(template)) return;
        var piece = EngineHost.Current.Templates.Instantiate(template, cell.transform);
        if (piece == null) return;
        piece.transform.localRotationZ = rotation;
        piece.transform.localPosition = position;
        // Kept so that RemoveTutorialOutlineEffect can find the piece later.
        objTutorialEffects.Add(piece);
    }

    /// <summary>The hand presses, drags to the other cell, lets go and comes back, for as long as it exists.</summary>
    public IEnumerator doTutorialCursorAnimation(int startX, int startY, int endX, int endY)
    {
        // Each wait lasts as long as the tween started before it, so the next tween begins when
        // the last is due to end. The hand can be destroyed during a wait, hence the new check
        // before each tween; the remaining waits of that lap still run out before the loop ends.
        while (objTutorialGuideCursor.IsAlive())
        {
            yield return Wait.Seconds(CursorWaitSeconds);
            if (objTutorialGuideCursor.IsAlive()) Tween.Scale(objTutorialGuideCursor!.transform, 1f, CursorPressSeconds);
            yield return Wait.Seconds(CursorPressSeconds + CursorPressHoldSeconds);
            if (objTutorialGuideCursor.IsAlive()) Tween.Move(objTutorialGuideCursor!.transform, GetSlotPosition(endX, endY), CursorDragSeconds);
            yield return Wait.Seconds(CursorDragSeconds);
            if (objTutorialGuideCursor.IsAlive()) Tween.Scale(objTutorialGuideCursor!.transform, CursorReleasedScale, CursorReleaseSeconds);
            yield return Wait.Seconds(CursorReleaseSeconds);
            if (objTutorialGuideCursor.IsAlive()) Tween.Move(objTutorialGuideCursor!.transform, GetSlotPosition(startX, startY), CursorReturnSeconds);
            yield return Wait.Seconds(CursorReturnSeconds);
        }
    }

    public void RemoveTutorialOutlineEffect()
    {
        // Pieces and hand are checked before being destroyed because they may already be gone, and
        // the references are dropped afterwards, so a second call finds nothing to do.
        enabledTutorialOutlineEffect = false;
        for (int i = 0; i < objTutorialEffects.Count; i++)
            if (objTutorialEffects[i].IsAlive()) SceneObject.Destroy(objTutorialEffects[i]);
        objTutorialEffects.Clear();
        if (objTutorialGuideCursor.IsAlive()) SceneObject.Destroy(objTutorialGuideCursor!);
        objTutorialGuideCursor = null;
    }
}
