namespace Tolvane.Engine;

/// <summary>Text resources shipped with the app, addressed by name without extension ("table/Option").</summary>
public static class Resources
{
    static readonly string[] Extensions = { ".txt", ".json", ".xml", "" };

    /// <summary>The resource's text, or null when there is none.</summary>
    public static string? LoadText(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
            return null;
        foreach (string ext in Extensions)
        {
            string path = Path.Combine(AppPaths.ResourcesFolder, name + ext);
            if (File.Exists(path))
            {
                try { return File.ReadAllText(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warn("resources", $"cannot read {name}: {e.Message}");
                    return null;
                }
            }
        }
        return null;
    }
}
