using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Turns the pointer into UI events, one system per host (<see cref="current"/>, made by the first canvas).
/// Each frame it hit-tests the pointer topmost-first: the last drawn target wins, so a later canvas sort
/// order, then a later place in the hierarchy, is on top; a <see cref="UIBlocker"/> stops everything under
/// it and a <see cref="CanvasGroup"/> with blocksRaycasts off lets the pointer through. It then delivers
/// enter, exit, down, up, click, drag and scroll. Switching <see cref="Behaviour.enabled"/> off (the scene
/// change does) silences all UI input; a press in progress is dropped without events.
/// </summary>
public sealed class UIEventSystem : Behaviour, IUIVisitor
{
    struct Target
    {
        public Drawable Drawable;
        public Matrix3x2 ToScreen;
        public Rect LocalRect;
        public bool Clipped;
        public Rect Clip;
    }

    sealed class Holder
    {
        public UIEventSystem? System;
    }

    static readonly HostState<Holder> Systems = new(static () => new Holder());

    static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> SendScroll = static (h, e) => h.OnScroll(e);
    static readonly Action<ISelectHandler, PointerEventData> SendSelect = static (h, e) => h.OnSelect(e);
    static readonly Action<IDeselectHandler, PointerEventData> SendDeselect = static (h, e) => h.OnDeselect(e);

    readonly List<Canvas> _canvases = new();
    readonly List<Target> _targets = new();
    readonly List<SceneObject> _hover = new();
    readonly List<SceneObject> _newHover = new();
    readonly PointerEventData _data = new();
    SceneObject? _pressObject, _clickObject, _dragObject, _selected;
    bool _pressing;
    Vector2 _lastPosition;
    SceneObject? _lastHit;
    double _lastCollectTime = double.NegativeInfinity;

    /// <summary>
    /// While the pointer rests, the hit-test list is rebuilt this often (so what moves under a resting
    /// pointer is still seen); any pointer activity rebuilds it at once.
    /// </summary>
    public const float RestingPointerRefreshSeconds = 0.25f;

    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public float dragThresholdPixels = 10f;

    /// <summary>The host's event system; null until a canvas or <see cref="EnsureExists"/> made one.</summary>
    public static UIEventSystem? current
    {
        get
        {
            var s = Systems.Peek()?.System;
            return s.IsAlive() ? s : null;
        }
    }

    /// <summary>The host's event system, made (on a hidden object that outlives scene changes) when there is none.</summary>
    public static UIEventSystem EnsureExists()
    {
        var holder = Systems.Get();
        if (holder.System.IsAlive()) return holder.System!;
        var obj = new SceneObject("UIEventSystem");
        EngineHost.Current.Scenes.KeepAcrossScenes(obj);
        holder.System = obj.AddComponent<UIEventSystem>();
        return holder.System;
    }

    /// <summary>The object last pressed that took selection (a text field being edited); null for none.</summary>
    public SceneObject? selectedObject => _selected.IsAlive() ? _selected : null;

    public bool isDragging => _data.dragging;

    protected override void Awake()
    {
        var holder = Systems.Get();
        if (!holder.System.IsAlive()) holder.System = this;
    }

    protected override void OnDisable() => DropPointerState();

    protected override void OnDestroy()
    {
        var holder = Systems.Peek();
        if (holder != null && holder.System == this) holder.System = null;
    }

    void DropPointerState()
    {
        _pressing = false;
        _pressObject = _clickObject = _dragObject = null;
        _data.dragging = false;
        _data.eligibleForClick = false;
        _hover.Clear();
        _lastHit = null;
        _lastCollectTime = double.NegativeInfinity;
    }

