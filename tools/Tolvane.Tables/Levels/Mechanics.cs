namespace Tolvane.Tables.Levels;

/// <summary>
/// Every mechanic the generator can place, by name. Whether the board plays one yet is not known here: the
/// generator tries a mechanic's levels against the level check and leaves it out while they fail.
/// The tutorial page numbers are those of the lite tutorial (its sentences and pictures are the game's).
/// </summary>
public static partial class Mechanics
{
    public const string Jail = "chocolate jail", Crunky = "crunky", Drink = "sprite drink", Number = "number chocolate",
        Crow = "crow", MagicalCrow = "magical crow", Factory = "candy factory", PastryBag = "pastry bag", Slime = "green slime",
        Moving = "moving region", Rotating = "rotating region", Jelly = "jelly", Rails = "rails", Digging = "digging",
        RockCandy = "rock candy", BringDown = "bring-down", RescueFigure = "rescue figure", Pocket = "pocket",
        Silver = "silver treasure", Ribbon = "ribbon", Yarn = "yarn", Road = "road", Walls = "walls", Tunnels = "tunnels",
        Crackers = "crackers", Chameleon = "chameleon", SpecialGenerators = "special generators";

    public static readonly Mechanic[] All =
    {
        new(Jail, 1, PlaceJails),
        new(Crunky, 2, PlaceCrunky),
        new(Jelly, 26, PlaceJelly),
        new(Digging, 6, PlaceDigging),
        new(Drink, 8, PlaceDrinks),
        new(Number, 9, PlaceNumbers),
        new(Crow, 10, (d, r, a) => PlaceCrows(d, r, a, "O4")),
        new(MagicalCrow, 11, (d, r, a) => PlaceCrows(d, r, a, "O7")),
        new(Factory, 12, PlaceFactories),
        new(PastryBag, 13, PlacePastryBags),
        new(Slime, 14, PlaceSlime),
        new(Moving, 15, PlaceMovingRegion),
        new(Rotating, 16, PlaceRotatingRegion),
        new(Rails, 17, PlaceRails),
        new(RockCandy, 27, PlaceRockCandy),
        new(BringDown, 28, PlaceBringDown),
        new(RescueFigure, 18, PlaceRescueFigures),
        new(Pocket, 19, PlacePockets),
        new(Silver, 7, (d, r, a) => PlaceDiggingGround(d, r, a, "S")),
        new(Ribbon, 20, PlaceRibbon),
        new(Yarn, 21, PlaceYarn),
        new(Road, 22, PlaceRoad),
        new(Walls, 23, PlaceWalls),
        new(Tunnels, 24, PlaceTunnels),
        new(Crackers, 25, PlaceCrackers),
        // No page of their own: they only join the mixes.
        new(Chameleon, -1, PlaceChameleons),
        new(SpecialGenerators, -1, PlaceSpecialGenerators),
    };

    // Pairs the board does not play together yet: the ground's scroll stalls under a sliding or turning region.
    static readonly (string, string)[] Clashes =
    {
        (Digging, Moving), (Digging, Rotating), (Silver, Moving), (Silver, Rotating),
        // A factory's jam on a one-board road can end the turn with a match still waiting.
        (Road, Factory),
    };

    public static bool Clash(string a, string b) => Array.Exists(Clashes, p => p == (a, b) || p == (b, a));

    public static Mechanic Named(string name) =>
        Array.Find(All, m => m.Name == name) ?? throw new ArgumentException("no mechanic named " + name);

    static int Count(double amount, int low, int high) => low + (int)Math.Round(amount * (high - low));

    /// <summary>Picks up to <paramref name="count"/> cells that can hold a fixed thing, the lower rows first, and marks them.</summary>
    static List<(int x, int y)> PickFixedCells(LevelDraft d, LevelRandom r, int count, int maxY, Action<int, int> mark)
    {
        var picked = new List<(int x, int y)>();
        while (picked.Count < count)
        {
            var candidates = new List<(int x, int y)>();
            for (int x = 0; x < LevelDraft.Size; x++)
                for (int y = 0; y <= maxY; y++)
                    // The cell above must be there: a fixed thing on an entry cell would stop the column's pieces.
                    if (d.CanHoldFixed(x, y) && d.IsCell(x, y + 1)) candidates.Add((x, y));
            if (candidates.Count == 0) break;
            var cell = r.Pick(candidates);
            mark(cell.x, cell.y);
            picked.Add(cell);
        }
        return picked;
    }

