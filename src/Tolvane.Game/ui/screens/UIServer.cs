using Tolvane.Engine;

namespace Tolvane;

/// <summary>A page switcher: a page is a named set of panels; showing it shows its panels and hides the rest.</summary>
public sealed class UIServer : Behaviour
{
    public readonly record struct Page(string name, string[] panels);

    static readonly HostLocal<UIServer?> Main = new(initial: null);

    public static UIServer? main => EngineHost.HasCurrent && Main.Value is { } server && server.IsAlive() ? server : null;

    // Scene data.
    public Page[] pages = Array.Empty<Page>();
    public string defaultPage = "";

    public string currentPage = "";
    public string previousPage = "";
    public readonly Dictionary<string, HashSet<string>> dPages = new();
    public readonly Dictionary<string, CPanel> dPanels = new();

    readonly List<CPanel> _found = new();

    protected override void Awake()
    {
        Main.Value = this;
    }

    protected override void Start()
    {
        _found.Clear();
        gameObject.GetComponentsInChildren(_found, includeInactive: true);
        for (int i = 0; i < _found.Count; i++)
            if (!dPanels.TryAdd(_found[i].gameObject.name, _found[i]))
                Log.Error("ui", $"two panels named '{_found[i].gameObject.name}' under {name}: the first one serves");
        for (int i = 0; i < pages.Length; i++) dPages[pages[i].name] = new HashSet<string>(pages[i].panels);
        if (!string.IsNullOrEmpty(defaultPage)) ShowPage(defaultPage);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Main.Value, this)) Main.Value = null;
    }

    /// <summary>Shows the page's panels and hides the others; dropped while a panel clip runs, for the current page, or for a name that is no page.</summary>
    public void ShowPage(string p)
    {
        if (CPanel.uiAnimation > 0 || p == currentPage) return;
        if (!dPages.TryGetValue(p, out var listed))
        {
            Log.Warn("ui", $"{name}: no page '{p}'");
            return;
        }
        previousPage = currentPage;
        currentPage = p;
        foreach (var (panelName, panel) in dPanels)
        {
            if (listed.Contains("?" + panelName)) continue;
            panel.SetActive(listed.Contains(panelName));
        }
    }

    public void ShowPreviousPage() => ShowPage(previousPage);

    public void HideAll()
    {
        foreach (var panel in dPanels.Values) panel.SetActive(false);
    }

    /// <summary>Stops or restarts the game's time; panel clips run on unscaled time and still finish.</summary>
    public static void SetPause(bool p) => Time.timeScale = p ? 0f : 1f;
}
