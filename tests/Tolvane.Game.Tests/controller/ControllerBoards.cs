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
}
