/*
 * Declares an empty static class, with no state and nothing to call.
 */
namespace Tolvane;

public static class AndroidNativeUtils
{
}
