/*
 * Declares an empty static class with no members or state.
 */
namespace Tolvane;

static class GameAssembly
{
}
