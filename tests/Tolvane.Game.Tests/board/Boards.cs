namespace Tolvane.Tests.Board;

/// <summary>Fixture boards, rows top first, in the board text's cell tokens.</summary>
public static class Boards
{
    /// <summary>A 5 x 5 board of random pieces with a generator on every top cell.</summary>
    public const string SmallFull = @"
        R:G R:G R:G R:G R:G
        R R R R R
        R R R R R
        R R R R R
        R R R R R";

    /// <summary>The same board, empty: everything comes from the generators.</summary>
    public const string SmallEmpty = @"
        E:G E:G E:G E:G E:G
        E E E E E
        E E E E E
        E E E E E
        E E E E E";
}

/// <summary>Match-test boards: red (N1, colour 0) lines in a checker of yellow and green that matches nothing.</summary>
public static class MatchBoards
{
    public const string RowOfThree = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N1 N4 N3";

    public const string RowOfFive = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N1 N1 N1";

    public const string ColumnOfFour = @"
        N3 N4 N3 N4 N3
        N1 N3 N4 N3 N4
        N1 N4 N3 N4 N3
        N1 N3 N4 N3 N4
        N1 N4 N3 N4 N3";

    /// <summary>Two to the left of (2, 0) and two above it.</summary>
    public const string Ell = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N1 N4 N3
        N4 N3 N1 N3 N4
        N1 N1 N1 N4 N3";

    /// <summary>Row y = 1 all red, with red above and below (2, 1).</summary>
    public const string Plus = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N1 N4 N3
        N1 N1 N1 N1 N1
        N4 N3 N1 N3 N4";

    /// <summary>(1, 0) between two reds, one red above it, then yellow.</summary>
    public const string RowWithOneAbove = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N4 N3 N4 N3 N4
        N3 N1 N3 N4 N3
        N1 N1 N1 N3 N4";

    /// <summary>Four reds in a row with a hole in the fourth place.</summary>
    public const string RowWithHole = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N1 0 N1";

    /// <summary>Five reds in a row; the test closes or empties cells of it.</summary>
    public const string RowOfFour = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N1 N1 N3";

    /// <summary>Red at (3, 1) falls into the empty (3, 0) after the three reds of the bottom row.</summary>
    public const string RowWithFallingFourth = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N1 N4
        N1 N1 N1 E N3";
}

/// <summary>Gravity boards. Holes around them make every cell shaded, so diagonal slides are allowed.</summary>
public static class GravityBoards
{
    /// <summary>The piece at (1, 2) stands above the empty (1, 1); (0, 1) is empty with nothing above it.</summary>
    public const string FallOrSlide = @"
        0  N2 N3
        E  E  N1
        N3 N1 N2";

    /// <summary>As <see cref="FallOrSlide"/>, with the top piece's drop locked.</summary>
    public const string FallOrSlideLocked = @"
        0  N2:DDL N3
        E  E      N1
        N3 N1     N2";

    /// <summary>As <see cref="FallOrSlide"/>, with a piece above the slide target (0, 1).</summary>
    public const string SlideTargetFed = @"
        N4 N2 N3
        E  E  N1
        N3 N1 N2";

    /// <summary>(0, 1) drops to the right into the full (1, 1); its slides are (1, 0), fed from above, and (1, 2).</summary>
    public const string DropRight = @"
        0     E
        N1:DR N2
        0     E";

    /// <summary>A piece over a paused cell with both diagonal cells open.</summary>
    public const string BothDiagonalsOpen = @"
        0 N1 0
        E E  E";

    /// <summary>One piece above one empty cell.</summary>
    public const string OneStep = @"
        N1
        E";

    /// <summary>One piece on top of an empty column of eight cells.</summary>
    public const string LongColumn = @"
        N1
        E
        E
        E
        E
        E
        E
        E
        E";

    public static readonly string Full9x9 = string.Join("\n", Enumerable.Repeat("R R R R R R R R R", 9));
}

/// <summary>Generator and teleport boards.</summary>
public static class GeneratorBoards
{
    /// <summary>One generator over one cell; the generator may also release bring-down objects.</summary>
    public const string BringDownColumn = @"
        E:G:BDS
        N1";

