/*
 * Checks that the UI hit test finds the same images as a plain walk of the whole hierarchy while
 * canvases are moved, nested, added and destroyed. After each change Same raycasts at the screen
 * centre and compares the names, in order, with those from WalkAll. WalkAll ignores positions, so
 * the two can only agree while every image covers the centre and can be hit, which WithImage sees
 * to. No frame is stepped in between, so each change has to be visible to the raycast at once.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class CanvasCollectTests
{
    /// <summary>
    /// The middle of the default 720 x 1280 screen.
    /// </summary>
    static readonly Vector2 Centre = new(360, 640);

    // What the hit test found before it skipped subtrees without canvases: every object walked down to the first
    // canvas, the canvases in sort order, each one's images in hierarchy order (a canvas inside one is part of it),
    // the last drawn first.
    static List<string> WalkAll(EngineHost host)
    {
        var found = new List<Canvas>();
        void Visit(SceneObject obj)
        {
            if (!obj.activeSelf || obj.IsDestroyed) return;
            var canvas = obj.GetComponent<Canvas>();
            if (canvas != null)
            {
                if (canvas.enabled) found.Add(canvas);
                // Returns for a disabled canvas too, so canvases nested in it are not collected on
                // their own.
                return;
            }
            for (int i = 0; i < obj.transform.childCount; i++) Visit(obj.transform.GetChild(i).gameObject);
        }
        for (int s = 0; s < host.Scenes.LoadedCount; s++)
        {
            var scene = host.Scenes.GetLoaded(s);
            if (!scene.IsLoaded) continue;
            for (int r = 0; r < scene.RootCount; r++) Visit(scene.GetRoot(r));
        }
        // Equal sorting orders fall back to the order in which the walk met the canvases.
        var ordered = found.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c);
        var images = new List<string>();
        void Images(SceneObject obj)
        {
            if (!obj.activeSelf) return;
            if (obj.GetComponent<Image>() != null) images.Add(obj.name);
            for (int i = 0; i < obj.transform.childCount; i++) Images(obj.transform.GetChild(i).gameObject);
        }
        foreach (var canvas in ordered) Images(canvas.gameObject);
        // Turns drawing order into hit order, topmost first. At the start popup (order 1) comes
        // before ui (order 2) and the nested inner comes last, so the result is img-inner, img-ui,
        // img-popup.
        images.Reverse();
        return images;
    }

    static Canvas WithImage(Canvas canvas)
    {
        HeadlessHosts.AddImage(canvas.transform, "img-" + canvas.name, Vector2.Zero, new Vector2(100, 100));
        return canvas;
    }

    static Canvas NewCanvas(string name, Transform parent) => WithImage(CanvasOn(new SceneObject(name, parent)));

    static Canvas CanvasOn(SceneObject obj) => obj.AddComponent<Canvas>();

    [Fact]
    public void Canvases_moved_nested_added_late_and_destroyed_are_collected_as_a_full_walk_finds_them()
    {
        using var host = HeadlessHosts.Create();
        var world = new SceneObject("world");
        var deep = new SceneObject("deep", new SceneObject("mid", world.transform).transform);
        var ui = WithImage(HeadlessHosts.AddCanvas("ui", sortingOrder: 2));
        var inner = NewCanvas("inner", ui.transform);
        var popup = WithImage(HeadlessHosts.AddCanvas("popup", sortingOrder: 1));
        var hits = new List<UIHit>();
        var system = UIEventSystem.EnsureExists();

        // Also returns the names, so a step can ask for a certain image. Without that, a canvas
        // missed by both the raycast and the walk would go unnoticed.
        List<string> Same(string step)
        {
            hits.Clear();
            system.RaycastAll(Centre, hits);
            var names = hits.Select(h => h.gameObject.name).ToList();
            var expected = WalkAll(host);
            Assert.True(expected.SequenceEqual(names), $"{step}: hit {string.Join(", ", names)}, a full walk finds {string.Join(", ", expected)}");
            return names;
        }

        Assert.Equal(new[] { "img-inner", "img-ui", "img-popup" }, Same("at start"));
        popup.transform.SetParent(deep.transform);
        Assert.Contains("img-popup", Same("a canvas moved deep into the world"));
        var late = NewCanvas("late", deep.transform);
        Assert.Contains("img-late", Same("a canvas made deep in the world"));
        // This branch is new and has had no canvas in it, unlike deep, which already held one when
        // the late canvas was made.
        var bare = new SceneObject("bare", new SceneObject("under", world.transform).transform);
        WithImage(CanvasOn(bare));
        Assert.Contains("img-bare", Same("a canvas added late to an object in the world"));
        inner.transform.SetParent(world.transform);
        Same("a nested canvas moved out");
        // Destroys at once, so the very next raycast must no longer report the image.
        SceneObject.DestroyNow(popup.gameObject);
        Assert.DoesNotContain("img-popup", Same("a canvas destroyed"));
        late.transform.SetParent(null);
        Same("a canvas made a root");
        deep.SetActive(false);
        // The canvases still in the world now lie inside ui, so their images count as part of ui
        // and take its place in the sort order.
        world.transform.SetParent(ui.transform);
        Same("the world moved under a canvas");
    }
}
