using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

public static partial class Utils
{
    /// <summary>Puts the object and its active descendants on the layer.</summary>
    public static void SetLayers(SceneObject? obj, int layer)
    {
        if (!obj.IsAlive()) return;
        obj!.layer = layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) SetLayers(child, layer);
        }
    }

    /// <summary>A desktop has no vibration motor: nothing happens.</summary>
    public static void StartVibrate() { }

    /// <summary>Whether the operating system's version is at least the target, three numbers compared in turn.</summary>
    public static bool IsEqualOrHighlIOSVersion(string targetVersion) =>
        IsEqualOrHigherVersion(Environment.OSVersion.Version.ToString(), targetVersion);

    public static bool IsEqualOrHigherVersion(string? systemVersionText, string targetVersion)
    {
        string text = (systemVersionText ?? "").Replace("iPhone OS ", "", StringComparison.Ordinal).Replace("iOS ", "", StringComparison.Ordinal);
        if (text.Length == 0) return false;
        string[] system = text.Split('.');
        string[] target = (targetVersion ?? "").Split('.');
        for (int i = 0; i < 3; i++)
        {
            int s = i < system.Length ? PartNumber(system[i]) : 0;
            int t = i < target.Length ? PartNumber(target[i]) : 0;
            if (s > t) return true;
            if (s < t) return false;
        }
        return true;
    }

    static int PartNumber(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public static void CompressDirectory(string sInDir, string sOutFile) { }
    public static void DecompressToDirectory(string sCompressedFile, string sDir) { }
}
