using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The cross-promotion client: it builds the request for the list of games to promote and can read an
/// answer, but sends nothing, so no promotion ever becomes available and every display of it stays hidden.
/// </summary>
public sealed class CM_main : Behaviour
{
    public const string ListPath = "/mobile_xpromo/list.php";

    static readonly HostLocal<CM_main?> _instance = new(initial: null);

    public string BannerURL = "https://xpromo.invalid" + ListPath;
    /// <summary>This game's code for the service.</summary>
    public const string ProjectCode = "Zembrak";

    /// <summary>The banner and icon as sprite names once loaded; nothing loads them in this build.</summary>
    public string? CM_LageBanner;
    public string? CM_SmallIcon;
    public bool isCrossPromotionSuceess;
    public string TargetAppUrl = "";
    public string TargetLargeBannerUrl = "";
    public string TargetProjectCode = "";
    public string TargetSmallIconUrl = "";

    /// <summary>The last request form built; nothing sends it.</summary>
    public Dictionary<string, string>? LastRequestForm { get; private set; }

    public static CM_main instance
    {
        get
        {
            if (_instance.Value is { } live && live.IsAlive()) return live;
            var host = EngineHost.Current;
            var found = host.FindFirstActive<CM_main>();
            if (found == null)
            {
                var holder = new SceneObject("CallBannerInofo");
                host.Scenes.KeepAcrossScenes(holder);
                found = holder.AddComponent<CM_main>();
            }
            _instance.Value = found;
            return found;
        }
    }

    public void callAppInfo(string _projectNameCode, string _displayForm, string _platform)
    {
        LastRequestForm = new Dictionary<string, string>
        {
            ["from"] = _projectNameCode,
            ["display"] = _displayForm,
            ["platform"] = _platform,
            ["data"] = "json",
        };
    }

    /// <summary>
    /// Reads a list answer: an empty list means nothing to promote; otherwise the first entry names the
    /// game. An answer that is not a list of objects is logged and changes nothing.
    /// </summary>
    public void jsonParsingForCrossPromotion(string resultData)
    {
        try
        {
            using var doc = JsonDocument.Parse(resultData);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array) throw new JsonException("the answer is not a list");
            if (root.GetArrayLength() == 0)
            {
                isCrossPromotionSuceess = false;
                return;
            }
            var first = root[0];
            if (first.ValueKind != JsonValueKind.Object) throw new JsonException("the first entry is not an object");
            TargetProjectCode = TextOf(first, "destination_app", TargetProjectCode);
            TargetAppUrl = TextOf(first, "store_url", TargetAppUrl);
            TargetSmallIconUrl = TextOf(first, "icon_url", TargetSmallIconUrl);
            TargetLargeBannerUrl = TextOf(first, "image_url", TargetLargeBannerUrl);
        }
        catch (JsonException e)
        {
            Log.Warn("net", $"cross-promotion answer not read: {e.Message}");
        }
    }

    static string TextOf(JsonElement entry, string key, string fallback) =>
        !entry.TryGetProperty(key, out var value) ? fallback
        : value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();

    public void SaveLargeImagefile() { }
    public void SaveSmallImagefile() { }
}
