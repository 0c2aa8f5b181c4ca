/*
 * Declares an assembly-internal static class with no members, so it holds no state.
 */
namespace Tolvane.Engine.Raylib;

static class WindowPlatform
{
}
