/*
 * Three-way diagonal choice whose zero value, None, is the default.
 */
namespace Tolvane;

public enum SwapDiagonalType
{
    None = 0,
    Right = 1,
    Left = 2,
}
