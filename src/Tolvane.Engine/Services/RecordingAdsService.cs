namespace Tolvane.Engine;

/// <summary>The ads service for tests: records what was shown and ends the showing ad when the test says so, once.</summary>
public sealed class RecordingAdsService : IAdsService
{
    AdKind? _showing;

    public readonly List<AdKind> shown = new();

    /// <summary>Ads that are ready; all by default.</summary>
    public bool ready = true;

    public event Action<AdKind>? Completed;
    public event Action<AdKind>? Skipped;

    public bool IsReady(AdKind kind) => ready;
    public bool IsShowing => _showing != null;

    public bool Show(AdKind kind)
    {
        if (_showing != null || !ready) return false;
        _showing = kind;
        shown.Add(kind);
        return true;
    }

    /// <summary>The showing ad was watched to the end; false when none was showing.</summary>
    public bool Complete() => Finish(watched: true);

    /// <summary>The showing ad was closed early; false when none was showing.</summary>
    public bool Skip() => Finish(watched: false);

    bool Finish(bool watched)
    {
        if (_showing is not { } kind) return false;
        _showing = null;
        AdNotices.Raise(watched ? Completed : Skipped, kind);
        return true;
    }
}
