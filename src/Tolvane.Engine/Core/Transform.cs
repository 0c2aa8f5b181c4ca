using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Position, scale and z-rotation of a scene object relative to its parent. World values are computed
/// on demand from the parent chain; hierarchies are shallow, so this stays cheap.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> _children = new();
    Transform? _parent;

    public SceneObject gameObject { get; }

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotationZ;

    internal Transform(SceneObject owner) => gameObject = owner;

    internal void AttachOnCreate(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
    }

    public Transform? parent => _parent;

    /// <summary>Room for <paramref name="count"/> children, for an object that takes them in play (its first would grow the list).</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    // A child is in the list once; the one leaving is most often a recent one (a pooled object taken back
    // out), so the search runs from the end and compares references only.
    internal void RemoveChild(Transform child)
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_children[i], child))
            {
                _children.RemoveAt(i);
                return;
            }
    }

    internal static void AddCanvasCount(Transform? from, int count)
    {
        if (count == 0) return;
        for (var t = from; t != null; t = t._parent) t.gameObject._canvasCount += count;
    }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent == null ? gameObject.Scene?.IndexOfRoot(gameObject) ?? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves the object among its siblings (the scene's roots for a root object); later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world position, scale and rotation are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && !newParent.gameObject.IsAlive())
            throw new InvalidOperationException($"cannot parent '{gameObject.name}' under destroyed '{newParent.gameObject.name}'");
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException($"cannot parent '{gameObject.name}' under its own descendant");

        Vector3 worldPos = position;
        Vector3 worldScale = lossyScale;
        float worldRot = rotationZ;
        bool wasActive = gameObject.activeInHierarchy;

        int canvases = gameObject._canvasCount;
        if (_parent != null)
        {
            _parent.RemoveChild(this);
            AddCanvasCount(_parent, -canvases);
        }
        else gameObject.Scene?.RemoveRoot(gameObject);

        _parent = newParent;
        gameObject.RefreshChainActive();
        if (newParent != null) AddCanvasCount(newParent, canvases);
        if (newParent != null)
        {
            newParent._children.Add(this);
            gameObject.Scene = newParent.gameObject.Scene;
        }
        else
        {
            gameObject.Scene ??= EngineHost.Current.Scenes.TargetScene;
            gameObject.Scene.AddRoot(gameObject);
        }
        if (newParent != null) SetSceneRecursive(this, newParent.gameObject.Scene);

        if (worldPositionStays)
        {
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotationZ = worldRot - (newParent?.rotationZ ?? 0f);
        }
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    static void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.gameObject.Scene = scene;
        for (int i = 0; i < t._children.Count; i++) SetSceneRecursive(t._children[i], scene);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public float rotationZ
    {
        get => localRotationZ + (_parent?.rotationZ ?? 0f);
        set => localRotationZ = value - (_parent?.rotationZ ?? 0f);
    }

    public Vector3 lossyScale
    {
        get
        {
            if (_parent == null) return localScale;
            var p = _parent.lossyScale;
            return new Vector3(localScale.X * p.X, localScale.Y * p.Y, localScale.Z * p.Z);
        }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>A point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var t = this;
        var p = local;
        while (t != null)
        {
            p = t.LocalToParent(p);
            t = t._parent;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        return ParentToLocal(p);
    }

    Vector3 LocalToParent(Vector3 p)
    {
        float x = p.X * localScale.X, y = p.Y * localScale.Y;
        if (localRotationZ != 0f)
        {
            float r = localRotationZ * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return new Vector3(x + localPosition.X, y + localPosition.Y, p.Z * localScale.Z + localPosition.Z);
    }

    Vector3 ParentToLocal(Vector3 p)
    {
        float x = p.X - localPosition.X, y = p.Y - localPosition.Y;
        if (localRotationZ != 0f)
        {
            float r = -localRotationZ * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return new Vector3(Div(x, localScale.X), Div(y, localScale.Y), Div(p.Z - localPosition.Z, localScale.Z));
    }

    public Transform? Find(string path)
    {
        Transform? t = this;
        // Part by part without splitting the path: a lookup in play makes no strings.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            if (t == null) return null;
            Transform? next = null;
            for (int i = 0; i < t._children.Count; i++)
                if (part.SequenceEqual(t._children[i].gameObject.name)) { next = t._children[i]; break; }
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }
}
