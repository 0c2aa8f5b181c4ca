/*
 * Offers two forms of one command through MapTool: a general load that asks for retries, and a
 * reload of one gid that does not.
 */
namespace Tolvane;

/// <summary>The editor's "load_game" command.</summary>
public sealed class NetRequestLoadGameData : NetRequestBase
{
    public const string subUrl = "load_game";

    public static WebCommand<ResPacketLoadGameData> Request(Action<ResPacketLoadGameData?> callback) =>
        MapTool(subUrl, new ReqPacketLoadGameData(), callback, tryRetry: true);

    public static WebCommand<ResPacketLoadGameData> Request(int reloadGid, Action<ResPacketLoadGameData?> callback) =>
        MapTool(subUrl, new ReqPacketReloadGameData { gid = reloadGid }, callback, tryRetry: false);
}
