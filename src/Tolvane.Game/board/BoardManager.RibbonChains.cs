/*
 * GenerateRibbons collects the ribbon numbers in the level data and builds them one at a time. For
 * each number, BuildRibbonNumber lists the usable cells, then alternates WalkRibbon, which moves
 * cells from that list into an ordered walk, with BuildRibbonChain, which turns the walk into
 * linked pieces, until the list is empty. The methods pass their work through the shared lists, so
 * their order matters. Slots and other blocks must already stand, because a cell without a slot or
 * with a block is left out.
 */
using Tolvane.Engine;

namespace Tolvane;

// Ribbon chains of the board build: the cells of one ribbon number, walked from an end along their
// neighbours, become one chain of linked pieces, each drawn by the sides its chain neighbours stand on.
public partial class BoardManager
{
    public const string RibbonNamePrefix = "Ribbon_";
    /// <summary>
    /// The smallest ring on a grid is a 2x2 square. Without this limit a two-cell ribbon, whose
    /// ends are also adjacent, would be closed on itself.
    /// </summary>
    const int MinLoopLength = 4;

    /// <summary>
    /// Cells of the current number that no walk has taken yet; it only shrinks while that number is
    /// being built.
    /// </summary>
    readonly List<(int x, int y)> _ribbonCells = new();
    readonly List<(int x, int y)> _ribbonWalk = new();
    /// <summary>
    /// Sorted, so ribbons are built in ascending number whatever their place on the board.
    /// </summary>
    readonly SortedSet<int> _ribbonNumbers = new();

    public void GenerateRibbons()
    {
        var data = boardData;
        _ribbonNumbers.Clear();
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
                if (data.ribbon[x, y] > 0 && data.slots[x, y]) _ribbonNumbers.Add(data.ribbon[x, y]);
        foreach (int number in _ribbonNumbers) BuildRibbonNumber(number);
    }

    void BuildRibbonNumber(int number)
    {
        var data = boardData;
        _ribbonCells.Clear();
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
                if (data.ribbon[x, y] == number && data.slots[x, y] && GetSlot(x, y) != null && GetBlock(x, y) == null) _ribbonCells.Add((x, y));
        int walks = 0;
        // Ends because each walk removes at least its start cell. A line or plain ring needs one
        // walk; a T of four cells needs two, as the walk passes the centre and leaves one arm
        // behind.
        while (_ribbonCells.Count > 0)
        {
            WalkRibbon(number);
            BuildRibbonChain();
            walks++;
        }
        if (walks > 1)
            Log.Warn("board", $"level {MapData.main.gid} sub-map {CurrentMapIndex}: ribbon {number} is not one unbranched line of cells; built as {walks} chains");
    }

    // Takes one walk out of the remaining cells: from the first cell (in cell order) with at most one neighbour
    // of the ribbon, else from the first cell, on to an untaken neighbour while there is one.
    void WalkRibbon(int number)
    {
        _ribbonWalk.Clear();
        // Stays 0 when every cell has two or more neighbours, as in a ring, where any cell can
        // start.
        int start = 0;
        for (int i = 0; i < _ribbonCells.Count; i++)
            if (RemainingNeighbours(_ribbonCells[i]) <= 1)
            {
                start = i;
                break;
            }
        var cur = _ribbonCells[start];
        _ribbonCells.RemoveAt(start);
        _ribbonWalk.Add(cur);
        while (true)
        {
            int next = -1;
            // At a branch the first side in straightSides order wins; the other cells wait for a
            // later walk.
            for (int s = 0; s < Utils.straightSides.Length && next < 0; s++)
            {
                var side = Utils.straightSides[s];
                next = _ribbonCells.IndexOf((cur.x + Utils.SideOffsetX(side), cur.y + Utils.SideOffsetY(side)));
            }
            if (next < 0) return;
            cur = _ribbonCells[next];
            _ribbonCells.RemoveAt(next);
            _ribbonWalk.Add(cur);
        }
    }

    int RemainingNeighbours((int x, int y) cell)
    {
        int n = 0;
        for (int s = 0; s < Utils.straightSides.Length; s++)
        {
            var side = Utils.straightSides[s];
            if (_ribbonCells.Contains((cell.x + Utils.SideOffsetX(side), cell.y + Utils.SideOffsetY(side)))) n++;
        }
        return n;
    }

    void BuildRibbonChain()
    {
        int count = _ribbonWalk.Count;
        bool loop = count >= MinLoopLength && Adjacent(_ribbonWalk[0], _ribbonWalk[count - 1]);
        Ribbon? first = null, prev = null;
        for (int i = 0; i < count; i++)
        {
            var (x, y) = _ribbonWalk[i];
            // In a ring the first and last cells take each other as neighbours, so both get a
            // joined shape instead of an end.
            var before = i > 0 ? _ribbonWalk[i - 1] : loop ? _ribbonWalk[count - 1] : ((int, int)?)null;
            var after = i < count - 1 ? _ribbonWalk[i + 1] : loop ? _ribbonWalk[0] : ((int, int)?)null;
            var ribbon = CreateBlockFromItem(x, y, ThreadContent.RibbonItem, RibbonNamePrefix + x + "x" + y) as Ribbon;
            if (ribbon == null)
            {
                // A piece that could not be made breaks the chain: the next one must not link
                // across the gap.
                prev = null;
                continue;
            }
            string shape = RibbonShape((x, y), before, after);
            ribbon.Initialize(shape);
            if (prev != null)
            {
                prev.nextRibbon = ribbon;
                ribbon.prevRibbon = prev;
            }
            first ??= ribbon;
            prev = ribbon;
            if (boardData.knot[x, y] > 0) ribbon.CreateKnot(boardData.knot[x, y], shape);
        }
        // A null prev means the last cell has no piece, so there is nothing to close; first ==
        // prev would link a piece to itself.
        if (loop && first != null && prev != null && first != prev)
        {
            prev.nextRibbon = first;
            first.prevRibbon = prev;
        }
    }

    static bool Adjacent((int x, int y) a, (int x, int y) b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    /// <summary>The shape code of a piece by the sides its chain neighbours stand on: "H", "V", a corner "TL" "TR" "BL" "BR", or an end "S" + side.</summary>
    public static string RibbonShape((int x, int y) at, (int x, int y)? before, (int x, int y)? after)
    {
        Side a = SideOf(at, before), b = SideOf(at, after);
        // Puts a lone neighbour in a, so a null b below means an end: a first cell with its next
        // to the right gives "SR".
        if (a == Side.Null) (a, b) = (b, a);
        bool Has(Side s) => a == s || b == s;
        if (a == Side.Null) return "H";
        if (b == Side.Null)
            return a switch { Side.Left => "SL", Side.Right => "SR", Side.Top => "ST", _ => "SB" };
        if (Has(Side.Left) && Has(Side.Right)) return "H";
        if (Has(Side.Top) && Has(Side.Bottom)) return "V";
        // One vertical and one horizontal side remain here: neighbours above and to the right give
        // "TR".
        return (Has(Side.Top) ? "T" : "B") + (Has(Side.Left) ? "L" : "R");
    }

    static Side SideOf((int x, int y) at, (int x, int y)? other)
    {
        if (other == null) return Side.Null;
        int dx = other.Value.x - at.x, dy = other.Value.y - at.y;
        // y grows upward, so (0, 1) is Top.
        return (dx, dy) switch { (1, 0) => Side.Right, (-1, 0) => Side.Left, (0, 1) => Side.Top, (0, -1) => Side.Bottom, _ => Side.Null };
    }
}
