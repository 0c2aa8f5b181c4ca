/*
 * Keeps one list of open dialogs per host, used as a stack whose last entry takes the pointer.
 * Show starts the pump that calls Tick each frame, and a dialog leaves by calling Close on itself,
 * often from within its own tick.
 */
namespace Tolvane.Engine;

/// <summary>The platform dialogs open on the current host, the last opened on top.</summary>
public static class PlatformDialogs
{
    static readonly HostState<List<PlatformDialog>> Open = new(static () => new List<PlatformDialog>());

    public static bool IsOpen => Open.Peek() is { Count: > 0 };

    public static PlatformDialog? top
    {
        get
        {
            var list = Open.Peek();
            return list is { Count: > 0 } ? list[^1] : null;
        }
    }

    public static int count => Open.Peek()?.Count ?? 0;

    internal static void Show(PlatformDialog dialog)
    {
        var list = Open.Get();
        if (list.Contains(dialog)) return;
        dialog.isOpen = true;
        list.Add(dialog);
        ServicesPump.EnsureExists();
    }

    internal static void Close(PlatformDialog dialog)
    {
        dialog.isOpen = false;
        Open.Peek()?.Remove(dialog);
    }

    internal static void Tick(float seconds)
    {
        var list = Open.Peek();
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // A tick may close several dialogs: with three open, if the one at 2 closes two, i = 1
            // meets Count 1 and is skipped.
            if (i >= list.Count) continue;
            var d = list[i];
            try { d.Tick(seconds); }
            catch (Exception e) { Log.Exception("services", $"{d.GetType().Name} tick threw", e); }
        }
    }
}
