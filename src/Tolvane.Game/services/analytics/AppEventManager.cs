using System.Globalization;
using Tolvane.Engine;
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

/// <summary>
/// The analytics events: one builder per event assembles its name, value to sum and parameters and hands
/// them to the outlet, a JSON-lines file in the data folder. Callers rely on no result, and a builder
/// never throws into the game's flow: a failure is logged and that event dropped.
/// </summary>
public partial class AppEventManager : MonoSingleton<AppEventManager>
{
    public const string appName = "QD_M";

    static readonly HostLocal<AppEventTempBox> TempBox = new(static () => new AppEventTempBox());

    /// <summary>Unix seconds (UTC) when the manager started: the origin of the session time.</summary>
    public int startTimeAfterLogin;
    public readonly Dictionary<int, string> IntialLaunchFunnel_Steps_Dic = new();
    public DateTime timeLastStep = DateTime.Now;
    public readonly List<string> pastStep = new();
    public readonly Dictionary<int, int> tryCount = new();

    AppEventFileOutlet? _outlet;
    bool _started;

    /// <summary>The session record of the current host: a new host starts a new session.</summary>
    public static AppEventTempBox m_TempBox => TempBox.Value;

    /// <summary>The file the events are written to.</summary>
    public AppEventFileOutlet Outlet => _outlet ??= new AppEventFileOutlet(AppPaths.DataFolder);

    protected override void Awake()
    {
        FillLaunchFunnelSteps(IntialLaunchFunnel_Steps_Dic);
        base.Awake();
        // The session clock and the mirrors are needed by the first event, which may come before Start.
        EnsureStarted();
    }

    protected override void Start() => EnsureStarted();

    void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        startTimeAfterLogin = Utils.ConvertToTimestamp(DateTime.UtcNow);
        m_TempBox.LoadPersistentMirrors(EngineHost.Current.Prefs);
    }

    /// <summary>The general outlet: every named event ends here.</summary>
    public void SendAppEvent(string eventName, float? valueToSum, Dictionary<string, object>? parameters) =>
        Outlet.Write(eventName, valueToSum, parameters, DateTime.UtcNow);

    /// <summary>The maker's own logger; no caller.</summary>
    public static void SendAppEventToWenlowGamesLogger(string eventName, Dictionary<string, object> parameters, float? valueToSum = null) { }

    public static void SendAppEventToWenlowGamesLogger(Dictionary<string, string> formatted) { }

    /// <summary>The install-attribution service's event: written like the others, marked by its name.</summary>
    public void AppsFlyerAppEvent(string eventName, Dictionary<string, string> eventValue)
    {
        try
        {
            var map = new Dictionary<string, object>();
            foreach (var pair in eventValue) map[pair.Key] = pair.Value;
            SendAppEvent(eventName, null, map);
        }
        catch (Exception e) { Dropped(eventName, e); }
    }

    static void Dropped(string what, Exception e) =>
        Log.Error("analytics", $"{what}: {e.GetType().Name}: {e.Message}; the event is dropped");

    static Dictionary<string, object> NewMap() => new();

    static void Common(Dictionary<string, object> map, params ParamType[] types) =>
        AppEventCommonParameters.SetCommonParamList(map, types, null, 0);

    static void Level(Dictionary<string, object> map, int gid, params ParamTypeIncGID[] types) =>
        AppEventCommonParameters.SetCommonParamList(map, null, types, gid);

    static PlayerDataManager Player => PlayerDataManager.Instance;

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds since the manager started, rounded up to a multiple of 10.</summary>
    public int SessionTimeInSeconds()
    {
        float seconds = Utils.ConvertToTimestamp(DateTime.UtcNow) - startTimeAfterLogin;
        return (int)(MathF.Ceiling(seconds / 10f) * 10f);
    }

    /// <summary>
    /// The label of an enum member's name: "NULL" is "N/A"; "_" a blank, then " x " a colon, " y " a dash,
    /// " z " a plus. The cleared-level login source carries the level just cleared.
    /// </summary>
    public static string GetLogTypeString(string enumString)
    {
        if (enumString == "NULL") return AppEventCommonParameters.NotAvailable;
        string label = enumString.Replace("_", " ").Replace(" x ", ":").Replace(" y ", "-").Replace(" z ", "+");
        if (enumString == nameof(FacebookLoginFromWhere.Auto_Popup__x__Cleared_Level_))
            label += Text(Player.CurrentLevelNo - 1);
        return label;
    }

    static string Label<T>(T value) where T : struct, Enum => GetLogTypeString(AppEventCommonParameters.NameOf(value));

    public static string GetLevelPlayType(int gid) =>
        Label(gid <= 0 ? LevelPlayType.NULL : LevelPlayType.Normal);

    public static string GetLevelPlayTypeWithoutMapDataMain(int gid) => GetLevelPlayType(gid);

    /// <summary>"YES", "NO" or "N/A" of a three-way marker.</summary>
    static string Tri(int value, int yes, int no, string otherwise) =>
        value == yes ? AppEventCommonParameters.Yes : value == no ? AppEventCommonParameters.No : otherwise;
}
