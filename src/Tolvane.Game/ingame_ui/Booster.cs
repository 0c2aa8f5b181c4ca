namespace Tolvane;

public partial class Booster : Tolvane.Engine.Behaviour
{
    /// <summary>Index of the player's booster stock (Hammer to VBomb); the rest name offers, not stock.</summary>
    public enum BoosterType
    {
        Hammer = 0,
        CandyPack = 1,
        Shuffle = 2,
        HBomb = 3,
        VBomb = 4,
        Max = 5,
        Move5 = 6,
        Move1 = 7,
        NONE = 8,
    }
}
