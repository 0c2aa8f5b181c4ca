/*
 * Separates chameleons from plain SimpleChip pieces; DoDynamic acts only on Chameleon.
 */
namespace Tolvane;

public enum SimpleChipSubType
{
    None = 0,
    Chameleon = 1,
}
