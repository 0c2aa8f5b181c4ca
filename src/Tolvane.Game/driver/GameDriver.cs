using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Drives the real game on a headless host, the way a player would: boot, wait for scenes, read the open
/// popups, tap their buttons through pointer input. Used by tests, the bot and the command line.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    const float DefaultTapSettleSeconds = 1f;
    const float OpeningWaitSeconds = 3f;

    readonly string? _tempFolder;
    bool _disposed;

    public EngineHost Host { get; }

    /// <summary>The data folder the game writes to.</summary>
    public string DataFolder { get; }

    GameDriver(EngineHost host, string dataFolder, string? tempFolder)
    {
        Host = host;
        DataFolder = dataFolder;
        _tempFolder = tempFolder;
    }

    /// <summary>
    /// Boots the game headless. Without a data folder a fresh temporary one is made and deleted on dispose.
    /// Unless <paramref name="entryOffers"/>, a player without a daily-bonus date counts as having taken
    /// today's free spin and bought the period pack, so the lobby opens without an offer covering it (they
    /// depend on the day the tests run). <paramref name="language"/> is the device's language tag ("ja", "de-DE").
    /// <paramref name="beforeBoot"/> sets the host up before the game starts (a real web client, say).
    /// </summary>
    public static GameDriver BootHeadless(int seed, string? dataFolder = null, bool entryOffers = false, string language = "en",
        Action<EngineHost>? beforeBoot = null)
    {
        string? temp = null;
        if (dataFolder == null)
        {
            temp = Path.Combine(Path.GetTempPath(), "tolvane-" + Guid.NewGuid().ToString("N"));
            dataFolder = temp;
        }
        var host = EngineHost.CreateHeadless(new HostOptions { DataFolder = dataFolder, Seed = seed, ResourcesFolder = ShippedResourcesFolder(), SystemLanguage = language });
        try
        {
            if (!entryOffers && !host.Prefs.HasKey(PlayerDataManager.KeyLastDailyBonus))
            {
                host.Prefs.SetString(PlayerDataManager.KeyLastDailyBonus, PlayerDataManager.ToStoredDateTime(DateTime.Now));
                PeriodEventData.SetBuyPeriodEventPack(PeriodEvent.Christmas);
            }
            beforeBoot?.Invoke(host);
            TolvaneGame.Boot(host);
        }
        catch
        {
            host.Dispose();
            DeleteFolder(temp);
            throw;
        }
        return new GameDriver(host, dataFolder, temp);
    }

    /// <summary>The shipped resources beside the program: "resources", or "content/resources" where a project reference put them.</summary>
    public static string ShippedResourcesFolder()
    {
        string linked = Path.Combine(AppContext.BaseDirectory, "resources");
        return Directory.Exists(linked) ? linked : Path.Combine(AppContext.BaseDirectory, "content", "resources");
    }

    public SceneType CurrentSceneType => SceneControlManager.Instance.CurrentSceneType;

    /// <summary>Steps until the scene type is current and its change has finished; false on time-out.</summary>
    public bool WaitForScene(SceneType type, float maxSeconds = 10f)
    {
        var scenes = SceneControlManager.Instance;
        return Host.StepUntil(() => scenes.CurrentSceneType == type && !scenes.IsLoadingScene, maxSeconds);
    }

    /// <summary>The open popups' types, bottom of the stack first.</summary>
    public IReadOnlyList<PopupType> OpenPopups
    {
        get
        {
            var stack = PopupManager.Instance.listOpenedPopupObject;
            var types = new List<PopupType>(stack.Count);
            for (int i = 0; i < stack.Count; i++)
                if (stack[i].IsAlive()) types.Add(stack[i].m_PopupType);
            return types;
        }
    }

    public PopupType TopPopupType => PopupManager.Instance.CurrentPopupType;

    public bool IsPopupOpen(PopupType type) => FindPopup(type) != null;

    /// <summary>The uppermost open popup of the type, or null.</summary>
    public Popup? FindPopup(PopupType type)
    {
        var stack = PopupManager.Instance.listOpenedPopupObject;
        for (int i = stack.Count - 1; i >= 0; i--)
            if (stack[i].IsAlive() && stack[i].m_PopupType == type) return stack[i];
        return null;
    }

    /// <summary>Steps until a popup of the type is open; false on time-out.</summary>
    public bool WaitForPopup(PopupType type, float maxSeconds = 5f) => Host.StepUntil(() => IsPopupOpen(type), maxSeconds);

    /// <summary>
    /// Taps the centre of the named button of the uppermost open popup of the type, through real pointer
    /// input, and steps until the tap has been played. False when there is no such popup or button.
    /// </summary>
    public bool TapPopupButton(PopupType type, string buttonName)
    {
        var popup = FindPopup(type);
        if (popup == null) return false;
        // A player taps once the button has popped in and stands where it belongs.
        Host.StepUntil(() => !popup.IsAlive() || popup.IsOpeningAnimationDone, OpeningWaitSeconds);
        if (!popup.IsAlive()) return false;
        var button = FindDescendant(popup.gameObject, buttonName);
        if (button == null) return false;
        var rect = button.GetComponent<UIRect>();
        if (rect == null) return false;
        Tap(rect.GetScreenRect().Center);
        return true;
    }

    /// <summary>A tap at a screen point (pixels, origin bottom-left), stepped through.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Host.Input.Tap(screenPoint);
        Host.StepUntil(() => Host.Input.IsIdle, DefaultTapSettleSeconds);
    }

    /// <summary>Presses the back key and steps through it.</summary>
    public void Back()
    {
        Host.Input.Back();
        Host.StepUntil(() => Host.Input.IsIdle, DefaultTapSettleSeconds);
    }

    /// <summary>The first active object of that name under the root, depth first; null when there is none.</summary>
    public static SceneObject? FindDescendant(SceneObject root, string name)
    {
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name == name && child.activeInHierarchy) return child;
            var found = FindDescendant(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        DeleteFolder(_tempFolder);
    }

    internal static void DeleteFolder(string? folder)
    {
        if (folder == null) return;
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("driver", $"cannot delete temporary data folder {folder}: {e.Message}");
        }
    }
}
