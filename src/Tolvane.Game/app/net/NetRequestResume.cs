namespace Tolvane;

/// <summary>The backend's "resume" command, sent when the app comes back from the background.</summary>
public sealed class NetRequestResume : NetRequestBase
{
    public const string subUrl = "resume";

    public static WebCommand<ResPacketBase> Request() => Form<ResPacketBase>(subUrl, new ReqPacketBase(), null);
}
