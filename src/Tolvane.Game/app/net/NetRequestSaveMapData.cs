namespace Tolvane;

/// <summary>The editor's "save_map" command, and the same command deleting every sub-map of a level.</summary>
public sealed class NetRequestSaveMapData : NetRequestBase
{
    public const string subUrl = "save_map";

    public static WebCommand<ResPacketSaveMapData> Request(ReqPacketSaveMapData req, Action<ResPacketSaveMapData?> callback) =>
        MapTool(subUrl, req, callback, tryRetry: false);

    public static WebCommand<ResPacketSaveMapData> RequestClearAllMap(ReqPacketClearAllMapData req, Action<ResPacketSaveMapData?> callback) =>
        MapTool(subUrl, req, callback, tryRetry: false);
}