    /// <summary>A special generator at (0, 1): red 70, orange 0, rainbow bomb 30.</summary>
    public static readonly BoardFixture SpecialTable = new(@"
        E:GS
        N1", Drop: "GS|01=N1-70:N2-0:N0W-30");

    /// <summary>A scripted generator at (0, 1) whose first seven pieces are orange, yellow, random, green, blue, purple, red.</summary>
    public static readonly BoardFixture ScriptedList = new(@"
        E:G
        N1", Drop: "01=N2:N3:0:N4:N5:N6:N1");

    /// <summary>A generator whose cell drops to the left.</summary>
    public const string DropsLeft = @"
        E:G:DL N1
        N1     N2";

    /// <summary>The piece at (0, 1) stands on a teleport to the empty (2, 1).</summary>
    public const string TeleportAcross = @"
        N1 0 E
        N2 0 N3";
}

/// <summary>Factory boards.</summary>
public static class FactoryBoards
{
    /// <summary>Red at (0, 0), an empty cell with nothing above at (1, 0), a hole at (2, 0).</summary>
    public const string RedEmptyHole = @"
        N3 0 N3
        N1 E 0";

    /// <summary>Only yellow is drawn at random.</summary>
    public static readonly BoardFixture YellowOnly = new(RedEmptyHole, ColourWeights: "0,0,10,0,0,0");
}

/// <summary>Walls, tunnels, drop walls and feeding chains.</summary>
public static class LinkBoards
{
    public const string WallAtColumnZero = @"
        R    R R
        R    R R
        R:WH R R";

    /// <summary>A wall between (1, 1) and (2, 1).</summary>
    public const string WallInTheMiddle = @"
        R R    R
        R R:WV R
        R R    R";

    /// <summary>Two walls meeting at the corner of (1, 1), and a tunnel next to them.</summary>
    public const string CornerWalls = @"
        R R       R
        R R:WH:WV R
        R R:TN1   R";

    /// <summary>A wall whose right-hand cell is a hole.</summary>
    public const string WallIntoHole = @"
        R    R
        R:WV 0";

    /// <summary>A tunnel of shape 3 at (1, 1).</summary>
    public const string Tunnel3 = @"
        R R     R
        R R:TN3 R
        R R     R";

    /// <summary>(1, 1) is fed from above (drops down) and from the left (drops right).</summary>
    public const string TwoFeeders = @"
        R    R R
        R:DR E R
        R    R R";

    /// <summary>Four empty cells whose drop directions go round in a loop.</summary>
    public const string FeedingLoop = @"
        E:DD E:DL
        E:DR E:DU";
}

/// <summary>Layer boards.</summary>
public static class LayerBoards
{
    public const string RockCandy = @"
        R    R
        R:B2 R:B1";

    public const string Plain = @"
        R R R
        R R R";

    public const string MilkTiles = @"
        R    R    R
        R:MK R    R
        R:MK R:MK R";
}

/// <summary>Board-build boards.</summary>
public static class BuildBoards
{
    /// <summary>A crunky block of level 2 at (1, 0) and a jailed red piece at (0, 0).</summary>
    public const string WithObstacles = @"
        R     R    R
        N1:O1 O2.2 R";

    public const string BringDownMarks = @"
        E:G:BDS R
        R:BDE   R";

    public const string BadColour = @"
        N7 R
        R  R";
}

/// <summary>Boards for long runs: generators on top, and a mix of holes, drop directions, locks, walls, a tunnel and rock candy.</summary>
public static class RunBoards
{
    public static readonly string Full9x9WithGenerators =
        "R:G R:G R:G R:G R:G R:G R:G R:G R:G\n" + string.Join("\n", Enumerable.Repeat("R R R R R R R R R", 8));

    public static readonly string Empty9x9WithGenerators =
        "E:G E:G E:G E:G E:G E:G E:G E:G E:G\n" + string.Join("\n", Enumerable.Repeat("E E E E E E E E E", 8));

    public const string Mixed = @"
        R:G  R:G  R:G   0     R:G    R:G  R:G
        R    R    R:WV  R:G   R      R    R
        R    0    R     R     R:DDL  R    R
        R:B1 R    R:TN2 R     R      R:WV R
        R    R    R     R     R      R    R
        R:DR R    R     0     R      R    R:DL
        R    R    R     R     R      R    R";

    public const string MixedEmpty = @"
        E:G  E:G  E:G   0     E:G    E:G  E:G
        E    E    E:WV  E:G   E      E    E
        E    0    E     E     E:DDL  E    E
        E:B1 E    E:TN2 E     E      E:WV E
        E    E    E     E     E      E    E
        E:DR E    E     0     E      E    E:DL
        E    E    E     E     E      E    E";
}
