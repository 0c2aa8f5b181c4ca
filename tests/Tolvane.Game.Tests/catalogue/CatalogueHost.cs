using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Catalogue;

/// <summary>
/// A headless host with the board's objects and content registered, then the catalogue's remaining templates,
/// in the order the game scene registers them; and the game's art registry to look the pictures up in.
/// </summary>
sealed class CatalogueHost : IDisposable
{
    // Unique per run: a process id comes round again, and the folders of an earlier run would be read back.
    static readonly string Root = Path.Combine(Path.GetTempPath(), $"tolvane-catalogue-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");
    static int _next;

    static readonly Lazy<ArtRegistry> SharedArt = new(() =>
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        return art;
    });

    readonly string _folder;

    public EngineHost Host { get; }
    public BoardSceneObjects Objects { get; }
    public static ArtRegistry Art => SharedArt.Value;

    public CatalogueHost(Action<Templates>? beforeCatalogue = null)
    {
        _folder = Path.Combine(Root, Interlocked.Increment(ref _next).ToString());
        Host = EngineHost.CreateHeadless(new HostOptions { DataFolder = _folder, Seed = 1 });
        Objects = BoardContent.CreateBoardObjects(null);
        beforeCatalogue?.Invoke(Host.Templates);
        CatalogueContent.RegisterRemaining(Host.Templates);
    }

    /// <summary>Every catalogue name with the pool its catalogue takes from.</summary>
    public static IEnumerable<(string Pool, string Name)> AllNamed()
    {
        foreach (var name in SpawnStringBlock.AllNames) yield return (SpawnStringBlock.PoolName, name);
        foreach (var name in SpawnStringEffect.AllNames) yield return (SpawnStringEffect.PoolName, name);
        foreach (var name in SpawnStringGamePlaying.AllNames) yield return (SpawnStringGamePlaying.PoolName, name);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
