namespace Tolvane.Engine;

/// <summary>
/// Rewarded and interstitial ads. Each shown ad ends with exactly one notice to every listener:
/// <see cref="Completed"/> when it was watched to the end, <see cref="Skipped"/> when it was closed early.
/// Notices arrive on the main thread.
/// </summary>
public interface IAdsService
{
    event Action<AdKind>? Completed;
    event Action<AdKind>? Skipped;

    bool IsReady(AdKind kind);
    bool IsShowing { get; }

    /// <summary>Shows an ad; false (and no notice) when one is already showing or none is ready.</summary>
    bool Show(AdKind kind);
}
