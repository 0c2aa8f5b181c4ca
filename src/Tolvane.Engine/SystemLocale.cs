namespace Tolvane.Engine;

/// <summary>The device's language as a language tag ("fr-FR", "zh-Hans"), read the way the system's own programs read it.</summary>
public static class SystemLocale
{
    /// <summary>The process's language: <c>LC_ALL</c>, then <c>LC_MESSAGES</c>, then <c>LANG</c>, then the .NET UI culture.</summary>
    public static string LanguageTag(string uiCultureName) => LanguageTag(Environment.GetEnvironmentVariable, uiCultureName);

    /// <summary>
    /// The first of the locale variables that names a language, as a tag; else the UI culture's name; else "en".
    /// "C" and "POSIX" name no language, so they pass on to the next source.
    /// </summary>
    public static string LanguageTag(Func<string, string?> environment, string? uiCultureName)
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? tag = FromPosixLocale(environment(name));
            if (tag != null) return tag;
        }
        return string.IsNullOrWhiteSpace(uiCultureName) ? "en" : uiCultureName.Trim();
    }

    /// <summary>"ja_JP.UTF-8" or "sr_RS@latin" to "ja-JP" / "sr-RS"; null for empty, "C" and "POSIX".</summary>
    public static string? FromPosixLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string t = locale.Trim();
        int cut = t.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) t = t[..cut];
        if (t.Length == 0 || t == "C" || t == "POSIX") return null;
        return t.Replace('_', '-');
    }
}
