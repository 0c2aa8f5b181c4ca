namespace Tolvane;

/// <summary>One entry of the XML string table in one language.</summary>
public sealed class StringData
{
    public string m_strIndex = "";
    public string m_strData = "";
}
