using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tolvane.Backend;

/// <summary>
/// Starts the backend: Kestrel on the configured address (loopback by default), the SQLite database in its
/// own folder (seeded from the shipped tables on the first start), and the game's paths under "/pirrowfen/".
/// </summary>
public sealed class BackendHost : IAsyncDisposable, IDisposable
{
    readonly WebApplication _app;

    public BackendSettings Settings { get; }
    public GameTables Tables { get; }
    public PlayLog PlayLog { get; }
    public Payments Payments { get; }

    /// <summary>The address the backend answers on, without a trailing "/" (the port that was taken when 0 was asked).</summary>
    public string BaseAddress { get; private set; } = "";

    BackendHost(WebApplication app, BackendSettings settings, BackendDatabase db)
    {
        _app = app;
        Settings = settings;
        Tables = new GameTables(db);
        PlayLog = new PlayLog(db);
        Payments = new Payments(db);
    }

    /// <summary>The program: reads the settings from the command line, appsettings.json and the environment, then serves until stopped.</summary>
    public static int Run(string[] args)
    {
        BackendHost host;
        try
        {
            var config = new ConfigurationBuilder()
                .SetBasePath(AppContext.BaseDirectory)
                .AddJsonFile("appsettings.json", optional: true)
                .AddCommandLine(args)
                .Build();
            host = Create(BackendSettings.From(config));
            host.Start();
        }
        catch (Exception e) when (e is ArgumentException or IOException or InvalidDataException or UnauthorizedAccessException
            or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine("tolvane-backend: " + e.Message);
            return 2;
        }
        host._app.WaitForShutdown();
        host.Dispose();
        return 0;
    }

    /// <summary>Builds the backend (the database made and seeded, nothing listening yet).</summary>
    public static BackendHost Create(BackendSettings settings)
    {
        Directory.CreateDirectory(settings.DataFolder);
        var db = new BackendDatabase(settings.DatabasePath);
        db.Prepare(new SeedTables(settings.SeedFolder, settings.TableKey));

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Tolvane.Backend", LogLevel.Information);
        builder.WebHost.UseUrls(settings.Listen);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBytes;
        });
        var app = builder.Build();
        var host = new BackendHost(app, settings, db);
        BackendRoutes.Map(app, host);
        return host;
    }

    public static BackendHost Start(BackendSettings settings)
    {
        var host = Create(settings);
        host.Start();
        return host;
    }

    void Start()
    {
        _app.StartAsync().GetAwaiter().GetResult();
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        BaseAddress = (addresses?.FirstOrDefault() ?? Settings.Listen).TrimEnd('/');
        _app.Logger.LogInformation("Tolvane backend on {Address}, database {Database}; editor saves {Saves}",
            BaseAddress, Settings.DatabasePath, Settings.EditorKey.Length > 0 ? "need the editor key" : "are off (no EditorKey set)");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
