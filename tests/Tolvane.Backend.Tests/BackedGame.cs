using System.Diagnostics;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Backend;

/// <summary>
/// The real game booted headless with its backend address (and, when given, the editor key) set, talking
/// to it through a real web client. Waits are in wall-clock time, since answers come over the network;
/// the longest frame stepped is kept, to show that no frame waits for an answer.
/// </summary>
sealed class BackedGame : IDisposable
{
    /// <summary>The real client, counting what is sent to each path.</summary>
    public sealed class CountingWebClient : IWebClient
    {
        readonly WebClient _real = new();
        public readonly List<WebRequest> sent = new();

        /// <summary>Paths whose answers are lost on the way back (the backend has taken the request).</summary>
        public readonly HashSet<string> losesAnswersTo = new(StringComparer.Ordinal);

        public void Send(WebRequest request, Action<WebResponse>? onDone)
        {
            sent.Add(request);
            bool lost = losesAnswersTo.Contains(new Uri(request.url).AbsolutePath.Split('/')[^1]);
            _real.Send(request, lost ? null : onDone);
        }

        public List<WebRequest> To(string path) => sent.FindAll(r => new Uri(r.url).AbsolutePath.EndsWith("/" + path, StringComparison.Ordinal));

        public int Count(string path) => To(path).Count;
    }

    readonly string? _ownFolder;

    public GameDriver Game { get; }
    public CountingWebClient Web { get; }
    public string DataFolder => Game.DataFolder;
    public double LongestFrameMs { get; private set; }

    public BackedGame(string? backendAddress, string? dataFolder = null, string? editorKey = null)
    {
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "tolvane-backed-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataFolder);
            _ownFolder = dataFolder;
        }
        Environment.SetEnvironmentVariable(BackendAddress.Variable, backendAddress);
        Environment.SetEnvironmentVariable(BackendAddress.EditorKeyVariable, editorKey);
        Log.Clear();
        var web = new CountingWebClient();
        Web = web;
        Game = GameDriver.BootHeadless(seed: 1, dataFolder, beforeBoot: _ => PlatformServices.Web = web);
    }

    public EngineHost Host => Game.Host;

    /// <summary>Steps until the condition holds or the wall-clock time is up.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            frame.Restart();
            Host.Step();
            LongestFrameMs = Math.Max(LongestFrameMs, frame.Elapsed.TotalMilliseconds);
        }
        return true;
    }

    public void ForgetLongestFrame() => LongestFrameMs = 0;

    public void WaitForLobby() => Assert.True(StepUntil(() => Game.CurrentSceneType == SceneType.Lobby && !SceneControlManager.Instance.IsLoadingScene), "the lobby never came");

    /// <summary>Steps until every command sent has been answered (or has failed for good).</summary>
    public void WaitForAnswers() =>
        Assert.True(StepUntil(() => !NetworkManager.HasInstance || !NetworkManager.Instance.IsConnecting), "a command was never answered");

    /// <summary>Opens the editor from the lobby and waits for its load chain.</summary>
    public MapToolManager OpenEditor()
    {
        WaitForLobby();
        SceneControlManager.Instance.LoadScene(SceneType.MapTool, SceneChangeEffect.Color, Color.Clear);
        Assert.True(StepUntil(() => Game.CurrentSceneType == SceneType.MapTool && !SceneControlManager.Instance.IsLoadingScene && MapToolManager.Instance is { HasLoadedTables: true }),
            "the editor never loaded its tables");
        return MapToolManager.Instance!;
    }

    /// <summary>Taps the editor control of that name through pointer input.</summary>
    public void TapEditor(string name)
    {
        var root = ((SceneMapTool)SceneControlManager.Instance.dicAllSceneClass[SceneType.MapTool]).gameObject;
        var found = GameDriver.FindDescendant(root, name) ?? throw new InvalidOperationException("no editor control " + name + "; popups: " + string.Join(",", Game.OpenPopups)
            + "; loading " + UIManager.Instance.IsModalLoading + "; scene " + Game.CurrentSceneType);
        Game.Tap(found.GetComponent<UIRect>()!.GetScreenRect().Center);
    }

    public void TapEditorCell(int x, int y)
    {
        var root = ((SceneMapTool)SceneControlManager.Instance.dicAllSceneClass[SceneType.MapTool]).gameObject;
        var r = GameDriver.FindDescendant(root, "BoardParent")!.GetComponent<UIRect>()!.GetScreenRect();
        Game.Tap(new Vector2(r.X + (x + 0.5f) * r.Width / 9f, r.Y + (y + 0.5f) * r.Height / 9f));
    }

    public static void DeleteFolder(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Log lines holding the fragment.</summary>
    public static int LogCount(string fragment)
    {
        int n = 0;
        foreach (var line in Log.Lines)
            if (line.Message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        Game.Dispose();
        Environment.SetEnvironmentVariable(BackendAddress.Variable, null);
        Environment.SetEnvironmentVariable(BackendAddress.EditorKeyVariable, null);
        if (_ownFolder != null) DeleteFolder(_ownFolder);
    }
}
