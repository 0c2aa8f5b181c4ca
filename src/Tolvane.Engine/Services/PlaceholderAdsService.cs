namespace Tolvane.Engine;

/// <summary>
/// The desktop ads: every ad is a full-screen <see cref="AdPlaceholder"/> that counts down
/// <see cref="secondsPerAd"/> seconds (unscaled) and then completes; closing it first skips it.
/// </summary>
public sealed class PlaceholderAdsService : IAdsService
{
    AdPlaceholder? _showing;

    public float secondsPerAd = 3f;

    public event Action<AdKind>? Completed;
    public event Action<AdKind>? Skipped;

    public bool IsReady(AdKind kind) => true;
    public bool IsShowing => _showing != null;

    /// <summary>The placeholder on screen, or null.</summary>
    public AdPlaceholder? showing => _showing;

    public bool Show(AdKind kind)
    {
        if (_showing != null) return false;
        _showing = new AdPlaceholder(kind, secondsPerAd, Finished);
        PlatformDialogs.Show(_showing);
        Log.Info("services", $"showing a placeholder {kind} ad");
        return true;
    }

    void Finished(AdPlaceholder ad, bool watched)
    {
        if (ad != _showing) return;
        _showing = null;
        AdNotices.Raise(watched ? Completed : Skipped, ad.kind);
    }
}
