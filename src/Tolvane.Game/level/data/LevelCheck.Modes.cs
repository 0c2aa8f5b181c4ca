/*
 * Compares a level's cell layers, marks and goals with its goal mode and adds a text to the
 * caller's problems list for what does not fit. CheckLevel runs CheckModeLayers on a sub-map after
 * CheckBoard; once the sub-maps are done, CheckGoals hands its playable goals to CheckModeGoal.
 * Both work from CountModeCells, which counts afresh at each call, so no state is kept between
 * them.
 */
namespace Tolvane;

// What the goal modes and the cell layers need of a level: the layers a mode can reach, the marks it reads,
// and goal counts the board can meet.
public static partial class LevelCheck
{
    /// <summary>
    /// Numbers of cells, not of layers or hits, for one sub-map. One cell can add to several of
    /// them, as a jelly tile with a rail does.
    /// </summary>
    readonly record struct ModeCounts(int Cells, int Jelly, int RockCandy, int Milk, int BringDownStarts, int BringDownEnds, int Cartons, int Rails);

    static ModeCounts CountModeCells(MapBoardData b)
    {
        int cells = 0, jelly = 0, rock = 0, milk = 0, starts = 0, ends = 0, cartons = 0, rails = 0;
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
            {
                // A mark on a hole adds nothing, so it cannot meet a mode's need for that mark.
                if (!b.slots[x, y]) continue;
                cells++;
                if (b.jellyTile[x, y]) jelly++;
                // A cell counts once however high its value is, and the rock candy goal is held
                // against this number of cells.
                if (b.rockCandyTile[x, y] > 0) rock++;
                if (b.milkTile[x, y]) milk++;
                if (b.bringDownGenerator[x, y]) starts++;
                if (b.bringDownGoal[x, y]) ends++;
                if (b.blocks[x, y] == IBlockType.MilkCarton) cartons++;
                if (b.rail[x, y]) rails++;
            }
        return new ModeCounts(cells, jelly, rock, milk, starts, ends, cartons, rails);
    }

    // The layers and marks of one sub-map against the level's mode: a layer the mode never hits could never
    // be cleared, a mark the mode never reads would mislead.
    static void CheckModeLayers(MapData level, MapBoardData b, string where, List<string> problems)
    {
        var mode = level.target;
        var n = CountModeCells(b);
        if (n.Jelly > 0 && mode != GoalTarget.Jelly) problems.Add($"{where}: jelly tiles outside the jelly mode");
        if (mode == GoalTarget.Jelly && n.Jelly == 0) problems.Add($"{where}: a jelly board without jelly tiles never paints");
        if (n.RockCandy > 0 && mode == GoalTarget.Jelly) problems.Add($"{where}: rock candy in the jelly mode is never hit");
        if (n.Milk > 0 && mode != GoalTarget.CollectCracker) problems.Add($"{where}: milk tiles outside the cracker mode");
        if (n.Cartons > 0 && mode != GoalTarget.CollectCracker) problems.Add($"{where}: milk cartons outside the cracker mode");
        // The scroll moves cells, not the rail loops that link them: a loop is cut when its first cells leave.
        if (mode == GoalTarget.Digging && level.SubMapCount > 1 && n.Rails > 0) problems.Add($"{where}: rails do not scroll with the ground");
        // These two modes share the start and end marks. Each sub-map needs both kinds, so a start
        // on one and an end on another does not pass.
        bool dropsObjects = mode == GoalTarget.BringDown || mode == GoalTarget.CollectCracker;
        if ((n.BringDownStarts > 0 || n.BringDownEnds > 0) && !dropsObjects) problems.Add($"{where}: bring-down marks outside the bring-down and cracker modes");
        if (dropsObjects && (n.BringDownStarts == 0 || n.BringDownEnds == 0)) problems.Add($"{where}: the {mode} mode needs bring-down start and end marks");
        // Null stands for a mode that has no goal kind demanded here, and the test below is then
        // skipped.
        var wanted = mode switch
        {
            GoalTarget.Jelly => CollectBlockType.Jelly,
            GoalTarget.BringDown => CollectBlockType.BringDown,
            GoalTarget.CollectCracker => CollectBlockType.OreoCracker,
            _ => CollectBlockType.Null,
        };
        // The goals belong to the level but this runs per sub-map, so a missing goal is reported
        // once for each of them.
        if (wanted != CollectBlockType.Null && !HasGoal(level, wanted)) problems.Add($"{where}: the {mode} mode has no {wanted} goal to win by");
        if (mode == GoalTarget.CollectCracker && n.Cartons == 0) problems.Add($"{where}: the cracker mode needs a milk carton to raise the milk");
        if (mode == GoalTarget.CollectCracker && n.BringDownEnds > 0)
        {
            // Rows count upward, so the largest y is the highest row. Milk up to row 2 with bells
            // at row 5 passes; bells at row 2 are reported. Without milk tiles milkTop stays 0,
            // and the bells must then be at row 1 or above.
            int milkTop = 0, bells = 0;
            for (int x = 0; x < b.width; x++)
                for (int y = 0; y < b.height; y++)
                {
                    if (!b.slots[x, y]) continue;
                    if (b.milkTile[x, y]) milkTop = Math.Max(milkTop, y);
                    if (b.bringDownGoal[x, y]) bells = Math.Max(bells, y);
                }
            // The cartons leave when the milk rises exactly to the bells' row.
            if (bells <= milkTop) problems.Add($"{where}: the milk starts at row {milkTop}, not below the cow bells' row {bells}: the cartons never leave");
        }
        // Runs in every mode and looks at holes too, unlike the counts above. An entry in either
        // generator table is enough for a start mark.
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
                if (b.bringDownGenerator[x, y] && !b.dicGeneratorDropBlock.ContainsKey(new BoardPosition(x, y)) && !b.dicGeneratorSpecialDropBlock.ContainsKey(new BoardPosition(x, y)))
                    problems.Add($"{where} cell ({x}, {y}): a bring-down start mark without a generator drops nothing");
    }

