namespace Tolvane.Engine;

public sealed record HostOptions
{
    /// <summary>Persistent data folder; null picks the default (XDG data home).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of <see cref="GameRandom"/>; the same seed replays the same game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Shipped resources; null picks "resources" beside the program.</summary>
    public string? ResourcesFolder { get; init; }

    public int TargetFrameRate { get; init; } = 50;

    /// <summary>Headless screen size in pixels (portrait, like the UI canvas).</summary>
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;

    public string SystemLanguage { get; init; } = "en";

    /// <summary>Leave the data folder's lock to others: for runs that only read (the level check).</summary>
    public bool ShareDataFolder { get; init; }

    /// <summary>Echo log lines to stderr.</summary>
    public bool EchoLog { get; init; }
}

/// <summary>The data folder cannot be made or written.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
