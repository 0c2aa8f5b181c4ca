using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The backend request layer's dispatcher: packs each command and hands it to the transport. With a
/// backend configured the transport posts over HTTP; without one it sends nothing, so no answer arrives
/// and play works from the local tables.
/// </summary>
public sealed class NetworkManager : MonoSingleton<NetworkManager>
{
    public enum URLList { Dev = 0, Release = 1 }

    public const string DefaultBackendHost = "https://api.tolvane.invalid";
    public const string BackendPath = "/pirrowfen/";

    public string[] strURLLists = [DefaultBackendHost + BackendPath, DefaultBackendHost + BackendPath];
    public URLList ConnectURL = URLList.Dev;
    public string URL = "";
    public string MapToolURL = "";
    public string packetKey = "";
    public bool IsCustomizeTimeOut;
    public float CustomizeTimeOut = 30f;
    public WebCommandBase? lastCmd;

    public bool EncryptOn { get; set; }
    public bool IsConnecting { get; set; }

    /// <summary>What carries commands: HTTP to the configured backend, else nothing.</summary>
    public IWebTransport Transport { get; set; } = NoWebTransport.Shared;

    /// <summary>A backend address is configured: commands are really sent.</summary>
    public bool HasBackend { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        string? configured = BackendAddress.Configured();
        if (configured != null)
        {
            string address = configured + BackendPath;
            strURLLists = [address, address];
            Transport = new HttpWebTransport(configured, BackendAddress.EditorKey());
            HasBackend = true;
        }
        URL = strURLLists[(int)ConnectURL];
        MapToolURL = URL;
    }

    public void PushWebCommand(WebCommandBase cmd)
    {
        if (IRVManager.Instance.CurrentNetStatus == ConnectivityStatus.Offline)
        {
            StopNetwork("Network Offline", cmd, false);
            return;
        }
        cmd.Pack();
        POST(cmd);
    }

    public void StartNetwork(WebCommandBase cmd)
    {
        IsConnecting = true;
        PushWebCommand(cmd);
    }

    public void StopNetwork(string errMsg, WebCommandBase? cmd, bool showErrorPopup)
    {
        IsConnecting = false;
        StopAllRoutines();
    }

    public string GetPacketKey() => EncryptOn ? packetKey : "";

    public void POST(WebCommandBase cmd) => Transport.Post(cmd);
}
