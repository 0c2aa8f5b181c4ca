using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Content packages (an episode's art) and their manifest: with a backend configured they are downloaded
/// from it into the data folder's version cache (<see cref="BundleDownloads"/>), otherwise read from the
/// install folder. Packages load with their dependencies first; every load takes a reference on the package
/// and its dependencies, and a package is unloaded only when its last reference is given back, so a
/// dependency shared by two packages stays while either is loaded.
/// </summary>
public sealed class BundleManager : Behaviour, IEpisodeBundleLoader
{
    public const string LocalManifestFileName = "Manifest_V_5_5.dat";
    public const string BundlesFolder = "AssetBundles";
    const string VersionSuffix = "_V_5_5";

    static readonly HostLocal<BundleManager?> Instance = new(initial: null);

    public string pathToBundles = "";
    public readonly Dictionary<string, LoadedBundle> bundles = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> bundleVariants = new(StringComparer.Ordinal);
    public BundleManifest? manifest;
    public UIDownloadEpisode? uiDownloadEpsiode { get; set; }

    readonly Dictionary<string, int> _references = new(StringComparer.Ordinal);
    BundleDownloads? _downloads;

    public static BundleManager? instance => Instance.Value is { } live && live.IsAlive() ? live : null;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        Instance.Value = this;
        EngineHost.Current.Scenes.KeepAcrossScenes(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance.Value == this) Instance.Value = null;
    }

    public bool isReady => manifest != null;
    public BundleManifest? Manifest => manifest;
    public bool IsCacheReady => true;
    public string GetBundleUrl() => pathToBundles;

    /// <summary>The platform's folder name; desktop platforms other than Windows and macOS have none.</summary>
    public static string GetPlatformName() =>
        (OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : OperatingSystem.IsAndroid() ? "Android"
            : OperatingSystem.IsIOS() ? "iOS" : OperatingSystem.IsBrowser() ? "WebGL" : "") + VersionSuffix;

    /// <summary>
    /// Downloads the backend's manifest (its kept copy when the backend does not answer), or reads the one
    /// shipped in the install folder; without one the manager stays not ready.
    /// </summary>
    public IEnumerator LoadManifest()
    {
        string folder = GetPlatformName();
        bundles.Clear();
        bundleVariants.Clear();
        _references.Clear();
        manifest = null;
        _downloads = BundleDownloads.ForBackend(folder);
        string? text;
        if (_downloads != null)
        {
            pathToBundles = _downloads.BaseUrl;
            byte[]? bytes = null;
            yield return _downloads.FetchManifest(folder, b => bytes = b);
            text = bytes == null ? null : Encoding.UTF8.GetString(bytes);
        }
        else
        {
            pathToBundles = Path.Combine(AppPaths.ResourcesFolder, BundlesFolder, folder) + Path.DirectorySeparatorChar;
            text = ReadText(Path.Combine(pathToBundles, LocalManifestFileName));
        }
        if (text == null) yield break;
        try { manifest = BundleManifest.Parse(text); }
        catch (JsonException e) { Log.Error("bundles", $"{LocalManifestFileName} is not a manifest: {e.Message}"); }
        yield return null;
    }

    public bool IsBundleLoaded(string bundleName) => manifest != null && bundles.ContainsKey(bundleName);

    public int DependencyCount(string bundleName) => manifest?.GetAllDependencies(bundleName).Length ?? -1;

    public void RegisterVariant(string bundleName, string variantName) => bundleVariants.TryAdd(bundleName, variantName);

    public string? GetAssetFromBundle(string bundleName, string assetName) =>
        bundles.TryGetValue(bundleName, out var bundle) ? bundle.GetAsset(assetName) : null;

    /// <summary>Loads the package and its dependencies, taking one reference on each.</summary>
    public IEnumerator LoadBundle(string bundleName)
    {
        if (manifest == null) yield break;
        string name = RemapVariantName(bundleName);
        var dependencies = DependenciesOf(name);
        for (int i = 0; i < dependencies.Length; i++)
        {
            yield return StartRoutine(LoadBundle(dependencies[i])).Ended;
            if (uiDownloadEpsiode.IsAlive()) uiDownloadEpsiode!.currentDownloadBundleIndex++;
        }
        if (bundles.ContainsKey(name))
        {
            _references[name]++;
            yield break;
        }
        if (uiDownloadEpsiode.IsAlive()) uiDownloadEpsiode!.SetProgress(0f);
        yield return null;
        LoadedBundle? loaded = null;
        if (_downloads != null) yield return DownloadPackage(name, b => loaded = b);
        else loaded = ReadPackage(name);
        if (uiDownloadEpsiode.IsAlive()) uiDownloadEpsiode!.SetProgress(1f);
        if (loaded == null)
        {
            // The dependencies taken for it are given back, so a failed load leaves nothing held.
            for (int i = 0; i < dependencies.Length; i++) Release(RemapVariantName(dependencies[i]));
            yield break;
        }
        bundles[name] = loaded;
        _references[name] = 1;
    }

    /// <summary>
    /// Fills the version cache with the package and its dependencies without loading them (from a backend);
    /// from the install folder, checks that they are there.
    /// </summary>
    public void OnlyDownloadBundle(string bundleName) => StartRoutine(FillCache(bundleName));

    IEnumerator FillCache(string bundleName)
    {
        if (manifest == null) yield break;
        var dependencies = manifest.GetAllDependencies(bundleName);
        for (int i = 0; i < dependencies.Length; i++) yield return StartRoutine(FillCache(dependencies[i])).Ended;
        string name = RemapVariantName(bundleName);
        if (_downloads == null)
        {
            if (!File.Exists(Path.Combine(pathToBundles, name))) Log.Warn("bundles", $"package {name} is not installed");
            yield break;
        }
        string hash = manifest.GetAssetBundleHash(name);
        if (BundleDownloads.IsCached(name, hash)) yield break;
        yield return _downloads.FetchPackage(name, hash, _ => { });
    }

    IEnumerator DownloadPackage(string name, Action<LoadedBundle?> done)
    {
        byte[]? bytes = null;
        yield return _downloads!.FetchPackage(name, manifest!.GetAssetBundleHash(name), b => bytes = b);
        done(bytes == null ? null : ParsePackage(name, bytes));
    }

    /// <summary>Gives back one reference on the package and one on each of its dependencies.</summary>
    public void UnloadAssetBundle(string assetBundleName)
    {
        if (manifest == null) return;
        Release(RemapVariantName(assetBundleName));
    }

    void Release(string name)
    {
        if (!_references.TryGetValue(name, out int count)) return;
        if (count > 1) _references[name] = count - 1;
        else
        {
            _references.Remove(name);
            bundles.Remove(name);
        }
        // Every load took one reference on each dependency: every unload gives one back.
        var dependencies = DependenciesOf(name);
        for (int i = 0; i < dependencies.Length; i++) Release(RemapVariantName(dependencies[i]));
    }

    // A variant package is listed under its full name; one the manifest lacks takes its base package's list.
    string[] DependenciesOf(string name) =>
        manifest!.GetAllDependencies(manifest.Contains(name) ? name : name.Split('.')[0]);

    /// <summary>How many loads hold the package now (0 when it is not loaded).</summary>
    public int ReferenceCount(string bundleName) => _references.TryGetValue(bundleName, out int count) ? count : 0;

    protected override void OnDisable()
    {
        if (manifest == null) return;
        bundles.Clear();
        _references.Clear();
    }

    public string RemapVariantName(string assetBundleName)
    {
        string baseName = assetBundleName.Split('.')[0];
        if (!bundleVariants.TryGetValue(baseName, out string? variant)) return assetBundleName;
        string candidate = baseName + "." + variant;
        return manifest != null && manifest.HasVariant(candidate) ? candidate : assetBundleName;
    }

    // A package whose bytes do not match the manifest's hash is refused: it is not the one shipped.
    LoadedBundle? ReadPackage(string name)
    {
        string? path = PackagePath(name);
        if (path == null) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("bundles", $"package {name} is not installed: {e.Message}");
            return null;
        }
        string expected = manifest!.GetAssetBundleHash(name);
        if (expected.Length > 0 && !string.Equals(expected, HashOf(bytes), StringComparison.OrdinalIgnoreCase))
        {
            Log.Error("bundles", $"package {name} does not match its manifest hash");
            return null;
        }
        return ParsePackage(name, bytes);
    }

    static LoadedBundle? ParsePackage(string name, byte[] bytes)
    {
        try { return LoadedBundle.Parse(name, Encoding.UTF8.GetString(bytes)); }
        catch (JsonException e)
        {
            Log.Error("bundles", $"package {name} is not a package: {e.Message}");
            return null;
        }
    }

    // Package names come from the manifest, which ships with the game; a name still may not leave the folder.
    string? PackagePath(string name)
    {
        string folder = Path.GetFullPath(pathToBundles);
        string path = Path.GetFullPath(Path.Combine(folder, name));
        if (path.StartsWith(folder, StringComparison.Ordinal) && path.Length > folder.Length) return path;
        Log.Error("bundles", $"package name '{name}' leaves the bundle folder");
        return null;
    }

    /// <summary>The hash a manifest gives a package: SHA-256 of its bytes, hexadecimal.</summary>
    public static string HashOf(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();

    static string? ReadText(string path)
    {
        if (!File.Exists(path)) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("bundles", $"cannot read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }
}
