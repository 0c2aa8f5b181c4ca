namespace Tolvane;

public partial class GameMain
{
    /// <summary>
    /// One candidate swap of two neighbouring cells: the left (or lower) cell first, the summed potential of
    /// the matches it makes, and the match a hint shows (none for a mix of two special pieces).
    /// </summary>
    public sealed class Move
    {
        public int fromX;
        public int fromY;
        public int toX;
        public int toY;
        public int potencial;
        public Solution? solution;

        public bool IsMix => solution == null;

        public override string ToString() => $"({fromX}, {fromY})-({toX}, {toY}) potential {potencial}{(IsMix ? " mix" : "")}";
    }
}
