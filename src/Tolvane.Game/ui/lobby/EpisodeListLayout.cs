using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Stacks the episode rows under the scroll content from the top, one pitch apart, and sizes the content
/// to hold them: a row that unfolds pushes the rows below it down as it grows. A row's object is made only
/// when the view first nears it (until then the row is laid out folded), rows well outside the view are put
/// away, and the layout runs only when a made row changed its height or was hidden by someone else, so a
/// list of many episodes costs a boot and a frame what a short one does.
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
    Func<int, SceneObject?>? _makeRow;
    float _foldedHeight;

    // Per row of the list: its object and rect once made, its top and height as last laid out, whether it
    // took room then (a made row hidden by someone else or destroyed takes none) and whether this layout
    // put it away. A row not made yet is folded.
    readonly List<SceneObject?> _rows = new();
    readonly List<UIRect?> _rects = new();
    readonly List<float> _tops = new();
    readonly List<float> _heights = new();
    readonly List<bool> _takesRoom = new();
    readonly List<bool> _culled = new();
    // The made rows' indices, ascending: all a frame at rest looks at.
    readonly List<int> _made = new();
    // The first row of a list that was cleared while put away: the next list finds it so.
    SceneObject? _keptPutAway;
    float _shownFrom = float.NaN, _shownTo = float.NaN;

    /// <summary>The rows of the list, made or not.</summary>
    public int RowCount => _rows.Count;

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

    /// <summary>
    /// A list of <paramref name="count"/> rows; <paramref name="first"/>, already under the content, is the
    /// first one, and <paramref name="makeRow"/> makes row <c>index</c> under the content when the view nears
    /// it. Unmade rows are as tall as the first one is now (folded). Lays the list out at once.
    /// </summary>
    public void SetRows(int count, SceneObject? first, Func<int, SceneObject?> makeRow)
    {
        ClearRows(first);
        _makeRow = makeRow;
        var firstRect = first.IsAlive() ? first!.GetComponent<UIRect>() : null;
        _foldedHeight = firstRect?.sizeDelta.Y ?? 0f;
        for (int i = 0; i < count; i++)
        {
            bool made = i == 0 && firstRect != null;
            _rows.Add(made ? first : null);
            _rects.Add(made ? firstRect : null);
            _tops.Add(0f);
            _heights.Add(0f);
            _takesRoom.Add(true);
            _culled.Add(made && first == _keptPutAway && !first!.activeSelf);
            if (made) _made.Add(0);
        }
        _keptPutAway = null;
        Refresh();
    }

    /// <summary>Forgets every row; destroys, at once, the made ones other than <paramref name="keep"/>.</summary>
    public void ClearRows(SceneObject? keep)
    {
        for (int k = 0; k < _made.Count; k++)
        {
            int i = _made[k];
            var row = _rows[i];
            if (!row.IsAlive()) continue;
            if (row == keep)
            {
                if (_culled[i]) _keptPutAway = row;
                continue;
            }
            // At once, so no later layout stacks a row that is on its way out.
            SceneObject.DestroyNow(row!);
        }
        _rows.Clear();
        _rects.Clear();
        _tops.Clear();
        _heights.Clear();
        _takesRoom.Clear();
        _culled.Clear();
        _made.Clear();
    }

    /// <summary>The row's object if the view has neared it (or someone asked for it), else null.</summary>
    public SceneObject? MadeRow(int index) => index >= 0 && index < _rows.Count ? _rows[index] : null;

    /// <summary>The row's object, made now (and put away if it lies out of view) when it was not yet.</summary>
    public SceneObject? Row(int index)
    {
        if (index < 0 || index >= _rows.Count) return null;
        if (_rows[index] == null)
        {
            Make(index);
            var row = _rows[index];
            if (row != null && !float.IsNaN(_shownFrom) && !InView(index, _shownFrom, _shownTo))
            {
                _culled[index] = true;
                row.SetActive(false);
            }
        }
        return _rows[index];
    }

    // A made row that came, went or changed its height since the last layout.
    bool Changed()
    {
        for (int k = 0; k < _made.Count; k++)
        {
            int i = _made[k];
            bool takes = TakesRoom(i);
            if (takes != _takesRoom[i]) return true;
            if (takes && _rects[i]!.sizeDelta.Y != _heights[i]) return true;
        }
        return false;
    }

    bool TakesRoom(int i)
    {
        var row = _rows[i];
        return row == null || (row.IsAlive() && _rects[i] != null && (row.activeSelf || _culled[i]));
    }

    /// <summary>Lays the rows out now, as the frame's step would.</summary>
    public void Refresh()
    {
        if (_content == null) return;
        float y = paddingTop;
        bool any = false;
        for (int i = 0; i < _rows.Count; i++)
        {
            bool takes = TakesRoom(i);
            _takesRoom[i] = takes;
            if (!takes)
            {
                _tops[i] = y;
                _heights[i] = 0f;
                continue;
            }
            if (any) y += spacing;
            any = true;
            var rect = _rects[i];
            float height = rect?.sizeDelta.Y ?? _foldedHeight;
            _tops[i] = y;
            _heights[i] = height;
            if (rect != null) Place(rect, y);
            y += height;
        }
        y += paddingBottom;
        if (_content.sizeDelta.Y != y) _content.sizeDelta = new Vector2(_content.sizeDelta.X, y);
        _shownFrom = _shownTo = float.NaN;
        Cull();
    }

    static void Place(UIRect rect, float top)
    {
        var position = new Vector2(0f, -top);
        if (rect.anchoredPosition != position) rect.anchoredPosition = position;
    }

    bool InView(int i, float from, float to) => _tops[i] + _heights[i] >= from && _tops[i] <= to;

    // Rows well outside the view are put away (and walked, hit-tested and drawn by nobody); they come back,
    // or are made, as the view nears them. The content's top is at the view's top, moved up by its scroll.
    void Cull()
    {
        if (_content == null || _view == null) return;
        float from = _content.anchoredPosition.Y - viewMargin;
        float to = _content.anchoredPosition.Y + _view.rect.Height + viewMargin;
        if (from == _shownFrom && to == _shownTo) return;
        _shownFrom = from;
        _shownTo = to;
        for (int k = 0; k < _made.Count; k++)
        {
            int i = _made[k];
            if (!_takesRoom[i] || !_rows[i].IsAlive()) continue;
            bool inView = InView(i, from, to);
            if (inView == !_culled[i]) continue;
            _culled[i] = !inView;
            _rows[i]!.SetActive(inView);
        }
        for (int i = FirstEndingAtOrBelow(from); i < _rows.Count && _tops[i] <= to; i++)
            if (_rows[i] == null && InView(i, from, to)) Make(i);
    }

    // The first row whose bottom reaches down to y; bottoms never decrease down the list.
    int FirstEndingAtOrBelow(float y)
    {
        int lo = 0, hi = _rows.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_tops[mid] + _heights[mid] >= y) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    // Makes the row at its laid-out top, among the made rows in list order (the draw and hit-test order).
    void Make(int i)
    {
        int at = _made.BinarySearch(i);
        if (at >= 0) return;
        var row = _makeRow?.Invoke(i);
        if (row == null) return;
        at = ~at;
        row.transform.SetSiblingIndex(at);
        var rect = row.GetComponent<UIRect>();
        if (rect != null) Place(rect, _tops[i]);
        _rows[i] = row;
        _rects[i] = rect;
        _made.Insert(at, i);
    }
}
