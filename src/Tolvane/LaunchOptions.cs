namespace Tolvane.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public bool Status { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public int? Level { get; init; }
    public bool Editor { get; init; }
    public bool Bot { get; init; }
    public (int First, int Last)? Levels { get; init; }
    public int? Games { get; init; }
    public bool Random { get; init; }
    public bool Gallery { get; init; }

    /// <summary>Opens the new-level notice on the lobby: a switch for looking at the popup frame.</summary>
    public bool DemoInfoPopup { get; init; }

    /// <summary>Shows the string table's texts in the system language on the lobby: for looking at every glyph.</summary>
    public bool DemoStrings { get; init; }
    public bool CheckLevels { get; init; }

    /// <summary>A popup to open on the lobby once it has settled (for looking at it).</summary>
    public PopupType? OpenPopup { get; init; }
}
