using System.Diagnostics;

namespace Tolvane.Engine;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open, open, or the Windows URL handler), started
/// directly with the address as one argument: no shell ever sees it. An opener that starts but then ends
/// with a failure (xdg-open with no browser) is reported on the main thread: the player sees the address.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    readonly string? _opener;

    /// <summary><paramref name="opener"/>: the program to run instead of the desktop's (tests).</summary>
    public ProcessUrlLauncher(string? opener = null) => _opener = opener;

    public static ProcessStartInfo BuildStartInfo(Uri url) => BuildStartInfo(url, null);

    static ProcessStartInfo BuildStartInfo(Uri url, string? opener)
    {
        ProcessStartInfo info;
        if (opener != null) info = new ProcessStartInfo(opener);
        else if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    public bool Launch(Uri url)
    {
        var info = BuildStartInfo(url, _opener);
        try
        {
            var process = Process.Start(info);
            if (process == null) return false;
            var queue = MainThreadQueue.Current;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                int code;
                try { code = process.ExitCode; }
                catch (InvalidOperationException) { code = 0; }
                process.Dispose();
                if (code == 0) return;
                queue.Post(() =>
                {
                    Log.Warn("app", $"cannot open {url.GetLeftPart(UriPartial.Path)}: {info.FileName} ended with code {code}");
                    UrlOpener.ShowCannotOpen(url);
                });
            };
            // It may have ended before the handler was attached.
            if (process.HasExited && process.ExitCode != 0)
            {
                Log.Warn("app", $"cannot open {url.GetLeftPart(UriPartial.Path)}: {info.FileName} ended with code {process.ExitCode}");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn("app", $"cannot open {url.GetLeftPart(UriPartial.Path)}: {info.FileName} failed: {e.Message}");
            return false;
        }
    }
}
