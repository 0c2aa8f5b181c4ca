/*
 * Turns a repository root into the folders and file names the table build reads and writes. The
 * constructor and the two file methods only join strings, so a returned path may not exist and
 * callers test for that or create the folder.
 */
namespace Tolvane.Tables;

/// <summary>Where the readable sources and the shipped tables live inside the repository.</summary>
public sealed class TablePaths
{
    public TablePaths(string root)
    {
        Root = root;
        Content = Path.Combine(root, "src", "Tolvane.Game", "content");
        Sources = Path.Combine(Content, "tables-src");
        Resources = Path.Combine(Content, "resources");
        ShippedTables = Path.Combine(Resources, "table");
    }

    public string Root { get; }
    public string Content { get; }
    public string Sources { get; }
    public string Resources { get; }
    public string ShippedTables { get; }

    public string Source(string fileName) => Path.Combine(Sources, fileName);

    /// <summary>The shipped file of a table resource ("Option" is table/Option.txt).</summary>
    public string Shipped(string resourceName) => Path.Combine(ShippedTables, resourceName + ".txt");

    public static string? FindRepositoryRoot()
    {
        // The working directory and its parents are searched before the program's own folder, so
        // the nearest solution file above the working directory wins.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tolvane.slnx"))) return dir.FullName;
        return null;
    }
}
