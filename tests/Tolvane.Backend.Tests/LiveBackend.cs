using System.Net;
using System.Net.Sockets;
using Tolvane.Backend;

namespace Tolvane.Tests.Backend;

/// <summary>The backend started in the test process on a free loopback port, with a database of its own.</summary>
sealed class LiveBackend : IDisposable
{
    public const string EditorKey = "designers-key-for-tests";

    readonly string _folder;
    readonly HttpClient _http;

    public BackendHost Host { get; }
    public string Address => Host.BaseAddress;

    LiveBackend(string folder, BackendHost host)
    {
        _folder = folder;
        Host = host;
        _http = new HttpClient { BaseAddress = new Uri(host.BaseAddress + "/pirrowfen/"), Timeout = TimeSpan.FromSeconds(20) };
    }

    public static LiveBackend Start(string editorKey = EditorKey, long maxRequestBytes = 256 * 1024)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-backend-" + Guid.NewGuid().ToString("N"));
        var host = BackendHost.Start(new BackendSettings
        {
            Listen = "http://127.0.0.1:0",
            DataFolder = folder,
            EditorKey = editorKey,
            MaxRequestBytes = maxRequestBytes,
        });
        Assert.StartsWith("http://127.0.0.1:", host.BaseAddress);
        return new LiveBackend(folder, host);
    }

    /// <summary>Posts a form to a path (with its query) as the given caller; the editor key is sent only when given.</summary>
    public (HttpStatusCode Status, string Body) Post(string pathAndQuery, IEnumerable<KeyValuePair<string, string>> fields, string? editorKey = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, pathAndQuery) { Content = new FormUrlEncodedContent(fields) };
        if (editorKey != null) request.Headers.Add(BackendAddress.EditorKeyHeader, editorKey);
        return Send(request);
    }

    public (HttpStatusCode Status, string Body) Send(HttpRequestMessage request)
    {
        using var response = _http.Send(request);
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    /// <summary>A save_game form for a level row, as the editor posts it.</summary>
    public static List<KeyValuePair<string, string>> LevelRowForm(int gid, int moves, string type = "UP") =>
    [
        new("device", "android"), new("device_id", "designer"), new("ab_test", "a"), new("collect_data", "N1:30"),
        new("game_mode", "0"), new("gid", gid.ToString()), new("map_count", "1"), new("map_mode", ""),
        new("move_count", moves.ToString()), new("res_level", "0"), new("res_star", "0"),
        new("star_point_1", "1000"), new("star_point_2", "2000"), new("star_point_3", "3000"), new("type", type),
    ];

    /// <summary>The stored row of a level as the editor's reload reads it, and the version list: what a write would change.</summary>
    public string Snapshot(int gid) =>
        System.Text.Encoding.UTF8.GetString(Host.Tables.LoadGame(gid)) + System.Text.Encoding.UTF8.GetString(Host.Tables.LoadMap(gid))
        + System.Text.Encoding.UTF8.GetString(Host.Tables.VersionList());

    /// <summary>A loopback port nothing listens on (a stopped backend).</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public void Dispose()
    {
        _http.Dispose();
        Host.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