    /// <summary>
    /// Entries without a block type are passed over before their kind is read, and a goal with a
    /// count of zero or less does not count as one to win by.
    /// </summary>
    static bool HasGoal(MapData level, CollectBlockType kind)
    {
        foreach (var goal in level.collectBlocks)
            if (!string.IsNullOrEmpty(goal.blockType) && goal.count > 0 && goal.GetCollectBlockType() == kind) return true;
        return false;
    }

    /// <summary>Checks a goal of the modes' own kinds; false for the kinds it does not know.</summary>
    static bool CheckModeGoal(MapData level, MapBoardData b, CollectBlockType kind, MapDataCollectBlock goal, List<string> problems)
    {
        // CheckGoals passes the level's first sub-map, so the counts below are of that board
        // alone.
        var n = CountModeCells(b);
        var mode = level.target;
        string code = goal.blockType;
        switch (kind)
        {
            // Cells that start with jelly are already painted and cannot add to the goal: 60 cells
            // with 6 jelly tiles allow a goal of up to 54.
            case CollectBlockType.Jelly:
                if (mode != GoalTarget.Jelly) problems.Add($"goal \"{code}\" outside the jelly mode is never counted");
                else if (goal.count > n.Cells - n.Jelly) problems.Add($"goal \"{code}\" asks for {goal.count} jelly cells, the board has {n.Cells - n.Jelly} to paint");
                // True means the kind was dealt with, even if a problem was added; CheckGoals then
                // skips its remaining tests for this goal, which would end in the room test for
                // made specials.
                return true;
            case CollectBlockType.RockCandy:
                if (goal.count > n.RockCandy) problems.Add($"goal \"{code}\" asks for {goal.count} rock candy, the board has {n.RockCandy}");
                return true;
            // Only the mode is tested here, since CheckModeLayers already asks for the marks the
            // objects need.
            case CollectBlockType.BringDown:
                if (mode != GoalTarget.BringDown) problems.Add($"goal \"{code}\" outside the bring-down mode is never dropped");
                return true;
            case CollectBlockType.OreoCracker:
                if (mode != GoalTarget.CollectCracker) problems.Add($"goal \"{code}\" outside the cracker mode is never dropped");
                return true;
            default:
                return false;
        }
    }
}
