using Tolvane.Engine;

namespace Tolvane;

// A popup built before it is needed and kept inactive (out of the picture and of hit tests) until it opens:
// the result popup is built while a level starts, so the frame that records the win makes none of it.
public sealed partial class PopupManager
{
    readonly Dictionary<PopupType, SceneObject> _builtAhead = new();

    /// <summary>Builds the type's popup now, once, for its next open.</summary>
    public void BuildAhead(PopupType type)
    {
        if (_builtAhead.TryGetValue(type, out var kept) && kept.IsAlive()) return;
        string? template = m_PopupList.IsAlive() ? m_PopupList!.GetPopup(type) : null;
        if (template == null) return;
        var obj = EngineHost.Current.Templates.Instantiate(template, ParentPopupGroup);
        if (obj == null) return;
        obj.SetActive(false);
        _builtAhead[type] = obj;
    }

    /// <summary>The type's popup built ahead and not opened yet, or null.</summary>
    public SceneObject? BuiltAhead(PopupType type) => _builtAhead.TryGetValue(type, out var obj) && obj.IsAlive() ? obj : null;

    SceneObject? TakeBuiltAhead(PopupType type) =>
        _builtAhead.Remove(type, out var obj) && obj.IsAlive() ? obj : null;
}
