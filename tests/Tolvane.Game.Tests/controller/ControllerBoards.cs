namespace Tolvane.Tests.Controller;

/// <summary>Fixture boards of the controller's tests, rows top first, in the board text's cell tokens (N1 red ... N6 purple).</summary>
static class ControllerBoards
{
    /// <summary>A 5 x 5 checker of yellow and green with no line and no move: nothing happens on it by itself.</summary>
    public const string Quiet = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3";

    /// <summary>One row of six with no scoring swap, but three reds that a rearrangement can line up.</summary>
    public const string RowWithoutMove = "N1 N2 N2 N1 N3 N1";

    /// <summary>Two pieces that no arrangement ever lets score.</summary>
    public const string Unshufflable = "N1 N2";
}
