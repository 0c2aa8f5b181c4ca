namespace Tolvane;

public partial class AnimationController
{
    /// <summary>The idle-animation group of a piece or obstacle; None plays no idle animation.</summary>
    public enum IdleAnimationType
    {
        None = 0,
        Pause = 1,
        Crow = 2,
        MagicalCrow = 3,
        ChocolateJail = 4,
        PastryBag = 5,
        RescueFriend = 6,
        Chameleon = 7,
        ColorHVBomb = 8,
        SimpleBomb = 9,
        Rainbow = 10,
        SmallCandy = 11,
        GingermanUnderTile = 12,
        MIlk = 13,
        TolvaneExit = 14,
        BringdownEntryExit = 15,
        RailPortal = 16,
        BoardLine = 17,
        Hint = 18,
    }
}
