namespace Tolvane;

/// <summary>The language table request; nothing in the game asks for it.</summary>
public sealed class NetRequestLanguage : NetRequestBase
{
    public const string subUrl = "m_json_lang.php";

    public static WebCommand<ResPacketLanguage> Request(string langCode, Action<ResPacketLanguage?> callback) =>
        Form(subUrl, new ReqPacketLanguage { lang = langCode }, callback);
}
