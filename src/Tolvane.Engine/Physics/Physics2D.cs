using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Point queries against the 2D colliders of the current host. When several colliders hold the point the
/// topmost wins: the one whose object's <see cref="SpriteRenderer"/> draws later (higher sorting layer,
/// then higher order; an object without one counts as "Default", order 0), and among equals the object
/// created later.
/// </summary>
public static class Physics2D
{
    const int AllLayers = ~0;

    static readonly IComparer<Collider2D> TopmostFirst = Comparer<Collider2D>.Create(static (a, b) => -CompareDrawOrder(a, b));

    static int CompareDrawOrder(Collider2D a, Collider2D b)
    {
        Key(a, out int layerA, out int orderA);
        Key(b, out int layerB, out int orderB);
        int c = layerA.CompareTo(layerB);
        if (c != 0) return c;
        c = orderA.CompareTo(orderB);
        return c != 0 ? c : a.gameObject._creationIndex.CompareTo(b.gameObject._creationIndex);
    }

    static void Key(Collider2D c, out int layer, out int order)
    {
        var sr = c.gameObject.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            layer = sr.SortingLayerIndex;
            order = sr.sortingOrder;
        }
        else
        {
            layer = SortingLayers.IndexOf(SortingLayers.Default);
            order = 0;
        }
    }

    static bool Eligible(Collider2D c, int layerMask) =>
        c.isActiveAndEnabled && (layerMask & (1 << (c.gameObject.layer & 31))) != 0;

    /// <summary>The topmost collider holding the world point; null when none does.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = AllLayers)
    {
        var all = Collider2D.All;
        if (all == null) return null;
        Collider2D? best = null;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Eligible(c, layerMask) || !c.OverlapPoint(worldPoint)) continue;
            if (best == null || CompareDrawOrder(c, best) > 0) best = c;
        }
        return best;
    }

    /// <summary>Adds every collider holding the world point to <paramref name="results"/>, topmost first; returns how many.</summary>
    public static int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, int layerMask = AllLayers)
    {
        int start = results.Count;
        var all = Collider2D.All;
        if (all == null) return 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(worldPoint)) results.Add(c);
        }
        int n = results.Count - start;
        if (n > 1) results.Sort(start, n, TopmostFirst);
        return n;
    }

    /// <summary>
    /// The game's 2D ray cast: the topmost collider under a screen point, through the camera (the main one
    /// when null). Nothing is hit while a platform dialog covers the game.
    /// </summary>
    public static Collider2D? RaycastScreen(Vector2 screenPoint, Camera? camera = null, int layerMask = AllLayers)
    {
        if (PlatformDialogs.IsOpen) return null;
        camera ??= Camera.main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return OverlapPoint(new Vector2(world.X, world.Y), layerMask);
    }
}
