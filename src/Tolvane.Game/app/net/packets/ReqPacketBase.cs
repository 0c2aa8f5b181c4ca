namespace Tolvane;

/// <summary>
/// The fields every request carries. It holds the device identifier and the social access token:
/// never log a request packet or its JSON.
/// </summary>
public class ReqPacketBase : PacketBase
{
    public string device;
    public string device_id;
    public string userversion;
    public string? signed_key;
    public string access_token;
    public int order;
    public int zip;

    public ReqPacketBase()
    {
        device = NetCommonData.GetStoreMarket();
        device_id = PlayerDataManager.GetDeviceID();
        userversion = GlobalSetting.ConfigData.AppVersionNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        access_token = FacebookManager.fbAccessToken ?? "";
    }
}
