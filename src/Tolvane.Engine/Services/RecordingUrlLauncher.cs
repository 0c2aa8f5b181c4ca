namespace Tolvane.Engine;

/// <summary>Records the addresses it was given and opens nothing (headless runs and tests).</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public readonly List<Uri> launched = new();

    public bool Launch(Uri url)
    {
        launched.Add(url);
        return true;
    }
}
