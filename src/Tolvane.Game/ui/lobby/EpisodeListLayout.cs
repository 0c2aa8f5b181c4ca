using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Stacks the episode rows under the scroll content from the top, one pitch apart, and sizes the content
/// to hold them: a row that unfolds pushes the rows below it down as it grows. A row's object is made only
/// when the view first nears it; until then the row is folded and the layout knows it only by its place
/// between the made ones. Rows well outside the view are put away, and the layout runs only when a made
/// row changed its height or was hidden by someone else, so a list of many episodes costs a boot and a
/// frame what a short one does.
/// </summary>
public sealed class EpisodeListLayout : Behaviour
{
    /// <summary>Gap between two rows, in canvas units.</summary>
    public float spacing = 12f;
    public float paddingTop = 6f;
    public float paddingBottom = 24f;
    /// <summary>How far beyond the view, in canvas units, rows stay active (a fast scroll finds them standing).</summary>
    public float viewMargin = 600f;

    // A made row as last laid out: its top and height, whether it took room (one hidden by someone else or
    // destroyed takes none), whether this layout put it away, and where the list stood after it.
    struct Made
    {
        public int Index;
        public SceneObject Row;
        public UIRect? Rect;
        public float Top, Height, End;
        public bool TakesRoom, PutAway, AnyAbove;
    }

    UIRect? _content;
    UIRect? _view;
    Func<int, SceneObject?>? _makeRow;
    int _count;
    float _foldedHeight;
    // The made rows in list order (also their order under the content): all a frame at rest looks at.
    readonly List<Made> _made = new();
    readonly List<int> _toMake = new();
    // The first row of a list that was cleared while put away: the next list finds it so.
    SceneObject? _keptPutAway;
    float _shownFrom = float.NaN, _shownTo = float.NaN;

    /// <summary>The rows of the list, made or not.</summary>
    public int RowCount => _count;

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
    /// A list of <paramref name="count"/> rows, each <paramref name="foldedHeight"/> tall until made;
    /// <paramref name="first"/>, already under the content, is the first one, and <paramref name="makeRow"/>
    /// makes row <c>index</c> under the content when the view nears it. Lays the list out at once.
    /// </summary>
    public void SetRows(int count, float foldedHeight, SceneObject? first, Func<int, SceneObject?> makeRow)
    {
        ClearRows(first);
        _makeRow = makeRow;
        _count = Math.Max(0, count);
        _foldedHeight = foldedHeight;
        if (_count > 0 && first.IsAlive())
        {
            _made.Add(new Made
            {
                Index = 0, Row = first!, Rect = first!.GetComponent<UIRect>(), TakesRoom = true,
                PutAway = first == _keptPutAway && !first.activeSelf,
            });
        }
        _keptPutAway = null;
        Refresh();
    }

    /// <summary>Forgets every row; destroys, at once, the made ones other than <paramref name="keep"/>.</summary>
    public void ClearRows(SceneObject? keep)
    {
        for (int k = 0; k < _made.Count; k++)
        {
            var made = _made[k];
            if (!made.Row.IsAlive()) continue;
            if (made.Row == keep)
            {
                if (made.PutAway) _keptPutAway = keep;
                continue;
            }
            // At once, so no later layout stacks a row that is on its way out.
            SceneObject.DestroyNow(made.Row);
        }
        _made.Clear();
        _count = 0;
    }

    /// <summary>The row's object if the view has neared it (or someone asked for it), else null.</summary>
    public SceneObject? MadeRow(int index)
    {
        int k = Find(index);
        return k >= 0 ? _made[k].Row : null;
    }

    /// <summary>The row's object, made now (and put away if it lies out of view) when it was not yet.</summary>
    public SceneObject? Row(int index)
    {
        if (index < 0 || index >= _count) return null;
        int k = Find(index);
        if (k >= 0) return _made[k].Row;
        k = Make(index);
        if (k < 0) return null;
        var made = _made[k];
        if (!float.IsNaN(_shownFrom) && !InView(made.Top, made.Height, _shownFrom, _shownTo))
        {
            made.PutAway = true;
            _made[k] = made;
            made.Row.SetActive(false);
        }
        return made.Row;
    }

    // A made row that came, went or changed its height since the last layout.
    bool Changed()
    {
        for (int k = 0; k < _made.Count; k++)
        {
            var made = _made[k];
            bool takes = TakesRoom(made);
            if (takes != made.TakesRoom) return true;
            if (takes && made.Rect!.sizeDelta.Y != made.Height) return true;
        }
        return false;
    }

