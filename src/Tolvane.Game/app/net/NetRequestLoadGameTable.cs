namespace Tolvane;

/// <summary>The table requests of the start-up check ("game_data"). The game's transport sends nothing, so it plays from its local tables.</summary>
public sealed class NetRequestLoadGameTable : NetRequestBase
{
    public const string subUrl = "game_data";

    /// <summary>Asks for the version list only (patch 1).</summary>
    public static WebCommand<ResPacketCheckTableVersion> RequestCheckTableVersion(Action<ResPacketCheckTableVersion?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Form(subUrl, new ReqPacketLoadGameTable(1, ""), callback);
    }

    /// <summary>Asks for the listed tables (patch 0).</summary>
    public static WebCommand<ResPacketLoadGameTable> Request(Action<ResPacketLoadGameTable?> callback, string tableInfoListValue)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Form(subUrl, new ReqPacketLoadGameTable(0, tableInfoListValue), callback);
    }
}
