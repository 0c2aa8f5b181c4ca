using System.Diagnostics;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Finds TrueType/OpenType fonts on this machine: a Latin face (fontconfig's choice first, then well-known
/// paths), then faces for Japanese, Korean and Chinese, which Latin faces rarely carry.
/// </summary>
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

    // Single-face files only: the loader cannot read the .ttc collections most CJK families ship as.
    static readonly string[] KnownCjkPaths =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts-droid-fallback/truetype/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJKjp-Regular.otf",
        "/usr/share/fonts/opentype/noto/NotoSansCJKkr-Regular.otf",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        @"C:\Windows\Fonts\malgun.ttf",
        @"C:\Windows\Fonts\simhei.ttf",
    };

    static readonly string[] CjkLanguages = { "ja", "ko", "zh-cn", "zh-tw" };

    /// <summary>A Latin font file path, or null when none is found (the caller falls back to the built-in font).</summary>
    public static string? Find() => Pick(AskFontconfig("sans"), File.Exists);

    /// <summary>Every usable font file found, the Latin face first, each once.</summary>
    public static IReadOnlyList<string> FindAll()
    {
        var cjkAnswers = new List<string?>();
        foreach (string language in CjkLanguages) cjkAnswers.Add(AskFontconfig("sans:lang=" + language));
        return PickAll(AskFontconfig("sans"), cjkAnswers, File.Exists);
    }

    /// <summary>The fontconfig answer when it names a usable file, else the first known path that exists.</summary>
    internal static string? Pick(string? fontconfigAnswer, Func<string, bool> exists)
    {
        string? answer = fontconfigAnswer?.Trim();
        if (!string.IsNullOrEmpty(answer) && IsLoadable(answer) && exists(answer)) return answer;
        foreach (string path in KnownPaths)
            if (exists(path)) return path;
        return null;
    }

    /// <summary>
    /// fontconfig's usable answer, the first known Latin path, fontconfig's CJK answers, then the known CJK
    /// paths that exist; no repeats.
    /// </summary>
    internal static IReadOnlyList<string> PickAll(string? latinAnswer, IReadOnlyList<string?> cjkAnswers, Func<string, bool> exists)
    {
        var picked = new List<string>();
        void Add(string? path)
        {
            path = path?.Trim();
            if (string.IsNullOrEmpty(path) || !IsLoadable(path) || picked.Contains(path) || !exists(path)) return;
            picked.Add(path);
        }
        // fontconfig may answer "sans" with a CJK face under a CJK locale: a Latin face still comes next.
        Add(latinAnswer);
        Add(Pick(null, exists));
        foreach (string? answer in cjkAnswers) Add(answer);
        foreach (string path in KnownCjkPaths) Add(path);
        return picked;
    }

    // stb_truetype reads single-face TrueType/OpenType files; collections and bitmap fonts it cannot.
    static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static string? AskFontconfig(string pattern)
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
        start.ArgumentList.Add(pattern);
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
