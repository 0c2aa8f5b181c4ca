using System.Text.Json;

namespace Tolvane;

/// <summary>One loaded content package: its assets by name (a package file is {"assets":{"name":"value"}}).</summary>
public sealed class LoadedBundle
{
    public string Name { get; }
    readonly Dictionary<string, string> _assets;

    LoadedBundle(string name, Dictionary<string, string> assets)
    {
        Name = name;
        _assets = assets;
    }

    public string? GetAsset(string assetName) => _assets.TryGetValue(assetName, out var asset) ? asset : null;

    /// <summary>Throws <see cref="JsonException"/> on a text that is not a package.</summary>
    public static LoadedBundle Parse(string name, string text)
    {
        var assets = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("assets", out var list)
            || list.ValueKind != JsonValueKind.Object)
            throw new JsonException("no \"assets\" object");
        foreach (var asset in list.EnumerateObject()) assets[asset.Name] = asset.Value.ToString();
        return new LoadedBundle(name, assets);
    }
}
