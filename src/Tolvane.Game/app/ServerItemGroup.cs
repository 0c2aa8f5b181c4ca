/*
 * Sorts items into kinds with explicit numbers, None being the default.
 */
namespace Tolvane;

public enum ServerItemGroup
{
    None = 0,
    Coin = 1,
    Booster = 2,
    Life = 3,
    BuffInGame = 4,
    Move = 5,
    BonusLevelKey = 6,
    ETC = 7,
}
