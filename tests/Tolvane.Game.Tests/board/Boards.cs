namespace Tolvane.Game.Tests.Board;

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
