namespace Tolvane;

/// <summary>Whose turn it is in the versus rescue mode; nothing in this build hands the turn to the CPU.</summary>
public enum VSTurn
{
    Player = 0,
    CPU = 1,
}
