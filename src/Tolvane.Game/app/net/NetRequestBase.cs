/*
 * Gives the derived builders two routes, Form and MapTool, which both wrap the callback with
 * Forward, make the command and pass it to Start.
 */
namespace Tolvane;

/// <summary>Base of the request builders: every builder makes its command, marks the dispatcher connecting and pushes it.</summary>
public abstract class NetRequestBase
{
    /// <summary>
    /// A null callback stays null instead of being wrapped, since the wrapper would call it and
    /// throw when the answer came.
    /// </summary>
    protected static WebCommand<RES>.NetReqCompleteHandler? Forward<RES>(Action<RES?>? callback) where RES : class =>
        callback == null ? null : res => callback(res);

    /// <summary>
    /// Returns the same command it queued, so the caller can keep hold of it.
    /// </summary>
    protected static WebCommand<RES> Start<RES>(WebCommand<RES> cmd) where RES : class
    {
        NetworkManager.Instance.StartNetwork(cmd);
        return cmd;
    }

    protected static WebCommand<RES> Form<RES>(string subUrl, ReqPacketBase req, Action<RES?>? callback) where RES : class =>
        Start(WebCommand<RES>.MakeForm(subUrl, req, Forward(callback), false, false, false));

    protected static WebCommand<RES> MapTool<RES>(string subUrl, ReqPacketBase req, Action<RES?>? callback, bool tryRetry) where RES : class =>
        Start(WebCommand<RES>.MakeFormForMapTool(subUrl, req, Forward(callback), tryRetry));
}
