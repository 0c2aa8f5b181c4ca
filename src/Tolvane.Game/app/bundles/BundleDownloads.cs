using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The content packages of a backend: the manifest and the packages are downloaded from its "bundles/"
/// path; the manifest is kept as "Manifest_V_5_5.dat" in the data folder (read when the backend does not
/// answer), the packages in a version cache there, one file per package and hash, so a package is fetched
/// once per version. A package whose bytes do not match the manifest's hash is refused and not kept.
/// </summary>
public sealed class BundleDownloads
{
    public const string CacheFolderName = "BundleCache";
    const string Category = "bundles";

    readonly string _baseUrl;

    /// <summary>The packages of the configured backend for this platform's folder, or null without a backend.</summary>
    public static BundleDownloads? ForBackend(string platformFolder)
    {
        string? backend = BackendAddress.Configured();
        return backend == null ? null : new BundleDownloads(backend + NetworkManager.BackendPath + "bundles/" + Uri.EscapeDataString(platformFolder) + "/");
    }

    BundleDownloads(string baseUrl) => _baseUrl = baseUrl;

    public string BaseUrl => _baseUrl;

    static string CacheFolder => Path.Combine(AppPaths.DataFolder, CacheFolderName);

    static string ManifestCachePath => Path.Combine(AppPaths.DataFolder, BundleManager.LocalManifestFileName);

    /// <summary>Fetches the manifest (the package named as the platform folder) and keeps its copy; the kept copy when the backend does not answer.</summary>
    public IEnumerator FetchManifest(string platformFolder, Action<byte[]?> done)
    {
        byte[]? bytes = null;
        yield return Download(platformFolder, b => bytes = b);
        if (bytes != null)
        {
            WriteWhole(ManifestCachePath, bytes);
            done(bytes);
            yield break;
        }
        Log.Warn(Category, "the bundle manifest could not be downloaded: the kept copy is read");
        done(ReadFile(ManifestCachePath));
    }

    /// <summary>The package's bytes at the hash: from the version cache, else downloaded, checked and kept.</summary>
    public IEnumerator FetchPackage(string name, string hash, Action<byte[]?> done)
    {
        string? path = CachePath(name, hash);
        if (path == null)
        {
            done(null);
            yield break;
        }
        byte[]? cached = ReadFile(path);
        if (cached != null && Matches(cached, hash))
        {
            done(cached);
            yield break;
        }
        byte[]? bytes = null;
        yield return Download(name, b => bytes = b);
        if (bytes == null)
        {
            done(null);
            yield break;
        }
        if (!Matches(bytes, hash))
        {
            Log.Error(Category, $"package {name} from the backend does not match its manifest hash; not kept");
            done(null);
            yield break;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WriteWhole(path, bytes);
        done(bytes);
    }

    /// <summary>The package is in the version cache at that hash.</summary>
    public static bool IsCached(string name, string hash) => CachePath(name, hash) is { } path && File.Exists(path);

    static bool Matches(byte[] bytes, string hash) => hash.Length == 0 || string.Equals(hash, BundleManager.HashOf(bytes), StringComparison.OrdinalIgnoreCase);

    // Names and hashes come from the downloaded manifest: neither may leave the cache folder.
    static string? CachePath(string name, string hash)
    {
        if (!IsPlain(name) || (hash.Length > 0 && !IsPlain(hash)))
        {
            Log.Error(Category, $"package name '{name}' or its hash is not a plain file name");
            return null;
        }
        return Path.Combine(CacheFolder, name, hash.Length == 0 ? "unversioned" : hash.ToLowerInvariant());
    }

    static bool IsPlain(string text) =>
        text.Length is > 0 and <= 128 && text != "." && text != ".."
        && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.');

    IEnumerator Download(string name, Action<byte[]?> done)
    {
        WebResponse? answer = null;
        PlatformServices.Web.Send(new WebRequest { url = _baseUrl + Uri.EscapeDataString(name), wantsBytes = true, timeoutSeconds = 30f },
            response => answer = response);
        while (answer == null) yield return null;
        done(answer.isSuccess ? answer.bytes : null);
    }

    static byte[]? ReadFile(string path)
    {
        if (!File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(Category, $"cannot read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    // A write that fails leaves the old copy; the package is fetched again next time.
    static void WriteWhole(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(Category, $"cannot keep {Path.GetFileName(path)}: {e.Message}");
        }
    }
}
