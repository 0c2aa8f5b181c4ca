namespace Tolvane;

/// <summary>
/// The backend's "resume" command, sent when the app comes back from the background. The transport is not
/// part of this build: the request is packed and goes no further.
/// </summary>
public static class NetRequestResume
{
    public const string subUrl = "resume";

    public static void Request() => _ = PacketJson.ToJson(new ReqPacketBase());
}