    protected internal override void Update()
    {
        var input = EngineHost.Current.InputState;
        if (PlatformDialogs.IsOpen)
        {
            DropPointerState();
            return;
        }

        var pos = input.PointerPosition;
        // Walking the whole UI tree is the costliest part of a frame: a resting pointer needs it rarely.
        bool pointerActive = input.PointerPressed || input.PointerReleased || input.PointerHeld || input.ScrollDelta != 0f || pos != _lastPosition;
        double now = Time.unscaledTimeAsDouble;
        SceneObject? hit;
        bool collected = false;
        if (pointerActive || now - _lastCollectTime >= RestingPointerRefreshSeconds - Clock.TimeTolerance || (_lastHit != null && (!_lastHit.IsAlive() || !_lastHit.activeInHierarchy)))
        {
            CollectTargets();
            hit = TopmostAt(pos);
            _lastCollectTime = now;
            collected = true;
        }
        else hit = _lastHit;
        _lastHit = hit;
        _data.position = pos;
        _data.delta = pos - _lastPosition;
        _data.hitObject = hit;
        _data.scrollDelta = input.ScrollDelta;
        _data.isPointerHeld = input.PointerHeld;

        // Under a resting pointer the hit is last frame's: what it hovers is as it was.
        if (collected) UpdateHover(hit);
        if (input.PointerPressed) Press(hit, pos);
        if (_pressing && (input.PointerHeld || input.PointerReleased)) Move(pos);
        if (input.PointerReleased && _pressing) Release(hit);
        if (input.ScrollDelta != 0f)
        {
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null) Deliver(target, SendScroll);
        }
        _lastPosition = pos;
    }

    void Press(SceneObject? hit, Vector2 pos)
    {
        _pressing = true;
        _data.pressPosition = pos;
        _data.eligibleForClick = true;
        _data.dragging = false;

        var selectable = FindHandler<ISelectHandler>(hit);
        if (_selected.IsAlive() && _selected != selectable) Deliver(_selected!, SendDeselect);
        if (selectable != null && selectable != _selected) Deliver(selectable, SendSelect);
        _selected = selectable;

        _clickObject = FindHandler<IPointerClickHandler>(hit);
        _pressObject = FindHandler<IPointerDownHandler>(hit) ?? _clickObject;
        _dragObject = FindDragHandler(hit);
        _data.pressObject = _pressObject;
        _data.dragObject = _dragObject;
        if (_pressObject != null) Deliver(_pressObject, SendDown);
    }

    void Move(Vector2 pos)
    {
        if (_dragObject == null || !_dragObject.IsAlive()) return;
        if (!_data.dragging && Vector2.Distance(pos, _data.pressPosition) >= dragThresholdPixels)
        {
            _data.dragging = true;
            Deliver(_dragObject, SendBeginDrag);
            // A drag taken by another object (a list under a button) ends the press: no click follows.
            if (_pressObject != _dragObject)
            {
                if (_pressObject.IsAlive()) Deliver(_pressObject!, SendUp);
                _pressObject = null;
                _data.pressObject = null;
                _data.eligibleForClick = false;
            }
        }
        if (_data.dragging && _data.delta != Vector2.Zero && _dragObject.IsAlive()) Deliver(_dragObject, SendDrag);
    }

    void Release(SceneObject? hit)
    {
        _pressing = false;
        if (_pressObject.IsAlive()) Deliver(_pressObject!, SendUp);
        if (_data.eligibleForClick && _clickObject.IsAlive() && FindHandler<IPointerClickHandler>(hit) == _clickObject)
            Deliver(_clickObject!, SendClick);
        if (_data.dragging && _dragObject.IsAlive()) Deliver(_dragObject!, SendEndDrag);
        _data.dragging = false;
        _data.eligibleForClick = false;
        _pressObject = _clickObject = _dragObject = null;
        _data.pressObject = _data.dragObject = null;
    }

    void UpdateHover(SceneObject? hit)
    {
        _newHover.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) _newHover.Add(t.gameObject);
        for (int i = 0; i < _hover.Count; i++)
        {
            var obj = _hover[i];
            if (obj.IsAlive() && !_newHover.Contains(obj)) Deliver(obj, SendExit);
        }
        for (int i = _newHover.Count - 1; i >= 0; i--)
        {
            var obj = _newHover[i];
            if (!_hover.Contains(obj)) Deliver(obj, SendEnter);
        }
        _hover.Clear();
        _hover.AddRange(_newHover);
    }

    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static SceneObject? FindDragHandler(SceneObject? start)
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<IDragHandler>(t.gameObject) || HasHandler<IBeginDragHandler>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T || !c.isActiveAndEnabled) continue;
            if (c is PointerEvents triggers && !triggers.Listens(typeof(T))) continue;
            return true;
        }
        return false;
    }

    void Deliver<T>(SceneObject obj, Action<T, PointerEventData> send) where T : class
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].isActiveAndEnabled) continue;
            try { send(handler, _data); }
            catch (Exception e) { Log.Exception("ui", $"{components[i]} threw on a pointer event", e); }
        }
    }

    // Ray casts ------------------------------------------------------------------------------------

    /// <summary>How many times the hit-test list was rebuilt (for checking that a resting pointer costs little).</summary>
    public int TargetRebuilds { get; private set; }

    void CollectTargets()
    {
        TargetRebuilds++;
        _canvases.Clear();
        _targets.Clear();
        UITree.CollectCanvases(EngineHost.Current, _canvases);
        for (int i = 0; i < _canvases.Count; i++) UITree.Walk(_canvases[i], this);
    }

    bool IUIVisitor.SkipsAwaitingStarts => false;

    void IUIVisitor.Visit(Drawable d, in UINode node)
    {
        if (!d.raycastTarget || !node.BlocksRaycasts) return;
        if (d is not (Image or TextLabel or UIBlocker)) return;
        _targets.Add(new Target
        {
            Drawable = d,
            ToScreen = node.ToScreen,
            LocalRect = node.LocalRect,
            Clipped = node.Clipped,
            Clip = node.Clip,
        });
    }

    static bool Contains(in Target t, Vector2 screen)
    {
        if (t.Drawable is UIBlocker) return true;
        if (t.Clipped && !t.Clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(t.ToScreen, out var inverse)) return false;
        return t.LocalRect.Contains(Vector2.Transform(screen, inverse));
    }

    SceneObject? TopmostAt(Vector2 screen)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (Contains(in t, screen)) return t.Drawable.gameObject;
        }
        return null;
    }

    /// <summary>Every ray-cast target under the screen point, topmost first (what a blocker covers is still listed).</summary>
    public void RaycastAll(Vector2 screen, List<UIHit> results)
    {
        CollectTargets();
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (Contains(in t, screen)) results.Add(new UIHit(t.Drawable));
        }
    }

    /// <summary>The topmost ray-cast target's object under the screen point; null over no UI.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        CollectTargets();
        return TopmostAt(screen);
    }

    /// <summary>How many ray-cast targets lie under the screen point.</summary>
    public int HitCount(Vector2 screen)
    {
        CollectTargets();
        int n = 0;
        for (int i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            if (Contains(in t, screen)) n++;
        }
        return n;
    }

    /// <summary>Whether UI (or a platform dialog) covers the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => PlatformDialogs.IsOpen || Raycast(screen) != null;

    /// <summary>Makes the object the selected one (or clears it with null), telling both sides.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == _selected) return;
        if (_selected.IsAlive()) Deliver(_selected!, SendDeselect);
        _selected = obj;
        if (obj.IsAlive()) Deliver(obj!, SendSelect);
    }
}
