namespace Tolvane;

public partial class GameMain
{
    /// <summary>One match found at a cell by the match test: its runs, size, value and special-piece counts.</summary>
    public sealed class Solution
    {
        public int aiBackStoneCount;
        public int aiBackStoneIncludeRescueGingerManCount;
        public int aiBackStoneNullCount;
        public int boxCombinationCount;
        public bool[] boxCombinationPos = new bool[4];
        public int color;
        public int count;
        public bool h;
        public int itemBlock33Count;
        public int itemBlock41Count;
        public int itemBlock51Count;
        public int negH;
        public int negV;
        public int posH;
        public int posV;
        public int potential;
        public bool v;
        public int x;
        public int y;

        /// <summary>A copy to keep: the searches reuse their solutions.</summary>
        public Solution Copy()
        {
            var c = (Solution)MemberwiseClone();
            c.boxCombinationPos = (bool[])boxCombinationPos.Clone();
            return c;
        }
    }
}
