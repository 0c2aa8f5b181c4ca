/*
 * Builds the map command through MapTool, either without a gid and with retries asked for, or for
 * one gid and without them.
 */
namespace Tolvane;

/// <summary>The editor's "load_map" command.</summary>
public sealed class NetRequestLoadMapData : NetRequestBase
{
    public const string subUrl = "load_map";

    public static WebCommand<ResPacketLoadMapData> Request(Action<ResPacketLoadMapData?> callback) =>
        MapTool(subUrl, new ReqPacketLoadMapData(), callback, tryRetry: true);

    public static WebCommand<ResPacketLoadMapData> Request(int reloadGid, Action<ResPacketLoadMapData?> callback) =>
        MapTool(subUrl, new ReqPacketReloadMapData { gid = reloadGid }, callback, tryRetry: false);
}