    static bool PlaceJails(LevelDraft d, LevelRandom r, double a)
    {
        var cells = PickFixedCells(d, r, Count(a, 8, 16), 3, (x, y) => d.Sections[x, y].Add("O1"));
        if (cells.Count < 4) return false;
        d.AddGoal("O1", cells.Count);
        return true;
    }

    static bool PlaceCrunky(LevelDraft d, LevelRandom r, double a)
    {
        int layers = 1 + (int)Math.Round(a * 2);
        var cells = PickFixedCells(d, r, Count(a, 6, 12), 4, (x, y) => d.First[x, y] = "O2." + (1 + r.Range(0, layers)));
        if (cells.Count < 4) return false;
        d.AddGoal("O2", cells.Count);
        return true;
    }

    static bool PlaceDrinks(LevelDraft d, LevelRandom r, double a)
    {
        int layers = 1 + (int)Math.Round(a * 2);
        var cells = PickFixedCells(d, r, Count(a, 4, 8), 4, (x, y) => d.First[x, y] = $"O11.{r.Pick(d.Colours)}.H{1 + r.Range(0, layers)}");
        if (cells.Count < 3) return false;
        d.AddGoal("O11", cells.Count);
        return true;
    }

    static bool PlaceNumbers(LevelDraft d, LevelRandom r, double a)
    {
        int order = 0;
        var cells = PickFixedCells(d, r, Count(a, 3, 6), 4, (x, y) => { order++; d.First[x, y] = $"O13.{r.Pick(d.Colours)}:{order}"; });
        if (cells.Count < 3) return false;
        d.AddGoal("O13", cells.Count);
        return true;
    }

    static bool PlaceCrows(LevelDraft d, LevelRandom r, double a, string code)
    {
        int wanted = code == "O7" ? Count(a, 1, 3) : Count(a, 2, 5);
        var cells = PickFixedCells(d, r, wanted, 5, (x, y) => d.First[x, y] = code);
        if (cells.Count == 0) return false;
        d.AddGoal(code, cells.Count);
        return true;
    }

