namespace Tolvane;

/// <summary>
/// The table requests of the start-up check ("game_data"). The backend transport is not part of this
/// build: a request is packed into its JSON text and goes no further, so no answer ever arrives and the
/// game plays from its local tables.
/// </summary>
public static class NetRequestLoadGameTable
{
    public const string subUrl = "game_data";

    /// <summary>Asks for the version list only (patch 1).</summary>
    public static void RequestCheckTableVersion(Action<ResPacketCheckTableVersion?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Pack(new ReqPacketLoadGameTable(1, ""));
    }

    /// <summary>Asks for the listed tables (patch 0).</summary>
    public static void Request(Action<ResPacketLoadGameTable?> callback, string tableInfoListValue)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Pack(new ReqPacketLoadGameTable(0, tableInfoListValue));
    }

    // The packet carries the device id and access token: its text is never logged.
    static void Pack(ReqPacketLoadGameTable req) => _ = PacketJson.ToJson(req);
}
