namespace Tolvane;

/// <summary>How the bot picks its swap: the game's own move search at its best, or any legal scoring swap at random.</summary>
public enum BotPolicy
{
    BestMove = 0,
    Random = 1,
}
