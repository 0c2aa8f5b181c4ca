/*
 * Serves four build texts, each cached in its own static string, so the getters can be called in
 * any order. Revision and date are cut out of the same "revision" text by their line labels, while
 * the other two values are a whole resource with its line breaks removed. A missing label yields
 * an empty string, not an exception.
 */
using System.Globalization;

namespace Tolvane;

/// <summary>
/// The build information shipped as text resources ("revision", "buildversion", "gitlasthash"): read once,
/// then served from a cache. An empty cached text is read again.
/// </summary>
public static class BuildNumber
{
    const string RevisionPrefix = "Last Changed Rev: ";
    const string DatePrefix = "Last Changed Date: ";

    static string svnVersion = "";
    static string svnBuildDate = "";
    static string jenkinsBuildVersion = "";
    static string gitLastHash = "";

    public static string GetSVNRevision()
    {
        if (svnVersion.Length > 0) return svnVersion;
        string text = Utils.GetResourcesStringFile("revision");
        int start = text.IndexOf(RevisionPrefix, StringComparison.Ordinal);
        if (start < 0) return svnVersion;
        start += RevisionPrefix.Length;
        // "Last Changed Rev: 512\r\n" gives "512"; without a line break the value runs to the end
        // of the text.
        int end = text.IndexOf('\n', start);
        svnVersion = (end < 0 ? text[start..] : text[start..end]).Replace("\r", "", StringComparison.Ordinal);
        return svnVersion;
    }

    public static string GetSVNRevisionDate()
    {
        if (svnBuildDate.Length > 0) return svnBuildDate;
        string text = Utils.GetResourcesStringFile("revision");
        int start = text.IndexOf(DatePrefix, StringComparison.Ordinal);
        if (start < 0) return svnBuildDate;
        start += DatePrefix.Length;
        // Stopping at " +" drops a zone offset such as "+0900" and whatever follows it; the time
        // is not converted.
        int end = text.IndexOf(" +", start, StringComparison.Ordinal);
        string part = end < 0 ? text[start..] : text[start..end];
        // An unparsable date becomes the current time, which is then cached, so later calls repeat
        // it.
        if (!DateTime.TryParse(part, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) date = DateTime.Now;
        svnBuildDate = date.ToString(CultureInfo.InvariantCulture);
        return svnBuildDate;
    }

    public static string GetJenkinsBuildVersion()
    {
        if (jenkinsBuildVersion.Length == 0) jenkinsBuildVersion = ReadLine("buildversion");
        return jenkinsBuildVersion;
    }

    public static string GetGitLashHash()
    {
        if (gitLastHash.Length == 0) gitLastHash = ReadLine("gitlasthash");
        return gitLastHash;
    }

    static string ReadLine(string resource) =>
        Utils.GetResourcesStringFile(resource).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
}
