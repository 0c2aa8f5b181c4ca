/*
 * Builds the "save_game" command as an editor form with retry off; the decoded answer reaches the
 * caller's callback.
 */
namespace Tolvane;

/// <summary>The editor's "save_game" command.</summary>
public sealed class NetRequestSaveGameData : NetRequestBase
{
    public const string subUrl = "save_game";

    public static WebCommand<ResPacketSaveGameData> Request(ReqPacketSaveGameData req, Action<ResPacketSaveGameData?> callback) =>
        MapTool(subUrl, req, callback, tryRetry: false);
}