    static bool PlaceFactories(LevelDraft d, LevelRandom r, double a)
    {
        var cells = PickFixedCells(d, r, Count(a, 2, 3), 4, (x, y) => d.First[x, y] = "O3." + r.Pick(d.Colours));
        if (cells.Count == 0) return false;
        // Half the levels keep the jam off the cells round each factory, so it lands farther away.
        if (r.Chance(0.5)) MarkSafeAround(d, cells);
        // A factory has no goal of its own: its level asks for a colour, which the jam makes easier or harder.
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 60));
        return true;
    }

    static bool PlacePastryBags(LevelDraft d, LevelRandom r, double a)
    {
        int turns = a < 0.5 ? 2 : 3;
        var cells = PickFixedCells(d, r, Count(a, 1, 2), 4, (x, y) => { d.First[x, y] = "E"; d.Sections[x, y].Add($"O6.{turns}.1"); });
        if (cells.Count == 0) return false;
        d.AddGoal("O1", 2 * cells.Count + Count(a, 0, 2));
        return true;
    }

    static bool PlaceSlime(LevelDraft d, LevelRandom r, double a)
    {
        var cells = PickFixedCells(d, r, Count(a, 1, 3), 3, (x, y) => d.First[x, y] = "O9");
        if (cells.Count == 0) return false;
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 50));
        return true;
    }

    static bool PlaceJelly(LevelDraft d, LevelRandom r, double a)
    {
        // A painted square in the middle spreads with every match that touches it; on some later levels two
        // smaller ones at the sides.
        int side = a < 0.5 ? 3 : 2, painted = side * side;
        if (a >= 0.3 && r.Chance(0.5) && PlaceJellyPair(d, r, a)) painted = 8;
        else if (!PlaceJellySquare(d, r, side)) return false;
        int cells = 0;
        for (int x = 0; x < LevelDraft.Size; x++)
            for (int y = 0; y < LevelDraft.Size; y++)
                if (d.IsCell(x, y)) cells++;
        d.GameMode = (int)GoalTarget.Jelly;
        d.AddGoal("J", Math.Min(cells - painted, Count(a, 25, 45)));
        return true;
    }

    static bool PlaceJellySquare(LevelDraft d, LevelRandom r, int side)
    {
        var free = new List<(int x, int y)>();
        for (int x = 1; x + side <= 8; x++)
            for (int y = 2; y + side <= 8; y++)
            {
                bool ok = true;
                for (int dx = 0; dx < side && ok; dx++)
                    for (int dy = 0; dy < side && ok; dy++)
                        ok = d.IsPlain(x + dx, y + dy);
                if (ok) free.Add((x, y));
            }
        if (free.Count == 0) return false;
        var (cx, cy) = r.Pick(free);
        for (int dx = 0; dx < side; dx++)
            for (int dy = 0; dy < side; dy++)
                d.Sections[cx + dx, cy + dy].Add("J");
        return true;
    }

    static bool PlaceDigging(LevelDraft d, LevelRandom r, double a) => PlaceDiggingGround(d, r, a, "B");

    // Ground over the lower rows, candies in it to dig out and one treasure under it (B the grail, S a silver).
    static bool PlaceDiggingGround(LevelDraft d, LevelRandom r, double a, string treasure)
    {
        if (d.GameMode != (int)GoalTarget.Score) return false;
        int rows = 3;
        var cells = new List<(int x, int y)>();
        var ground = new HashSet<(int, int)>();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < LevelDraft.Size; x++)
                if (d.IsPlain(x, y) && (!d.IsCell(x, y - 1) || ground.Contains((x, y - 1))) && d.IsCell(x, y + 1))
                {
                    cells.Add((x, y));
                    ground.Add((x, y));
                }
        if (cells.Count < 12) return false;
        foreach (var (x, y) in cells) d.First[x, y] = "O8.H" + (y == 0 || r.Chance(a * 0.5) ? 2 : 1);
        var lower = cells.Where(c => c.y < 2).ToList();
        var (tx, ty) = r.Pick(lower);
        d.First[tx, ty] = $"O8.{treasure}1.T1";
        // From the middle episodes on, a bomb block or a column block in the ground clears round it or up its column.
        if (a >= 0.4)
            for (int attempt = 0, bombs = 0; attempt < 20 && bombs < 2; attempt++)
            {
                var (bx, by) = r.Pick(cells);
                if (d.First[bx, by].Contains(".T") || d.First[bx, by].Contains(".B")) continue;
                d.First[bx, by] = d.First[bx, by] + (bombs == 0 ? ".B1" : ".B3");
                bombs++;
            }
        int candies = 0, wanted = Count(a, 3, 6);
        for (int attempt = 0; attempt < 30 && candies < wanted; attempt++)
        {
            var (x, y) = r.Pick(cells);
            if (d.First[x, y].Contains(".T") || d.First[x, y].Contains(".C") || d.First[x, y].Contains(".B")) continue;
            d.First[x, y] += ".C1";
            candies++;
        }
        d.GameMode = (int)GoalTarget.Digging;
        d.MapMode = "Direction:1";
        d.AddGoal(treasure == "B" ? "O8.3" : "O8.2", 1);
        if (candies > 0) d.AddGoal("O8", candies);
        return true;
    }

    static bool PlaceMovingRegion(LevelDraft d, LevelRandom r, double a)
    {
        // A block in one top corner (3 x 3, or 2 x 3, or 3 x 2) slides into a gap cut in the other top corner, and back.
        bool toRight = r.Chance(0.5);
        var (w, h) = r.Pick(new[] { (3, 3), (3, 3), (2, 3), (3, 2) });
        int from = toRight ? 0 : 9 - w, to = toRight ? 9 - w : 0;
        for (int x = 0; x < w; x++)
        {
            // The columns under the gap need cells of their own to be fed: a gap over a hole would cut them off.
            if (!d.IsPlain(to + x, 8 - h)) return false;
            for (int y = 9 - h; y < 9; y++)
                if (!d.IsPlain(from + x, y) || !d.IsPlain(to + x, y)) return false;
        }
        for (int x = 0; x < w; x++)
            for (int y = 9 - h; y < 9; y++)
                d.First[to + x, y] = "0";
        d.Moving = $"{from}8{to}8:{w}{h}";
        return true;
    }

    static bool PlaceRotatingRegion(LevelDraft d, LevelRandom r, double a)
    {
        if (a >= 0.3 && r.Chance(0.4) && PlaceRotatingPair(d, r, a)) return true;
        var centres = new List<(int x, int y)>();
        for (int x = 1; x <= 7; x++)
            for (int y = 2; y <= 6; y++)
            {
                bool ok = true;
                for (int dx = -1; dx <= 1 && ok; dx++)
                    for (int dy = -1; dy <= 1 && ok; dy++)
                        ok = d.IsPlain(x + dx, y + dy) && d.IsCell(x + dx, y + 2);
                if (ok) centres.Add((x, y));
            }
        if (centres.Count == 0) return false;
        var (cx, cy) = r.Pick(centres);
        d.Rotation = $"{cx}{cy}:3{(r.Chance(0.5) ? "C" : "R")}";
        return true;
    }

    static bool PlaceRails(LevelDraft d, LevelRandom r, double a)
    {
        if (r.Chance(0.5) && PlaceRailRing(d, r, a)) return true;
        // A straight loop along one middle row: each cell carries its piece to the next, the last back to the first.
        for (int attempt = 0; attempt < 10; attempt++)
        {
            int y = r.Range(3, 6);
            int left = 0;
            while (left < 9 && !d.IsPlain(left, y)) left++;
            int right = left;
            while (right + 1 < 9 && d.IsPlain(right + 1, y)) right++;
            if (right - left < 4) continue;
            int first = left + (right - left >= 7 ? 1 : 0), last = right - (right - left >= 7 ? 1 : 0);
            for (int x = first; x <= last; x++)
            {
                int nx = x == last ? first : x + 1;
                d.Sections[x, y].Add($"RAIL{nx}{y}01");
            }
            if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 50));
            return true;
        }
        return false;
    }

    static bool PlaceRockCandy(LevelDraft d, LevelRandom r, double a)
    {
        // The lower rows lie on rock candy, two layers along the floor from the middle episodes on.
        int rows = Count(a, 2, 4), cells = 0;
        bool deep = a >= 0.5;
        for (int x = 0; x < LevelDraft.Size; x++)
            for (int y = 0; y < rows; y++)
            {
                if (!d.IsCell(x, y) || d.Sections[x, y].Count > 0 || d.First[x, y] == "E") continue;
                d.Sections[x, y].Add(deep && (y == 0 || x == 0 || x == LevelDraft.Size - 1) ? "B2" : "B1");
                cells++;
            }
        if (cells < 6) return false;
        d.AddGoal("B", cells);
        return true;
    }

    static bool PlaceBringDown(LevelDraft d, LevelRandom r, double a)
    {
        // Crowns enter at two or three of the top entries and leave at the floor of every column.
        var tops = new List<int>();
        for (int x = 0; x < LevelDraft.Size; x++)
        {
            int y = LevelDraft.Size - 1;
            while (y >= 0 && !d.IsCell(x, y)) y--;
            if (y >= 4 && !d.IsCell(x, y + 1) && d.IsPlain(x, y)) tops.Add(x);
        }
        int starts = Math.Min(tops.Count, Count(a, 2, 3));
        if (starts == 0) return false;
        for (int i = 0; i < starts; i++)
        {
            int x = r.Pick(tops);
            tops.Remove(x);
            int y = LevelDraft.Size - 1;
            while (!d.IsCell(x, y)) y--;
            d.Sections[x, y].Add("BDS");
        }
        for (int x = 0; x < LevelDraft.Size; x++)
            for (int y = 0; y < LevelDraft.Size; y++)
                if (d.IsCell(x, y) && !d.IsCell(x, y - 1)) d.Sections[x, y].Add("BDE");
        d.GameMode = (int)GoalTarget.BringDown;
        d.MapMode = $"KeepShow:{(a < 0.5 ? 2 : 3)},Prob:33/33/34";
        d.AddGoal("N0D", Count(a, 2, 4));
        return true;
    }

    static bool PlaceRescueFigures(LevelDraft d, LevelRandom r, double a)
    {
        // Gingerbread figures lie on the floor under jails, in the sizes the board lays: 2 x 1, 1 x 2, 4 x 2, 6 x 3.
        int wanted = Count(a, 1, 2), placed = 0;
        var sizes = a < 0.5 ? new[] { (2, 1), (1, 2) } : a < 0.7 ? new[] { (2, 1), (1, 2), (4, 2), (6, 3) } : new[] { (4, 2), (6, 3), (4, 2), (6, 3), (2, 1), (1, 2) };
        for (int attempt = 0; attempt < 20 && placed < wanted; attempt++)
        {
            var (w, h) = r.Pick(sizes);
            int x0 = r.Range(0, LevelDraft.Size - w + 1);
            bool free = true;
            for (int x = x0; x < x0 + w && free; x++)
            {
                free = !d.IsCell(x, -1) && d.IsCell(x, h);
                for (int y = 0; y < h && free; y++) free = d.IsPlain(x, y);
            }
            if (!free) continue;
            for (int x = x0; x < x0 + w; x++)
                for (int y = 0; y < h; y++)
                    d.Sections[x, y].Add("O1");
            d.Sections[x0, h - 1].Add($"RB{w}{h}");
            placed++;
        }
        if (placed == 0) return false;
        d.GameMode = (int)GoalTarget.RescueGingerMan;
        d.AddGoal("RB", placed);
        return true;
    }

    static bool PlacePockets(LevelDraft d, LevelRandom r, double a)
    {
        // Pockets along the floor; candy pieces above, each in its own column, roll into them when blasted.
        var floor = new List<int>();
        for (int x = 0; x < LevelDraft.Size; x++)
            if (d.IsPlain(x, 0) && d.IsCell(x, 1)) floor.Add(x);
        if (floor.Count < 4) return false;
        foreach (int x in floor) d.First[x, 0] = "O12";
        int candies = 0, wanted = Count(a, 3, 5);
        var columns = new List<int>(floor);
        while (candies < wanted && columns.Count > 0)
        {
            int x = r.Pick(columns);
            columns.Remove(x);
            int y = r.Range(3, 7);
            // Not on an entry cell: a candy there stalls the column's refill.
            if (!d.IsPlain(x, y) || !d.IsCell(x, y + 1)) continue;
            // Nor beside another: two candies swapped roll off together as one large candy, and the greedy
            // first move spends both sideways, leaving fewer on the board than the goal asks.
            if (x > 0 && d.First[x - 1, y] == "N0L" || x < LevelDraft.Size - 1 && d.First[x + 1, y] == "N0L") continue;
            d.First[x, y] = "N0L";
            candies++;
        }
        if (candies == 0) return false;
        d.AddGoal("N0P", Math.Max(1, candies - 1));
        return true;
    }

    // The floor row's cells in a run from the left, the longest stretch the board has there.
    static List<int> FloorRun(LevelDraft d)
    {
        var best = new List<int>();
        var run = new List<int>();
        for (int x = 0; x <= LevelDraft.Size; x++)
        {
            if (x < LevelDraft.Size && d.IsPlain(x, 0) && d.IsCell(x, 1)) { run.Add(x); continue; }
            if (run.Count > best.Count) best = new List<int>(run);
            run.Clear();
        }
        return best;
    }

    static bool PlaceRibbon(LevelDraft d, LevelRandom r, double a)
    {
        // One chain along the floor, knotted once or twice: cutting every knot unrolls it.
        var run = FloorRun(d);
        if (run.Count < 5) return false;
        int knots = a < 0.5 ? 1 : 2;
        var knotted = new HashSet<int>();
        while (knotted.Count < knots) knotted.Add(r.Pick(run));
        int k = 0;
        foreach (int x in run) d.Sections[x, 0].Add("RBN01" + (knotted.Contains(x) ? "." + ++k : ""));
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 50));
        return true;
    }

    static bool PlaceYarn(LevelDraft d, LevelRandom r, double a)
    {
        // A web along the floor held by cloth buttons at its ends; the last button unravels it.
        var run = FloorRun(d);
        if (run.Count < 5) return false;
        for (int i = 0; i < run.Count; i++)
        {
            bool end = i == 0 || i == run.Count - 1;
            d.Sections[run[i], 0].Add(end ? "YARN." + (a < 0.5 ? 1 : 2) : "YARN");
        }
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 50));
        return true;
    }

    static bool PlaceRoad(LevelDraft d, LevelRandom r, double a)
    {
        // The milk enters at the top gate of the middle column and runs to the bottom one; rock candy across
        // the middle holds it until matches clear a way.
        if (d.GameMode != (int)GoalTarget.Score || !d.IsCell(4, 8) || !d.IsCell(4, 0)) return false;
        for (int x = 0; x < LevelDraft.Size; x++)
            for (int y = 3; y < 3 + Count(a, 2, 3); y++)
                if (d.IsPlain(x, y)) d.Sections[x, y].Add("B1");
        d.Road = "48:40";
        d.GameMode = (int)GoalTarget.Tolvane;
        // Up to two friends wait in the milk's way below the rock candy, standing on the floor (or on something
        // fixed) so that no cell under them is fed only sideways.
        int friends = 0;
        foreach (var (x, y) in new[] { (1, 0), (7, 0), (2, 0), (6, 0), (1, 1), (7, 1) })
            if (friends < 2 && d.CanHoldFixed(x, y) && d.IsCell(x, y + 1)) { d.Sections[x, y].Add("O5"); friends++; }
        if (friends > 0) d.AddGoal("O5", friends);
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 20, 40));
        return true;
    }

    static bool PlaceWalls(LevelDraft d, LevelRandom r, double a)
    {
        // Upright walls split the upper columns, or a lying one splits the rows: no swap across them.
        var cells = new List<(int x, int y)>();
        bool lying = r.Chance(0.4);
        if (lying)
        {
            int y = r.Range(3, 6);
            for (int x = 1; x < 8; x++)
                if (d.IsCell(x, y) && d.IsCell(x, y + 1) && d.Sections[x, y].Count == 0 && d.First[x, y] == "R") cells.Add((x, y));
        }
        else
            foreach (int x in r.Chance(0.5) ? new[] { 2, 5 } : new[] { 3 })
                for (int y = 4; y < 8; y++)
                    if (d.IsCell(x, y) && d.IsCell(x + 1, y) && d.Sections[x, y].Count == 0 && d.First[x, y] == "R") cells.Add((x, y));
        int placed = cells.Count;
        if (placed >= 3)
            foreach (var (x, y) in cells)
            {
                d.Sections[x, y].Add(lying ? "WH" : "WV");
                // Pieces do not fall through a lying wall: the cell under it is fed by a generator of its own.
                if (lying) d.Sections[x, y].Add("G");
            }
        if (placed < 3) return false;
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 25, 45));
        return true;
    }

    static bool PlaceTunnels(LevelDraft d, LevelRandom r, double a)
    {
        // Along the floor, or upright at both sides, or from the middle episodes on both.
        int placed = 0;
        bool both = a >= 0.6 && r.Chance(0.5);
        if ((both || r.Chance(0.6)) && PlaceFloorTunnel(d, r, a))
        {
            if (!both) return true;
            placed++;
        }
        int y = r.Range(2, 5);
        foreach (int x in new[] { 0, 8 })
            if (d.IsPlain(x, y) && d.IsCell(x, y + 1) && d.IsCell(x, y - 1))
            {
                d.Sections[x, y].Add("TN2");
                placed++;
            }
        if (placed == 0) return false;
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 25, 45));
        return true;
    }

    static bool PlaceCrackers(LevelDraft d, LevelRandom r, double a)
    {
        // Milk along the floor, cow bells three rows up, three cartons above them; each carton blasted raises
        // the milk a row, and at the bells crackers fall from two marked entries.
        if (d.GameMode != (int)GoalTarget.Score) return false;
        d.SetShape(BoardShapes.All["full"], false);
        for (int x = 0; x < LevelDraft.Size; x++)
        {
            d.Sections[x, 0].Add("MK");
            d.Sections[x, 3].Add("BDE");
        }
        foreach (int x in new[] { 1, 4, 7 }) d.First[x, 5] = "O10";
        foreach (int x in new[] { 2, 6 }) d.Sections[x, 8].Add("BDS");
        d.GameMode = (int)GoalTarget.CollectCracker;
        d.MapMode = "KeepShow:2,Prob:33/33/34";
        d.Goals.Clear();
        d.AddGoal("N0O", Count(a, 2, 4));
        return true;
    }
}
