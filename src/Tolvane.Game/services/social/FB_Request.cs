namespace Tolvane;

/// <summary>The social network's app-request answer.</summary>
public sealed class FB_Request
{
    public string request = "";
    public string[] to = [];
}
