using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The backend request layer's dispatcher: packs each command and hands it to the transport. The game's
/// transport sends nothing, so no answer arrives and play works from the local tables.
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

    /// <summary>What carries commands; the game's sends nothing.</summary>
    public IWebTransport Transport { get; set; } = NoWebTransport.Shared;

    protected override void Awake()
    {
        base.Awake();
        string? configured = Environment.GetEnvironmentVariable(IAPPayLogger.BackendUrlVariable);
        if (string.IsNullOrWhiteSpace(configured)) configured = GlobalSetting.ConfigData.BackendUrl;
        if (!string.IsNullOrWhiteSpace(configured))
        {
            string address = configured.Trim().TrimEnd('/') + BackendPath;
            strURLLists = [address, address];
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
