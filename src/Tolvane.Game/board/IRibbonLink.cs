namespace Tolvane;

/// <summary>
/// One ribbon of a chain of ribbon obstacles, as the board's chain walks see it: its two links and whether
/// it still has a knot. The ribbon obstacle carries it.
/// </summary>
public interface IRibbonLink
{
    IRibbonLink? prevRibbon { get; set; }
    IRibbonLink? nextRibbon { get; set; }

    /// <summary>Above 0 while the ribbon still has a knot.</summary>
    int knotLevel { get; }
}
