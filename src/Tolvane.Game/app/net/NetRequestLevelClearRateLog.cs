/*
 * Sends a level's gid to one of two commands through Form, with no callback.
 */
namespace Tolvane;

/// <summary>The level-start and level-clear notices; nothing waits for their answers.</summary>
public sealed class NetRequestLevelClearRateLog : NetRequestBase
{
    public const string subUrlStart = "game_start";
    public const string subUrlClear = "game_end";

    /// <summary>
    /// The response type is spelled out because a null callback leaves the compiler nothing to
    /// infer it from.
    /// </summary>
    public static WebCommand<ResPacketLanguage> RequestLevelStart(int gid) =>
        Form<ResPacketLanguage>(subUrlStart, new ReqPacketLevelClearRateLog { gid = gid }, null);

    public static WebCommand<ResPacketLanguage> RequestLevelClear(int gid) =>
        Form<ResPacketLanguage>(subUrlClear, new ReqPacketLevelClearRateLog { gid = gid }, null);
}
