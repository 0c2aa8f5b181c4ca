using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public static partial class Utils
{
    // Shared scratch lists: the helpers run on the main thread and never inside one another.
    static readonly List<SpriteRenderer> SpriteScratch = new();
    static readonly List<ParticleBurst> BurstScratch = new();
    static readonly List<UITween> TweenScratch = new();

    /// <summary>Turns on every sprite renderer of the object and of all its descendants, inactive ones included.</summary>
    public static void EnableAllSpriteRenderer(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        SpriteScratch.Clear();
        obj!.GetComponentsInChildren(SpriteScratch, includeInactive: true);
        for (int i = 0; i < SpriteScratch.Count; i++) SpriteScratch[i].enabled = true;
        SpriteScratch.Clear();
    }

    /// <summary>Turns off every sprite renderer of the object and of its active descendants.</summary>
    public static void DisableAllSpriteRenderer(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        SpriteScratch.Clear();
        CollectActive(obj!, SpriteScratch);
        for (int i = 0; i < SpriteScratch.Count; i++) SpriteScratch[i].enabled = false;
        SpriteScratch.Clear();
    }

    /// <summary>Every UI tween on the object itself goes back to its start and is enabled.</summary>
    public static void ResetTweener(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        TweenScratch.Clear();
        obj!.GetComponents(TweenScratch);
        for (int i = 0; i < TweenScratch.Count; i++)
        {
            TweenScratch[i].ResetToBeginning();
            TweenScratch[i].enabled = true;
        }
        TweenScratch.Clear();
    }

    /// <summary>Plays every particle system of the object and its active descendants.</summary>
    public static void PlayChildrenParticleSystem(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        BurstScratch.Clear();
        CollectActive(obj!, BurstScratch);
        for (int i = 0; i < BurstScratch.Count; i++) BurstScratch[i].Play();
        BurstScratch.Clear();
    }

    /// <summary>Each particle system of the object and its active descendants starts over: cleared, then played.</summary>
    public static void RestartChildrenParticleSystem(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        BurstScratch.Clear();
        CollectActive(obj!, BurstScratch);
        for (int i = 0; i < BurstScratch.Count; i++)
        {
            BurstScratch[i].Clear();
            BurstScratch[i].Play();
        }
        BurstScratch.Clear();
    }

    /// <summary>True when more than one UI element lies under the screen point; false without a UI event system.</summary>
    public static bool IsUGUIHit(Vector3 _scrPos)
    {
        var events = UIEventSystem.current;
        return events != null && events.HitCount(new Vector2(_scrPos.X, _scrPos.Y)) > 1;
    }

    // The object's own components and those of its active descendants (the object itself counts whether or not it is active).
    static void CollectActive<T>(SceneObject obj, List<T> results) where T : class
    {
        obj.GetComponents(results);
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) CollectActive(child, results);
        }
    }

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
