namespace Tolvane.Engine;

/// <summary>Hands a checked web address to whatever opens it (the desktop's browser, or a test's record).</summary>
public interface IUrlLauncher
{
    bool Launch(Uri url);
}
