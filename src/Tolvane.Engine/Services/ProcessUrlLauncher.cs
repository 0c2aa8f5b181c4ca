using System.Diagnostics;

namespace Tolvane.Engine;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open, open, or the Windows URL handler), started
/// directly with the address as one argument: no shell ever sees it.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    public static ProcessStartInfo BuildStartInfo(Uri url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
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
        var info = BuildStartInfo(url);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn("app", $"cannot open {url.GetLeftPart(UriPartial.Path)}: {info.FileName} failed: {e.Message}");
            return false;
        }
    }
}
