namespace Tolvane;

/// <summary>The session record the analytics events read; it fills in as the analytics subsystem is built.</summary>
public sealed class AppEventTempBox
{
    /// <summary>Where the player came from when an ad or the coin shop was reached.</summary>
    public AppEventManager.AdAccessedBy adAccessedBy = AppEventManager.AdAccessedBy.Etc;
}
