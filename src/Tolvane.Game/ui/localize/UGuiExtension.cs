using Tolvane.Engine;

namespace Tolvane;

public static class UGuiExtension
{
    /// <summary>Sets the text to the language table's text of the key ("" when the key is missing).</summary>
    public static void SetLangValue(this TextLabel text, string key) => ServerDataTable.Instance.SetLangValue(text, key);
}
