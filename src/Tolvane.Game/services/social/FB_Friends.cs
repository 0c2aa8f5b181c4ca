namespace Tolvane;

/// <summary>The social network's friend list answer.</summary>
public sealed class FB_Friends
{
    public FB_Friends_Data[] data = [];
}
