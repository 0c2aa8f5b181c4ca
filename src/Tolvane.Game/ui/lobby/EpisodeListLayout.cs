using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Stacks the episode rows under the scroll content from the top, one pitch apart, and sizes the content
/// to hold them: a row that unfolds pushes the rows below it down as it grows. It lays out only when a
/// row came, went or changed its height, and keeps only the rows in and near the view active, so a list
/// of many episodes costs a frame what a short one does.
/// </summary>
public sealed class EpisodeListLayout : Behaviour
{
    /// <summary>Gap between two rows, in canvas units.</summary>
    public float spacing = 12f;
    public float paddingTop = 6f;
    public float paddingBottom = 24f;
    /// <summary>How far beyond the view, in canvas units, rows stay active (a fast scroll finds them standing).</summary>
    public float viewMargin = 600f;

    UIRect? _content;
    UIRect? _view;

    // The rows as last laid out: each row's object, rect, top, height, and whether this layout put it away.
    readonly List<SceneObject> _rows = new();
    readonly List<UIRect> _rects = new();
    readonly List<float> _tops = new();
    readonly List<float> _heights = new();
    readonly List<bool> _culled = new();
    // The rows this layout put away: still rows of the list, inactive only while out of view.
    readonly HashSet<SceneObject> _putAway = new();
    float _shownFrom = float.NaN, _shownTo = float.NaN;

    protected override void Awake()
    {
        _content = gameObject.GetComponent<UIRect>();
        _view = transform.parent?.gameObject.GetComponent<UIRect>();
    }

    protected override void Update()
    {
        if (_content == null) return;
        if (Changed()) Refresh();
        else Cull();
    }

    // A row added, removed, reordered, hidden by someone else or of another height since the last layout.
    bool Changed()
    {
        var t = transform;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            bool listed = n < _rows.Count && _rows[n] == child;
            if (listed && _culled[n])
            {
                if (_rects[n].sizeDelta.Y != _heights[n]) return true;
                n++;
                continue;
            }
            if (!child.activeSelf)
            {
                if (listed) return true;
                continue;
            }
            if (!listed || _rects[n].sizeDelta.Y != _heights[n]) return true;
            n++;
        }
        return n != _rows.Count;
    }

    /// <summary>Lays the rows out now, as the frame's step would.</summary>
    public void Refresh()
    {
        if (_content == null) return;
        _rows.Clear();
        _rects.Clear();
        _tops.Clear();
        _heights.Clear();
        _culled.Clear();

        var t = transform;
        float y = paddingTop;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            bool putAway = _putAway.Contains(child);
            if (!child.activeSelf && !putAway) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect == null) continue;
            if (_rows.Count > 0) y += spacing;
            var position = new Vector2(0f, -y);
            if (rect.anchoredPosition != position) rect.anchoredPosition = position;
            _rows.Add(child);
            _rects.Add(rect);
            _tops.Add(y);
            _heights.Add(rect.sizeDelta.Y);
            _culled.Add(putAway);
            y += rect.sizeDelta.Y;
        }
        _putAway.RemoveWhere(static row => !row.IsAlive());
        y += paddingBottom;
        if (_content.sizeDelta.Y != y) _content.sizeDelta = new Vector2(_content.sizeDelta.X, y);
        _shownFrom = _shownTo = float.NaN;
        Cull();
    }

    // Rows well outside the view are put away (and walked, hit-tested and drawn by nobody); they come back
    // as the view nears them. The content's top is at the view's top, moved up by its scroll.
    void Cull()
    {
        if (_content == null || _view == null) return;
        float from = _content.anchoredPosition.Y - viewMargin;
        float to = _content.anchoredPosition.Y + _view.rect.Height + viewMargin;
        if (from == _shownFrom && to == _shownTo) return;
        _shownFrom = from;
        _shownTo = to;
        for (int i = 0; i < _rows.Count; i++)
        {
            bool inView = _tops[i] + _heights[i] >= from && _tops[i] <= to;
            if (inView == !_culled[i] || !_rows[i].IsAlive()) continue;
            _culled[i] = !inView;
            if (inView) _putAway.Remove(_rows[i]);
            else _putAway.Add(_rows[i]);
            _rows[i].SetActive(inView);
        }
    }
}
