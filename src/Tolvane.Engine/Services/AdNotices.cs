namespace Tolvane.Engine;

internal static class AdNotices
{
    /// <summary>Every listener hears the notice, even when one of them throws.</summary>
    public static void Raise(Action<AdKind>? notice, AdKind kind)
    {
        if (notice == null) return;
        foreach (var listener in notice.GetInvocationList())
        {
            try { ((Action<AdKind>)listener)(kind); }
            catch (Exception e) { Log.Exception("services", $"ad listener threw", e); }
        }
    }
}