    static bool TakesRoom(in Made made) =>
        made.Row.IsAlive() && made.Rect != null && (made.Row.activeSelf || made.PutAway);

    /// <summary>Lays the rows out now, as the frame's step would.</summary>
    public void Refresh()
    {
        if (_content == null) return;
        float end = paddingTop;
        bool any = false;
        int next = 0;
        for (int k = 0; k < _made.Count; k++)
        {
            var made = _made[k];
            PassFolded(made.Index - next, ref end, ref any);
            made.TakesRoom = TakesRoom(made);
            if (made.TakesRoom)
            {
                made.Top = any ? end + spacing : end;
                made.Height = made.Rect!.sizeDelta.Y;
                Place(made.Rect, made.Top);
                end = made.Top + made.Height;
                any = true;
            }
            else
            {
                made.Top = end;
                made.Height = 0f;
            }
            made.End = end;
            made.AnyAbove = any;
            _made[k] = made;
            next = made.Index + 1;
        }
        PassFolded(_count - next, ref end, ref any);
        end += paddingBottom;
        if (_content.sizeDelta.Y != end) _content.sizeDelta = new Vector2(_content.sizeDelta.X, end);
        _shownFrom = _shownTo = float.NaN;
        Cull();
    }

    // Moves the list's end past that many folded rows that are not made.
    void PassFolded(int rows, ref float end, ref bool any)
    {
        if (rows <= 0) return;
        end = (any ? end + spacing : end) + rows * _foldedHeight + (rows - 1) * spacing;
        any = true;
    }

    static void Place(UIRect rect, float top)
    {
        var position = new Vector2(0f, -top);
        if (rect.anchoredPosition != position) rect.anchoredPosition = position;
    }

    static bool InView(float top, float height, float from, float to) => top + height >= from && top <= to;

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
            var made = _made[k];
            if (!made.TakesRoom || !made.Row.IsAlive()) continue;
            bool inView = InView(made.Top, made.Height, from, to);
            if (inView == !made.PutAway) continue;
            made.PutAway = !inView;
            _made[k] = made;
            made.Row.SetActive(inView);
        }

        _toMake.Clear();
        for (int k = 0; k <= _made.Count; k++) AddFoldedInView(k, from, to);
        for (int i = 0; i < _toMake.Count; i++) Make(_toMake[i]);
    }

    // The folded rows not made yet between made row k-1 and made row k that lie in [from, to].
    void AddFoldedInView(int k, float from, float to)
    {
        int first = k == 0 ? 0 : _made[k - 1].Index + 1;
        int last = k == _made.Count ? _count : _made[k].Index;
        if (first >= last) return;
        float pitch = _foldedHeight + spacing;
        int j = 0;
        if (pitch > 0f)
        {
            j = Math.Max(0, (int)MathF.Floor((from - _foldedHeight - FoldedTop(k, 0)) / pitch));
            while (j > 0 && InView(FoldedTop(k, j - 1), _foldedHeight, from, to)) j--;
        }
        for (; first + j < last; j++)
        {
            float top = FoldedTop(k, j);
            if (top > to) break;
            if (InView(top, _foldedHeight, from, to)) _toMake.Add(first + j);
        }
    }

    // The top of the j-th folded row after made row k-1 (or from the list's top).
    float FoldedTop(int k, int j)
    {
        float end = k == 0 ? paddingTop : _made[k - 1].End;
        bool any = k > 0 && _made[k - 1].AnyAbove;
        return (any ? end + spacing : end) + j * (_foldedHeight + spacing);
    }

    // The made row's place in the made list, or the complement of where it would go.
    int Find(int index)
    {
        int lo = 0, hi = _made.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int at = _made[mid].Index;
            if (at == index) return mid;
            if (at < index) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    // Makes the row at its folded place, among the made rows in list order (the draw and hit-test order).
    int Make(int index)
    {
        int k = Find(index);
        if (k >= 0) return k;
        k = ~k;
        var row = _makeRow?.Invoke(index);
        if (row == null) return -1;
        int before = k == 0 ? 0 : _made[k - 1].Index + 1;
        float top = FoldedTop(k, index - before);
        row.transform.SetSiblingIndex(k);
        var rect = row.GetComponent<UIRect>();
        if (rect != null) Place(rect, top);
        _made.Insert(k, new Made
        {
            Index = index, Row = row, Rect = rect, Top = top, Height = _foldedHeight, End = top + _foldedHeight,
            TakesRoom = true, AnyAbove = true,
        });
        return k;
    }
}
