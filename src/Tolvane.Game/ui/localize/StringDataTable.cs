using System.Xml;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The XML string table of one language: root "table", one "StrIndex" per entry with its "Index" key and
/// one element per language. The first entry of a key wins. The text is read with DTD processing and
/// external resolution off, so a shipped or replaced file cannot pull in entities or other files.
/// </summary>
public sealed class StringDataTable
{
    public readonly Dictionary<string, StringData> m_Table = new(StringComparer.Ordinal);

    static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    public bool Load(string strFileName, LanguageCode lang) => LoadXML(Utils.GetResourcesStringFile(strFileName), lang);

    public bool LoadXML(string text, LanguageCode lang)
    {
        if (string.IsNullOrEmpty(text)) return false;
        string langName = lang.ToString();
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), ReaderSettings)) doc.Load(reader);
            var root = doc.DocumentElement;
            if (root == null) return false;
            foreach (XmlNode node in root.ChildNodes)
            {
                if (node is not XmlElement entry || entry.Name != "StrIndex") continue;
                var data = new StringData
                {
                    m_strIndex = FirstChildText(entry, "Index"),
                    m_strData = FirstChildText(entry, langName),
                };
                m_Table.TryAdd(data.m_strIndex, data);
            }
            return true;
        }
        catch (XmlException e)
        {
            Log.Error("ui", $"string table ({langName}) is not readable XML at line {e.LineNumber}: {e.Message}");
            return false;
        }
    }

    public bool LookupData(string strIndex, out StringData? rData) => m_Table.TryGetValue(strIndex, out rData);

    static string FirstChildText(XmlElement entry, string name)
    {
        foreach (XmlNode child in entry.ChildNodes)
            if (child is XmlElement element && element.Name == name) return element.InnerText;
        return "";
    }
}
