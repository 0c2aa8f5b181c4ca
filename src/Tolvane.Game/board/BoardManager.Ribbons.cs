namespace Tolvane;

// Keeping a chain of ribbon obstacles consistent when one of them is removed. Chains are short, but a
// broken one could loop without passing its start again: every walk stops after one step per cell.
public partial class BoardManager
{
    const int MaxRibbonSteps = MapData.MaxWidth * MapData.MaxHeight;

    /// <summary>The ribbon linked to <paramref name="ribbon"/> that is not <paramref name="cameFrom"/>: its previous one if that differs, else its next one if that differs.</summary>
    public static IRibbonLink? GetOtherRibbon(IRibbonLink ribbon, IRibbonLink? cameFrom)
    {
        if (ribbon.prevRibbon != cameFrom) return ribbon.prevRibbon;
        if (ribbon.nextRibbon != cameFrom) return ribbon.nextRibbon;
        return null;
    }

    /// <summary>Whether no ribbon of <paramref name="startRibbonData"/>'s chain, on either side of it, still has a knot; its own knot is not looked at.</summary>
    public bool CheckCanRemoveRibbonBlock(int sx, int sy, IRibbonLink? startRibbonData)
    {
        if (startRibbonData == null) return false;
        return NoKnotOnWalk(startRibbonData, startRibbonData.prevRibbon) && NoKnotOnWalk(startRibbonData, startRibbonData.nextRibbon);
    }

    static bool NoKnotOnWalk(IRibbonLink start, IRibbonLink? first)
    {
        IRibbonLink cameFrom = start;
        var cur = first;
        for (int step = 0; step < MaxRibbonSteps && cur != null && cur != start; step++)
        {
            if (cur.knotLevel > 0) return false;
            var next = GetOtherRibbon(cur, cameFrom);
            cameFrom = cur;
            cur = next;
        }
        return true;
    }

    /// <summary>
    /// Re-orients the chain around a removed ribbon: on the side before it every ribbon then points toward it
    /// with its next link, on the side after it with its previous link, each side up to its own first
    /// knotted ribbon. A closed chain whose two walkers meet has the meeting ribbon unlinked.
    /// </summary>
    public void ReplaceRibbonLink(int sx, int sy, IRibbonLink? startRibbonData)
    {
        if (startRibbonData == null) return;
        IRibbonLink? back = startRibbonData.prevRibbon, forward = startRibbonData.nextRibbon;
        IRibbonLink backFrom = startRibbonData, forwardFrom = startRibbonData;
        for (int step = 0; step < MaxRibbonSteps; step++)
        {
            // A side ends at the chain's end or at its first knot; the other side goes on.
            if (back != null && back.knotLevel > 0) back = null;
            if (forward != null && forward.knotLevel > 0) forward = null;
            if (back == null && forward == null) return;
            if (back != null && back == forward)
            {
                back.prevRibbon = null;
                back.nextRibbon = null;
                return;
            }
            if (back != null)
            {
                var r = back;
                var other = GetOtherRibbon(r, backFrom);
                r.nextRibbon = backFrom;
                r.prevRibbon = other;
                backFrom = r;
                back = other;
            }
            if (forward != null)
            {
                var f = forward;
                var other = GetOtherRibbon(f, forwardFrom);
                f.prevRibbon = forwardFrom;
                f.nextRibbon = other;
                forwardFrom = f;
                forward = other;
            }
        }
    }
}
