/*
 * Carries one bot game's outcome and counts to the runner, which prints and tallies them.
 */
namespace Tolvane;

public enum BotOutcome
{
    Won = 0,
    Lost = 1,
    /// <summary>
    /// Stuck or Failed makes the runner drop its session and return 1.
    /// </summary>
    Stuck = 2,
    Failed = 3,
}

/// <summary>What one played game of a level came to.</summary>
public sealed record BotGameResult(int Gid, int Game, BotOutcome Outcome, int MovesUsed, int MovesGiven, int Score, int Stars,
    int Frames, int Errors, string Detail)
{
    /// <summary>
    /// An empty Detail ends the line at the error count.
    /// </summary>
    public override string ToString() =>
        $"level {Gid} game {Game}: {Outcome.ToString().ToLowerInvariant()} moves {MovesUsed}/{MovesGiven} score {Score} stars {Stars} frames {Frames} errors {Errors}"
        + (Detail.Length > 0 ? " (" + Detail + ")" : "");
}
