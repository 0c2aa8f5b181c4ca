namespace Tolvane.Engine;

/// <summary>
/// The one game that owns a data folder: an exclusive lock on <c>tolvane.lock</c> in it, held while the host
/// runs. Two games on one folder would overwrite each other's coins and records, so a second one stops.
/// The lock goes with the process, so a crashed game leaves nothing to clean up.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "tolvane.lock";

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderException"/> when another game holds it.</summary>
    public static FileStream Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            return stream;
        }
        catch (IOException e)
        {
            throw new DataFolderException($"data folder '{folder}' is in use by another game; close it first, or give another folder with --data-dir", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"data folder '{folder}' cannot be locked: {e.Message}", e);
        }
    }
}
