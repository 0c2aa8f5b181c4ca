using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Maps every popup type to the name of its template. The two lists are parallel: entry i of the type
/// list names the template at entry i of the object list.
/// </summary>
public sealed class PopupList : Behaviour
{
    public readonly Dictionary<PopupType, string> dicPopupList = new();

    // Scene data.
    public readonly List<string> listPopupObject = new();
    public readonly List<PopupType> listPopupType = new();

    protected override void Awake()
    {
        int n = Math.Min(listPopupObject.Count, listPopupType.Count);
        for (int i = 0; i < n; i++)
        {
            if (!dicPopupList.TryAdd(listPopupType[i], listPopupObject[i]))
                Log.Error("ui", $"popup type {listPopupType[i]} is listed twice; the first template '{dicPopupList[listPopupType[i]]}' serves");
        }
    }

    /// <summary>Adds a line to the two columns (before the list wakes).</summary>
    public void Add(PopupType type, string template)
    {
        listPopupType.Add(type);
        listPopupObject.Add(template);
    }

    /// <summary>The template name of the type, or null when the list has none.</summary>
    public string? GetPopup(PopupType type) => dicPopupList.TryGetValue(type, out var name) ? name : null;
}
