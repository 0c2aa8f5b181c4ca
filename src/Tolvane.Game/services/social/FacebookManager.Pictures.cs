using System.Collections;
using System.Globalization;
using System.Text;
using Tolvane.Engine;

namespace Tolvane;

// Profile pictures: the address, and the loader with its file cache.
public sealed partial class FacebookManager
{
    public const string GraphBaseUrl = "https://graph.facebook.com";
    public const string PictureCacheFolderName = "profile-pictures";
    const float LoaderIdleSeconds = 0.1f;

    Func<bool>? _canDownload;

    /// <summary>
    /// The address of a profile picture. The access token is left out: an address ends up in logs and
    /// caches, and a public picture needs none.
    /// </summary>
    public static string GetPictureURL(string facebookID, int? width = null, int? height = null, string? type = null, bool secure = true)
    {
        var query = new StringBuilder();
        if (width != null) query.Append("&width=").Append(width.Value.ToString(CultureInfo.InvariantCulture));
        if (height != null) query.Append("&height=").Append(height.Value.ToString(CultureInfo.InvariantCulture));
        if (type != null) query.Append("&type=").Append(Uri.EscapeDataString(type));
        string path = GraphBaseUrl + "/" + Uri.EscapeDataString(facebookID ?? "") + "/picture";
        return query.Length == 0 ? path : path + "?" + query.ToString(1, query.Length - 1);
    }

    /// <summary>The cache folder in the data folder.</summary>
    public static string PictureCacheFolder => Path.Combine(AppPaths.DataFolder, PictureCacheFolderName);

    /// <summary>
    /// The cache file of a social id: its letters and digits only, inside the cache folder; null when
    /// nothing of the id is left or the path would leave the folder.
    /// </summary>
    public static string? PictureCachePath(string? fbID)
    {
        if (string.IsNullOrEmpty(fbID)) return null;
        var name = new StringBuilder(fbID.Length);
        foreach (char c in fbID)
            if (c < 128 && char.IsLetterOrDigit(c)) name.Append(c);
        if (name.Length == 0 || name.Length > 64) return null;
        string folder = Path.GetFullPath(PictureCacheFolder);
        string path = Path.GetFullPath(Path.Combine(folder, name + ".jpg"));
        return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    public void ReserveDownloadProfileImage(string? fbID, string url, RawImage targetImage)
    {
        if (string.IsNullOrEmpty(fbID)) return;
        dicLoadProfileImages.Remove(targetImage);
        dicLoadProfileImages[targetImage] = targetImage;
        StartRoutine(LoadProfileImage(fbID, url, targetImage));
    }

    public void CancelReserveDownloadProfileImage(RawImage targetImage) => dicLoadProfileImages.Remove(targetImage);

    public bool CanIDownloadImage() => !isLoadingProfileImage;

    IEnumerator LoadProfileImage(string fbID, string url, RawImage target)
    {
        _canDownload ??= CanIDownloadImage;
        // Several loads may finish their wait in the same frame: the first takes the loader, the others wait again.
        do yield return Utils.WaitFor(_canDownload, LoaderIdleSeconds);
        while (!CanIDownloadImage());
        if (!dicLoadProfileImages.ContainsKey(target)) yield break;

        isLoadingProfileImage = true;
        try
        {
            string? cachePath = PictureCachePath(fbID);
            if (cachePath != null && File.Exists(cachePath))
            {
                byte[]? cached = ReadCache(cachePath);
                if (cached != null && PictureBytes.IsPicture(cached) && IsStillWanted(target)) target.texture = cached;
                yield break;
            }

            WebResponse? answer = null;
            PlatformServices.Web.Send(new WebRequest { url = url, wantsBytes = true }, r => answer = r);
            while (answer == null) yield return null;
            if (!answer.isSuccess || answer.bytes == null || !PictureBytes.IsPicture(answer.bytes)) yield break;
            if (IsStillWanted(target)) target.texture = answer.bytes;
            if (cachePath != null) WriteCache(cachePath, answer.bytes);
        }
        finally
        {
            dicLoadProfileImages.Remove(target);
            isLoadingProfileImage = false;
        }
    }

    bool IsStillWanted(RawImage target) => target.IsAlive() && dicLoadProfileImages.ContainsKey(target);

    static byte[]? ReadCache(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("social", $"profile picture cache {Path.GetFileName(path)} unreadable: {e.Message}");
            return null;
        }
    }

    static void WriteCache(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarnOnce("social.cache", "social", $"profile picture not cached: {e.Message}");
        }
    }
}
