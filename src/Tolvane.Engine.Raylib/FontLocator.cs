using System.Diagnostics;

namespace Tolvane.Engine.Raylib;

/// <summary>Finds a TrueType font on this machine: fontconfig's choice first, then well-known paths.</summary>
public static class FontLocator
{
    static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto-vf/NotoSans[wght].ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    /// <summary>A font file path, or null when none is found (the caller falls back to the built-in font).</summary>
    public static string? Find() => Pick(AskFontconfig(), File.Exists);

    /// <summary>The fontconfig answer when it names a usable file, else the first known path that exists.</summary>
    internal static string? Pick(string? fontconfigAnswer, Func<string, bool> exists)
    {
        string? answer = fontconfigAnswer?.Trim();
        if (!string.IsNullOrEmpty(answer) && IsLoadable(answer) && exists(answer)) return answer;
        foreach (string path in KnownPaths)
            if (exists(path)) return path;
        return null;
    }

    // stb_truetype reads single-face TrueType/OpenType files; collections and bitmap fonts it cannot.
    static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static string? AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans");
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here (Windows, macOS, a bare container): the known paths decide.
            return null;
        }
    }
}
