/*
 * Turns the manifest's JSON text into lookups by package name. Parse is the way in: it fills one
 * dictionary of entries and one set of variant names, then hands back the finished object, whose
 * own methods only read them. Names compare ordinally, so case matters. An unknown name gives an
 * empty result or false, not an exception.
 */
using System.Text.Json;

namespace Tolvane;

/// <summary>
/// The content packages shipped in the install folder: each package's hash and its dependencies, and the
/// packages that come in variants. Read from a JSON text:
/// {"bundles":{"name":{"hash":"...","dependencies":["..."]}},"variants":["name.variant"]}.
/// </summary>
public sealed class BundleManifest
{
    public sealed record Entry(string Hash, string[] Dependencies);

    readonly Dictionary<string, Entry> _bundles = new(StringComparer.Ordinal);
    readonly HashSet<string> _variants = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> BundleNames => _bundles.Keys;

    /// <summary>
    /// Gives the list just as the manifest wrote it, without following the dependencies of
    /// dependencies. The array is the stored one, so a caller that writes to it changes the
    /// manifest.
    /// </summary>
    public string[] GetAllDependencies(string bundleName) =>
        _bundles.TryGetValue(bundleName, out var entry) ? entry.Dependencies : [];

    public string GetAssetBundleHash(string bundleName) => _bundles.TryGetValue(bundleName, out var entry) ? entry.Hash : "";

    public bool Contains(string bundleName) => _bundles.ContainsKey(bundleName);

    /// <summary>
    /// Matches the whole listed string: with "ui.hd" in the list, "ui.hd" is true and "ui" is
    /// false.
    /// </summary>
    public bool HasVariant(string bundleName) => _variants.Contains(bundleName);

    /// <summary>Throws <see cref="JsonException"/> on a text that is not a manifest.</summary>
    public static BundleManifest Parse(string text)
    {
        var manifest = new BundleManifest();
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("bundles", out var bundles) || bundles.ValueKind != JsonValueKind.Object)
            throw new JsonException("no \"bundles\" object");
        foreach (var bundle in bundles.EnumerateObject())
        {
            // A missing or non-text hash becomes "", the same answer GetAssetBundleHash gives for
            // an unknown package; Contains tells the two apart.
            string hash = bundle.Value.TryGetProperty("hash", out var h) && h.ValueKind == JsonValueKind.String ? h.GetString()! : "";
            var dependencies = new List<string>();
            if (bundle.Value.TryGetProperty("dependencies", out var deps) && deps.ValueKind == JsonValueKind.Array)
                foreach (var d in deps.EnumerateArray())
                    if (d.ValueKind == JsonValueKind.String) dependencies.Add(d.GetString()!);
            // A name that appears twice keeps its last entry.
            manifest._bundles[bundle.Name] = new Entry(hash, dependencies.ToArray());
        }
        if (root.TryGetProperty("variants", out var variants) && variants.ValueKind == JsonValueKind.Array)
            foreach (var v in variants.EnumerateArray())
                if (v.ValueKind == JsonValueKind.String) manifest._variants.Add(v.GetString()!);
        return manifest;
    }
}
