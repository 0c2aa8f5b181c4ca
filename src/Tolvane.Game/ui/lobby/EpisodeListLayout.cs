using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Stacks the episode rows under the scroll content from the top, one pitch apart, and sizes the content
/// to hold them: a row that unfolds pushes the rows below it down as it grows.
/// </summary>
public sealed class EpisodeListLayout : Behaviour
{
    /// <summary>Gap between two rows, in canvas units.</summary>
    public float spacing = 12f;
    public float paddingTop = 6f;
    public float paddingBottom = 24f;

    UIRect? _content;

    protected override void Awake() => _content = gameObject.GetComponent<UIRect>();

    protected override void Update() => Refresh();

    /// <summary>Lays the rows out now, as the frame's step would.</summary>
    public void Refresh()
    {
        if (_content == null) return;
        var t = transform;
        float y = paddingTop;
        int placed = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect == null) continue;
            if (placed > 0) y += spacing;
            var position = new Vector2(0f, -y);
            if (rect.anchoredPosition != position) rect.anchoredPosition = position;
            y += rect.sizeDelta.Y;
            placed++;
        }
        y += paddingBottom;
        if (_content.sizeDelta.Y != y) _content.sizeDelta = new Vector2(_content.sizeDelta.X, y);
    }
}
