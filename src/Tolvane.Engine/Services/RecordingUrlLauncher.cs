namespace Tolvane.Engine;

/// <summary>Records the addresses it was given and opens nothing (headless runs and tests).</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public readonly List<Uri> launched = new();

    /// <summary>Answers as an opener that cannot open anything (no browser).</summary>
    public bool fails;

    public bool Launch(Uri url)
    {
        launched.Add(url);
        return !fails;
    }
}
