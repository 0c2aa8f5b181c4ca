/*
 * Carries one typed request from creation to callback. The factories go through New, which stores
 * the packet and key, and end in MakeParam, which sets address, timeout and serial number. Pack
 * later turns the request into JSON; when response data is set, UnPack fills res, and Complete
 * then hands res to the callback. UnPack therefore has to run before Complete, or the callback
 * gets null.
 */
using System.IO.Compression;
using System.Text;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A backend command whose answer decodes into <typeparamref name="RES_PACKET"/> and goes to its callback.</summary>
public class WebCommand<RES_PACKET> : WebCommandBase where RES_PACKET : class
{
    public delegate void NetReqCompleteHandler(RES_PACKET? res);

    public NetReqCompleteHandler? OnComplete;
    public ReqPacketBase req = null!;
    public RES_PACKET? res;
    public string SubUrl = "";

    public static WebCommand<RES_PACKET> MakeForm(string subUrl, ReqPacketBase req, NetReqCompleteHandler? callback,
        bool testMapTool, bool tryRetry, bool ignoreNetworkOrder)
    {
        var network = NetworkManager.Instance;
        var cmd = New(subUrl, req, callback, tryRetry);
        cmd.IgnoreNetworkOrder = ignoreNetworkOrder;
        cmd.IsRetComressed = req.zip == 1;
        // The parentheses make subUrl follow whichever base address is chosen; without them it
        // would join only the second one.
        cmd.MakeParam((testMapTool ? network.MapToolURL : network.URL) + subUrl);
        return cmd;
    }

    public static WebCommand<RES_PACKET> MakeFormForMapTool(string subUrl, ReqPacketBase req, NetReqCompleteHandler? callback, bool tryRetry)
    {
        var cmd = New(subUrl, req, callback, tryRetry);
        cmd.MakeParam(NetworkManager.Instance.MapToolURL + subUrl + MapToolQuery);
        return cmd;
    }

    public static WebCommand<RES_PACKET> MakeCommand(string subUrl, ReqPacketBase req, NetReqCompleteHandler? callback, bool tryRetry)
    {
        var cmd = New(subUrl, req, callback, tryRetry);
        cmd.requestBodyJson = true;
        cmd.MakeParam(NetworkManager.Instance.URL + subUrl);
        return cmd;
    }

    static WebCommand<RES_PACKET> New(string subUrl, ReqPacketBase req, NetReqCompleteHandler? callback, bool tryRetry)
    {
        var cmd = new WebCommand<RES_PACKET> { SubUrl = subUrl, OnComplete = callback, req = req, IsRetry = tryRetry };
        cmd.AES128(NetworkManager.Instance.GetPacketKey());
        return cmd;
    }

    public void MakeParam(string url)
    {
        TimeOut = DefaultTimeout;
        URL = url;
        // Takes a new serial number on each call, so calling MakeParam again renumbers the
        // command.
        MakeKey();
    }

    public void AES128(string key) => AES128Key = key;

    /// <summary>
    /// Runs when the command is pushed, so changes made to req until then are sent. If serialising
    /// fails, RequestString keeps its earlier value, null on a new command.
    /// </summary>
    public override void Pack()
    {
        reqBase = req;
        try { RequestString = PacketJson.ToJson(req); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warn("net", $"command {SubUrl} #{CommandKey} could not be packed: {e.Message}");
        }
    }

    /// <summary>Decodes the answer (gzip first when it is compressed); an answer that does not decode leaves none.</summary>
    public override void UnPack(bool compressed)
    {
        // Text already set wins over bytes, except for a compressed answer with bytes, where the
        // bytes are unzipped instead.
        string? text = ResponseStringData;
        if (compressed && ResponseByteData != null)
        {
            try
            {
                using var input = new GZipStream(new MemoryStream(ResponseByteData), CompressionMode.Decompress);
                using var reader = new StreamReader(input, Encoding.UTF8);
                text = reader.ReadToEnd();
            }
            catch (InvalidDataException e)
            {
                Log.Warn("net", $"answer to {SubUrl} #{CommandKey} is not gzip: {e.Message}");
                text = null;
            }
        }
        else if (text == null && ResponseByteData != null) text = Encoding.UTF8.GetString(ResponseByteData);

        // Cleared first, so a failed decode cannot leave an earlier answer for Complete to
        // deliver.
        res = null;
        if (text == null) return;
        if (PacketJson.TryFromJson(text, out RES_PACKET? decoded, out string error))
        {
            // Set after decoding, so the raw text replaces any value the JSON itself had under
            // this key.
            if (decoded is ResPacketBase packet) packet.originalJson = text;
            res = decoded;
        }
        else Log.Warn("net", $"answer to {SubUrl} #{CommandKey} does not read as {typeof(RES_PACKET).Name}: {error}");
    }

    /// <summary>
    /// The command is over: the dispatcher is no longer connecting, and the callback gets the answer, an
    /// error answer included (it tells by the packet), unless its object has been destroyed.
    /// </summary>
    public override void Complete()
    {
        // Cleared before the callback, so a callback that starts another command leaves the flag
        // true.
        if (NetworkManager.HasInstance) NetworkManager.Instance.IsConnecting = false;
        if (OnComplete == null) return;
        // The check sees only a callback bound directly to a Behaviour; a lambda that captures
        // locals has a closure object as its target and still runs.
        if (OnComplete.Target is Behaviour owner && !owner.IsAlive()) return;
        OnComplete(res);
    }
}
