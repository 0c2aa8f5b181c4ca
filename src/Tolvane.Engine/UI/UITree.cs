using System.Numerics;

namespace Tolvane.Engine;

/// <summary>What the UI walk knows at one object: where its space lies on the canvas and what the groups above say.</summary>
internal struct UINode
{
    public Canvas Canvas;
    public Matrix3x2 CanvasToScreen;

    /// <summary>The object's own space to canvas space.</summary>
    public Matrix3x2 ToCanvas;

    /// <summary>The object's rectangle in its own space.</summary>
    public Rect LocalRect;

    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public bool Clipped;

    /// <summary>Screen pixels; only while <see cref="Clipped"/>.</summary>
    public Rect Clip;

    public readonly Matrix3x2 ToScreen => ToCanvas * CanvasToScreen;
}

internal interface IUIVisitor
{
    void Visit(Drawable drawable, in UINode node);

    /// <summary>Whether trees held until their Starts are left out (the picture), or walked (hit tests).</summary>
    bool SkipsAwaitingStarts { get; }
}

/// <summary>
/// Lays out and walks UI: the depth-first hierarchy order under a canvas is the draw order, and its reverse
/// the pointer's topmost-first order. Objects without a <see cref="UIRect"/> pass their parent's rectangle on
/// and add only their transform.
/// </summary>
internal static class UITree
{
    /// <summary>Lays out the chain above <paramref name="obj"/> on demand (queries outside the per-frame walks).</summary>
    public static void Resolve(SceneObject obj, out Matrix3x2 toCanvas, out Rect localRect, out Canvas? canvas)
    {
        var parent = obj.transform.parent;
        if (parent == null)
        {
            var p = EngineHost.Current.Platform;
            ApplySelf(obj, null, Matrix3x2.Identity, new Rect(0f, 0f, p.ScreenWidth, p.ScreenHeight), null, out toCanvas, out localRect, out canvas);
            return;
        }
        Resolve(parent.gameObject, out var pm, out var pr, out var pc);
        ApplySelf(obj, parent, pm, pr, pc, out toCanvas, out localRect, out canvas);
    }

    static void ApplySelf(SceneObject obj, Transform? parent, in Matrix3x2 parentMatrix, Rect parentRect, Canvas? parentCanvas,
        out Matrix3x2 toCanvas, out Rect localRect, out Canvas? canvas)
    {
        if (parentCanvas == null)
        {
            var c = obj.GetComponent<Canvas>();
            if (c != null)
            {
                canvas = c;
                toCanvas = Matrix3x2.Identity;
                var s = c.size;
                localRect = new Rect(0f, 0f, s.X, s.Y);
                return;
            }
        }
        canvas = parentCanvas;
        var r = obj.GetComponent<UIRect>();
        localRect = r != null ? r.Refresh(parentRect, parent) : parentRect;
        toCanvas = LocalMatrix(obj, r) * parentMatrix;
    }

    public static Matrix3x2 LocalMatrix(SceneObject obj, UIRect? rect)
    {
        var t = obj.transform;
        float look = rect?.lookScale ?? 1f;
        var m = Matrix3x2.CreateScale(t.localScale.X * look, t.localScale.Y * look);
        if (t.localRotationZ != 0f) m *= Matrix3x2.CreateRotation(t.localRotationZ * MathF.PI / 180f);
        m.M31 += t.localPosition.X;
        m.M32 += t.localPosition.Y;
        return m;
    }

    /// <summary>The object's origin in canvas space; false when it is not under a canvas.</summary>
    public static bool TryGetCanvasPoint(SceneObject obj, out Vector2 point)
    {
        Resolve(obj, out var m, out _, out var c);
        point = new Vector2(m.M31, m.M32);
        return c != null;
    }

    public static Rect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Visits every enabled drawable under the canvas in draw order.</summary>
    public static void Walk(Canvas canvas, IUIVisitor visitor)
    {
        var s = canvas.size;
        var node = new UINode
        {
            Canvas = canvas,
            CanvasToScreen = canvas.CanvasToScreenMatrix,
            ToCanvas = Matrix3x2.Identity,
            LocalRect = new Rect(0f, 0f, s.X, s.Y),
            Alpha = 1f,
            BlocksRaycasts = true,
            Interactable = true,
        };
        ApplyModifiers(canvas.gameObject, ref node);
        VisitTree(canvas.gameObject, in node, visitor);
    }

    static void VisitTree(SceneObject obj, in UINode node, IUIVisitor visitor)
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Drawable d && d.enabled && !d._destroyed) visitor.Visit(d, in node);

        var children = obj.transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf || child._destroyed) continue;
            if (child.AwaitsStarts && visitor.SkipsAwaitingStarts) continue;
            var r = child.GetComponent<UIRect>();
            var childNode = node;
            childNode.LocalRect = r != null ? r.Refresh(node.LocalRect, obj.transform) : node.LocalRect;
            childNode.ToCanvas = LocalMatrix(child, r) * node.ToCanvas;
            ApplyModifiers(child, ref childNode);
            VisitTree(child, in childNode, visitor);
        }
    }

    static void ApplyModifiers(SceneObject obj, ref UINode node)
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled || c._destroyed) continue;
            if (c is CanvasGroup g)
            {
                node.Alpha *= g.alpha;
                node.BlocksRaycasts &= g.blocksRaycasts;
                node.Interactable &= g.interactable;
            }
            else if (c is UIMask)
            {
                var bounds = Bounds(node.LocalRect, node.ToScreen);
                node.Clip = node.Clipped ? node.Clip.Intersect(bounds) : bounds;
                node.Clipped = true;
            }
        }
    }

    /// <summary>Root canvases of active objects in loaded scenes, in draw order (sort order, then hierarchy).</summary>
    public static void CollectCanvases(EngineHost host, List<Canvas> results)
    {
        var scenes = host.Scenes;
        for (int s = 0; s < scenes.LoadedCount; s++)
        {
            var scene = scenes.GetLoaded(s);
            if (!scene.IsLoaded) continue;
            for (int r = 0; r < scene.RootCount; r++) CollectCanvases(scene.GetRoot(r), results);
        }
        SortCanvases(results);
    }

    static void CollectCanvases(SceneObject obj, List<Canvas> results)
    {
        if (!obj.activeSelf || obj._destroyed || obj._canvasCount == 0) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (canvas.enabled) results.Add(canvas);
            return;
        }
        var children = obj.transform._children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i].gameObject, results);
    }

    /// <summary>Stable by sort order, so canvases of one order keep their hierarchy order.</summary>
    public static void SortCanvases(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>Whether the groups above the object leave its controls interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var components = t.gameObject._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { enabled: true, interactable: false } g && !g._destroyed) return false;
        }
        return true;
    }
}
