/*
 * Carries a profile picture's address and silhouette flag, reached from a friend entry through
 * picture.data.
 */
namespace Tolvane;

public sealed class FB_Friends_Pictrue_Data
{
    public bool is_silhouette;
    public string url = "";
}
