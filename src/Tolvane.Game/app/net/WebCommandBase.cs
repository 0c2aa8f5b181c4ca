using System.Runtime.CompilerServices;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One backend command: its address, flags, packet and raw answer. The packet carries the device id and
/// the access token: never log <see cref="RequestString"/>.
/// </summary>
public class WebCommandBase
{
    public const float DefaultTimeout = 10f;
    /// <summary>The query every editor command carries.</summary>
    public const string MapToolQuery = "?is_mobile=m";

    // The counter of the current run (host); the lock keeps keys unique when commands are made on several threads.
    static readonly HostLocal<StrongBox<int>> GenKey = new(static () => new StrongBox<int>(0));
    static readonly object GenKeyLock = new();

    public string AES128Key = "";
    public int CommandKey = -1;
    public readonly Dictionary<string, string> dicFormTable = new();
    public bool IgnoreNetworkOfflineCheck;
    public bool IgnoreNetworkOrder;
    public bool IsGameEndPacket;
    public bool IsGameStartPacket;
    public bool IsGameUseItemPacket;
    public bool IsRetComressed;
    public bool IsRetry;
    public ReqPacketBase? reqBase;
    public bool requestBodyJson;
    public string? RequestString;
    public byte[]? ResponseByteData;
    public string? ResponseStringData;
    public float TimeOut;
    public string URL = "";

    public virtual void Pack() { }
    public virtual void UnPack(bool compressed) { }
    public virtual void Complete() { }

    /// <summary>The command's serial number; the first command of a run gets 1.</summary>
    public void MakeKey()
    {
        lock (GenKeyLock) CommandKey = ++GenKey.Value.Value;
    }

    public void SetResponseStringData(string data)
    {
        ResponseStringData = data;
        UnPack(IsRetComressed);
    }

    public void SetResponseByteData(byte[] bytes)
    {
        ResponseByteData = bytes;
        UnPack(IsRetComressed);
    }

    /// <summary>The text's UTF-16 code units, little-endian.</summary>
    public static byte[] GetBytes(string text) => System.Text.Encoding.Unicode.GetBytes(text);
}
