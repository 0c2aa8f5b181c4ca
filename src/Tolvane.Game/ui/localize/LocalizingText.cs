using Tolvane.Engine;

namespace Tolvane;

/// <summary>Fills its object's text from the language table by key when it starts and when the language changes.</summary>
public sealed class LocalizingText : Behaviour
{
    const float LocalizedLineSpacing = 0.8f;

    public string StringKey = "";

    protected override void Start() => Refresh();

    /// <summary>A key the table lacks keeps the laid-out text; the spacing is set either way.</summary>
    public void Refresh()
    {
        var label = gameObject.GetComponent<TextLabel>();
        if (label == null) return;
        string value = ServerDataTable.Instance.GetLangValue(StringKey);
        if (value.Length > 0) label.text = value;
        label.lineSpacing = LocalizedLineSpacing;
    }
}
