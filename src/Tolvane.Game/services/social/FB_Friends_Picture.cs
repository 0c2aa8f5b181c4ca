/*
 * Wraps the picture record one level deeper, so a friend's picture address is read as
 * picture.data.url.
 */
namespace Tolvane;

public sealed class FB_Friends_Picture
{
    public FB_Friends_Pictrue_Data data = new();
}
