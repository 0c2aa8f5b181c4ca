namespace Tolvane;

/// <summary>Fields of a form post, in the order they were added.</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> _fields = new();

    public int Count => _fields.Count;
    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value) => _fields.Add(new KeyValuePair<string, string>(name, value));

    public void AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
