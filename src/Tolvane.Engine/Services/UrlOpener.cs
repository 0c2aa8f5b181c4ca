namespace Tolvane.Engine;

/// <summary>
/// Opens web pages for the game. Only absolute http and https addresses are opened; anything else
/// (file:, javascript:, intent:, bare paths...) is refused and logged. Headless hosts record instead of
/// opening.
/// </summary>
public static class UrlOpener
{
    const int MaxLength = 2048;

    sealed class Holder
    {
        public IUrlLauncher? Launcher;
    }

    static readonly HostState<Holder> State = new(static () => new Holder());

    /// <summary>Who opens checked addresses on the current host.</summary>
    public static IUrlLauncher Launcher
    {
        get
        {
            var h = State.Get();
            return h.Launcher ??= EngineHost.Current.Platform.IsHeadless ? new RecordingUrlLauncher() : new ProcessUrlLauncher();
        }
        set => State.Get().Launcher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether the text is an address this opener would open; the parsed address when it is.</summary>
    public static bool TryParseWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// Opens a file the game wrote itself (a help page in its data folder): an absolute path to an existing
    /// file, handed over as a file address. False when the file is missing or the opener failed.
    /// </summary>
    public static bool OpenLocalFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            Log.Warn("app", "refused to open a file that is not there or not an absolute path");
            return false;
        }
        var uri = new Uri(path);
        Log.Info("app", $"opening {uri.LocalPath}");
        return Launcher.Launch(uri);
    }

    /// <summary>
    /// Opens the page; false when the address was refused or the opener failed. When the opener fails, now or
    /// once it has run (<see cref="ShowCannotOpen"/>), the player is shown the address.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!TryParseWebUrl(url, out var uri))
        {
            Log.Warn("app", $"refused to open '{WebClient.Describe(url)}': only http and https addresses are opened");
            return false;
        }
        Log.Info("app", $"opening {uri.GetLeftPart(UriPartial.Path)}");
        if (Launcher.Launch(uri)) return true;
        ShowCannotOpen(uri);
        return false;
    }

    /// <summary>Shows the player the address that could not be opened (main thread).</summary>
    public static void ShowCannotOpen(Uri url)
    {
        var top = PlatformDialogs.top;
        if (top is UrlNotice shown && shown.url == url) return;
        PlatformDialogs.Show(new UrlNotice(url));
    }
}
