/*
 * Checks what DrawList.Build turns a scene into: world sprites, labels and effects sorted by
 * layer, order and creation, then canvases, then the screen fade. Sprite makes a renderer, and
 * Names flattens the commands to object names for comparing order. Several tests follow trees kept
 * out of the picture until their Starts have run, either by a draw hold, which ends by itself, or
 * by a start hold, which lasts until ReleaseStarts. There Step must come before Build(host), and a
 * frame runs its Starts before its Updates. The remaining tests check geometry, masks and
 * allocations.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.Drawing;

[Collection(HeadlessHosts.Collection)]
public class DrawListTests
{
    static SpriteRenderer Sprite(string name, string layer, int order, Vector3 position = default)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.sprite = "dot";
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    static List<string> Names(DrawList list)
    {
        var names = new List<string>();
        // The screen fade has no source object, so a command with a null Source is shown as
        // (fade).
        foreach (var c in list.Commands) names.Add(c.Source?.name ?? "(fade)");
        return names;
    }

    [Fact]
    public void World_draws_by_layer_then_order_then_creation_and_canvases_follow_by_sort_order_then_hierarchy()
    {
        using var host = HeadlessHosts.Create();
        new SceneObject("camera").AddComponent<Camera>();
        // Listed from back to front. The sprites below are made in another order than they draw,
        // so creation order alone could not give the expected list.
        SortingLayers.Define("Back", SortingLayers.Default, "Front");
        SpriteCatalog.Register("dot", new Vector2(1, 1));

        Sprite("front 0", "Front", 0);
        Sprite("default 5", "Default", 5);
        Sprite("back 9", "Back", 9);
        Sprite("default 1 first", "Default", 1);
        Sprite("default 1 second", "Default", 1);
        // The label leaves its order at the default and still comes before back 9, so labels and
        // sprites are sorted in one sequence.
        var label = new SceneObject("text back 0").AddComponent<TextLabel>();
        label.text = "hello";
        label.sortingLayerName = "Back";

        // Made first but sorted at 10, this canvas must come after the hud at 0.
        var popups = HeadlessHosts.AddCanvas("popups", sortingOrder: 10);
        HeadlessHosts.AddImage(popups.transform, "popup", Vector2.Zero, new(100, 100));
        var hud = HeadlessHosts.AddCanvas("hud", sortingOrder: 0);
        var panel = HeadlessHosts.AddImage(hud.transform, "panel", Vector2.Zero, new(300, 300));
        HeadlessHosts.AddImage(panel.transform, "panel child", Vector2.Zero, new(100, 100));
        HeadlessHosts.AddImage(hud.transform, "hud last", Vector2.Zero, new(100, 100));
        ScreenFade.Alpha = 0.5f;

        var list = new DrawList();
        list.Build();

        Assert.Equal(new[]
        {
            "text back 0", "back 9", "default 1 first", "default 1 second", "default 5", "front 0",
            "panel", "panel child", "hud last", "popup", "(fade)",
        }, Names(list));
        // Five sprites and one label; canvas images and the fade are not counted as world.
        Assert.Equal(6, list.WorldCount);
    }

    [Fact]
    public void Inactive_objects_disabled_components_invisible_colours_and_unloaded_scenes_are_not_drawn()
    {
        using var host = HeadlessHosts.Create();
        new SceneObject("camera").AddComponent<Camera>();
        host.Scenes.Register("Level", _ => Sprite("in level", "Default", 0));
        var level = host.Scenes.LoadAdditive("Level");
        Sprite("shown", "Default", 0);
        var parent = new SceneObject("hidden parent");
        // The sprite itself stays active; its inactive parent is what hides it.
        Sprite("under hidden parent", "Default", 0).transform.SetParent(parent.transform);
        parent.SetActive(false);
        Sprite("disabled", "Default", 0).enabled = false;
        Sprite("transparent", "Default", 0).Alpha = 0f;
        var canvas = HeadlessHosts.AddCanvas();
        HeadlessHosts.AddImage(canvas.transform, "faded by group", Vector2.Zero, new(10, 10)).gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        var list = new DrawList();
        list.Build();
        Assert.Equal(new[] { "in level", "shown" }, Names(list));

        host.Scenes.Unload(level);
        // No Step runs between Unload and this build, so the level's objects are not yet
        // destroyed; the list must leave them out as soon as the scene is unloaded.
        list.Build();
        Assert.Equal(new[] { "shown" }, Names(list));
    }

    [Fact]
    public void A_scene_built_after_the_frames_starts_is_drawn_once_its_own_starts_ran()
    {
        using var host = HeadlessHosts.Create();
        new SceneObject("camera").AddComponent<Camera>();
        SpriteCatalog.Register("dot", new Vector2(1, 1));
        var log = new EventLog();
        host.Scenes.Register("Lobby", _ =>
        {
            Sprite("in lobby", "Default", 0);
            TestHosts.AddProbe(log, "lobby");
        });
        host.Scenes.Register("Shop", _ => Sprite("in shop", "Default", 0));
        var loader = TestHosts.AddProbe(log, "loader");
        // The lobby comes from an Update, after the Starts; the shop from a Start, whose pass starts it too.
        bool loaded = false;
        loader.OnUpdate = _ =>
        {
            if (loaded) return;
            loaded = true;
            host.Scenes.LoadAdditive("Lobby");
        };
        TestHosts.AddProbe(log, "shop loader").OnStart = _ => host.Scenes.LoadAdditive("Shop");
        var list = new DrawList();

        host.Step();
        list.Build(host);
        Assert.DoesNotContain("lobby.Start", log.Names());
        // The lobby exists by now but its probe has not started, so it is left out whole; the shop
        // was made during the Start pass and is ready.
        Assert.Equal(new[] { "in shop" }, Names(list));

        host.Step();
        list.Build(host);
        Assert.Contains("lobby.Start", log.Names());
        Assert.Equal(new[] { "in shop", "in lobby" }, Names(list));
    }

    [Fact]
    public void A_tree_held_after_the_frames_starts_is_drawn_once_its_starts_ran()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas("popups");
        HeadlessHosts.AddImage(canvas.transform, "lobby", Vector2.Zero, new(10, 10));
        var log = new EventLog();
        var opener = TestHosts.AddProbe(log, "opener");
        bool opened = false;
        opener.OnUpdate = _ =>
        {
            if (opened) return;
            opened = true;
            var popup = HeadlessHosts.AddImage(canvas.transform, "popup", Vector2.Zero, new(10, 10));
            HeadlessHosts.AddImage(popup.transform, "popup child", Vector2.Zero, new(5, 5));
            TestHosts.AddProbe(log, "popup", popup.transform);
            // Holding the root is enough: the child image is hidden with it. The hold is made in
            // Update, after this frame's Starts, so it lasts into the next frame.
            host.Scenes.HoldDrawUntilStarts(popup.gameObject);
        };
        // Held inside a Start, it starts in the same pass and is drawn at once.
        TestHosts.AddProbe(log, "early").OnStart = _ =>
            host.Scenes.HoldDrawUntilStarts(HeadlessHosts.AddImage(canvas.transform, "early", Vector2.Zero, new(10, 10)).gameObject);
        var list = new DrawList();

        host.Step();
        list.Build(host);
        Assert.DoesNotContain("popup.Start", log.Names());
        Assert.Equal(new[] { "lobby", "early" }, Names(list));
        // Child 2 is the popup: lobby was added first, early during the Starts and popup in the
        // Update after them.
        Assert.True(canvas.transform.GetChild(2).gameObject.AwaitsStarts);

        host.Step();
        list.Build(host);
        Assert.Contains("popup.Start", log.Names());
        Assert.Equal(new[] { "lobby", "early", "popup", "popup child" }, Names(list));
        Assert.False(canvas.transform.GetChild(2).gameObject.AwaitsStarts);
    }

    // A tree built over three frames under a start hold: nothing of it starts, updates or is drawn before
    // the release, then all of it starts in one pass in creation order and is drawn from that frame; the
    // rest of the scene goes on as usual meanwhile.
    [Fact]
    public void A_tree_under_a_start_hold_starts_and_shows_as_one_in_the_frame_after_its_release()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas("ui");
        HeadlessHosts.AddImage(canvas.transform, "lobby", Vector2.Zero, new(10, 10));
        var level = HeadlessHosts.AddImage(canvas.transform, "level", Vector2.Zero, new(10, 10));
        var log = new EventLog();
        var builder = TestHosts.AddProbe(log, "builder");
        var list = new DrawList();
        // The builder starts here, before it is given its OnUpdate, so its steps 1 to 3 fall in
        // frames 1 to 3 of the loop below.
        host.Step();

        int step = 0;
        builder.OnUpdate = _ =>
        {
            switch (++step)
            {
                case 1:
                    // The level's own image was already there in the first frame, yet the hold
                    // takes it out of the picture as well.
                    host.HoldStarts(level.gameObject);
                    TestHosts.AddProbe(log, "board", level.transform);
                    break;
                case 2:
                    var piece = HeadlessHosts.AddImage(level.transform, "piece", Vector2.Zero, new(5, 5));
                    TestHosts.AddProbe(log, "piece", piece.transform);
                    TestHosts.AddProbe(log, "elsewhere");
                    break;
                case 3:
                    // The release comes in an Update, after the frame's Starts, so the tree starts
                    // and shows one frame later.
                    host.ReleaseStarts(level.gameObject);
                    break;
            }
        };
        int released = 0;
        for (int frame = 1; frame <= 4; frame++)
        {
            host.Step();
            list.Build(host);
            if (frame < 4) Assert.Equal(new[] { "lobby" }, Names(list));
            if (frame == 3) released = Time.frameCount;
        }

        Assert.Equal(new[] { "lobby", "level", "piece" }, Names(list));
        Assert.Equal(released + 1, log.FrameOf("board.Start"));
        Assert.True(log.IndexOf("board.Start") < log.IndexOf("piece.Start"), "the held tree starts in creation order");
        Assert.Equal(log.FrameOf("board.Start"), log.FrameOf("board.Update"));
        // Made in step 2 outside the held tree, this probe starts in the next frame, which is the
        // release frame; the hold does not delay it.
        Assert.Equal(released, log.FrameOf("elsewhere.Start"));
    }

    [Fact]
    public void A_destroyed_held_tree_holds_nothing_and_another_tree_can_be_held()
    {
        using var host = HeadlessHosts.Create();
        var log = new EventLog();
        var first = new SceneObject("first");
        host.HoldStarts(first);
        // A host holds the starts of one tree at a time; a second hold throws while the first
        // stands.
        Assert.Throws<InvalidOperationException>(() => host.HoldStarts(new SceneObject("other")));

        SceneObject.Destroy(first);
        // The destroy takes effect at the end of this step, and that frees the hold without a
        // ReleaseStarts call.
        host.Step();
        var second = new SceneObject("second");
        host.HoldStarts(second);
        TestHosts.AddProbe(log, "held", second.transform);
        TestHosts.AddProbe(log, "free");
        host.Step();
        Assert.Equal(new[] { "free.Start" }, Array.FindAll(log.Names(), n => n.EndsWith(".Start")));

        host.ReleaseStarts(second);
        host.Step();
        Assert.Equal(1, log.Count("held.Start"));
    }

    [Fact]
    public void Held_sprites_are_those_of_trees_kept_out_of_the_picture_and_none_once_they_show()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas("ui");
        Image Add(Transform parent, string name)
        {
            var image = HeadlessHosts.AddImage(parent, name, Vector2.Zero, new(10, 10));
            image.sprite = "Sprite/" + name;
            return image;
        }
        Add(canvas.transform, "shown");
        var popup = Add(canvas.transform, "popup");
        // Being disabled, this image would not be drawn after the hold either, and its sprite must
        // not be collected.
        Add(popup.transform, "popup child").enabled = false;
        var level = Add(canvas.transform, "level");
        var board = new SceneObject("board", level.transform).AddComponent<SpriteRenderer>();
        board.sprite = "Sprite/board";
        var held = new HeldSprites();
        host.Step();
        Assert.Equal(0, held.Collect(host));

        var log = new EventLog();
        bool done = false;
        TestHosts.AddProbe(log, "opener").OnUpdate = _ =>
        {
            if (done) return;
            done = true;
            // Two kinds of hold are used at once, and sprites under both must be collected.
            host.Scenes.HoldDrawUntilStarts(popup.gameObject);
            host.HoldStarts(level.gameObject);
        };
        host.Step();
        held.Collect(host);
        Assert.Equal(new[] { "Sprite/popup", "Sprite/level", "Sprite/board" }, held.Names);

        host.ReleaseStarts(level.gameObject);
        host.Step();
        // ReleaseStarts ends the level's hold; the popup's draw hold ends by itself once the
        // Starts of this step have run.
        Assert.Equal(0, held.Collect(host));
    }

    [Fact]
    public void Commands_carry_screen_geometry_colours_and_clipping()
    {
        using var host = HeadlessHosts.Create();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.orthographicSize = 5f; // 128 pixels per unit on 720 x 1280
        SpriteCatalog.Register("dot", new Vector2(0.5f, 0.5f));
        var sprite = Sprite("sprite", "Default", 0, new Vector3(1, 2, 0));
        // The negative x scale must come out as FlipX and a positive size, not as a negative
        // width.
        sprite.transform.localScale = new Vector3(-2, 2, 1);
        sprite.color = new Color(1, 0, 0, 0.5f);

        var canvas = HeadlessHosts.AddCanvas();
        var view = HeadlessHosts.AddImage(canvas.transform, "view", Vector2.Zero, new(200, 200));
        view.gameObject.AddComponent<UIMask>();
        view.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var turned = HeadlessHosts.AddImage(view.transform, "turned", new(150, 0), new(100, 40));
        turned.transform.localRotationZ = 90f;

        var list = new DrawList();
        list.Build();
        var s = list[0];
        Assert.Equal(DrawKind.Sprite, s.Kind);
        // The origin is pixel (360, 640), so the sprite is at 360 + 1 x 128 = 488 and 640 + 2 x
        // 128 = 896; its size is 0.5 x 2 x 128 = 128.
        Assert.Equal(new Vector2(488, 896), s.Position);
        Assert.Equal(new Vector2(128, 128), s.Size);
        Assert.True(s.FlipX);
        Assert.Equal(0.5f, s.Color.A);

        // Index 1 is the view image. Its turned child is centred 150 pixels to the right, at 510;
        // the size stays unturned at 100, and the alpha is 1 x 0.5 from the group above it.
        var t = list[2];
        Assert.Equal("turned", t.Source!.name);
        Assert.Equal(new Vector2(510, 640), t.Position);
        Assert.Equal(90f, t.RotationDegrees, 3);
        Assert.Equal(100f, t.Size.X, 3);
        Assert.Equal(0.5f, t.Color.A);
        Assert.True(t.IsClipped);
        // The clip is the view's 200 x 200 square around (360, 640). The turned image, 40 wide
        // from 490 to 530, lies wholly beyond its right edge at 460 and still gets a command.
        Assert.Equal(new Rect(260, 540, 200, 200), t.Clip);
    }

    [Fact]
    public void Masked_sprites_carry_the_masks_screen_rectangles_and_clipped_effects_their_bounds()
    {
        using var host = HeadlessHosts.Create();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.orthographicSize = 5f; // 128 pixels per unit on 720 x 1280, world origin at (360, 640)
        SpriteCatalog.Register("dot", new Vector2(0.5f, 0.5f));
        var board = new SceneObject("board");
        board.transform.position = new Vector3(1, 0, 0);
        var mask = board.AddComponent<SpriteMask>();
        // Rectangles are in the board's local space, and the board stands at x = 1: -0.5 becomes
        // 0.5 in the world and pixel 360 + 64 = 424, while 1.5 becomes 2.5 and pixel 680.
        mask.rects.Add(new Rect(-0.5f, -0.5f, 1f, 1f));
        mask.rects.Add(new Rect(1.5f, -0.5f, 2f, 1f));
        var piece = Sprite("piece", "Default", 0);
        piece.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Sprite("frame", "Default", 1);
        var beam = new SceneObject("beam").AddComponent<LineStrip>();
        beam.SetPoints(new[] { new Vector3(-5, 0, 0), new Vector3(5, 0, 0) });
        beam.sortingOrder = 2;
        beam.clipToMaskBounds = true;

        var list = new DrawList();
        list.Build();

        Assert.Equal(new[] { new Rect(424, 576, 128, 128), new Rect(680, 576, 256, 128) }, list.MaskRects.ToArray());
        Assert.Equal((true, 0, 2), (list[0].IsMasked, list[0].MaskStart, list[0].MaskCount));
        Assert.False(list[1].IsMasked, "a sprite that does not ask for the mask was masked");
        Assert.False(list[1].IsClipped);
        Assert.True(list[2].IsClipped, "the beam is not clipped");
        // An effect gets one clip, the bounds around both rectangles: from 424 to 680 + 256 = 936,
        // so 512 wide, with the gap between them included.
        Assert.Equal(new Rect(424, 576, 512, 128), list[2].Clip);

        // With the mask switched off, masked sprites and clipped effects draw whole.
        mask.enabled = false;
        list.Build();
        Assert.Empty(list.MaskRects.ToArray());
        Assert.False(list[0].IsMasked);
        Assert.False(list[2].IsClipped);
    }

    [Fact]
    public void A_warm_build_of_a_busy_scene_allocates_nothing()
    {
        using var host = HeadlessHosts.Create();
        new SceneObject("camera").AddComponent<Camera>();
        SpriteCatalog.Register("dot", new Vector2(1, 1));
        // Orders cycle through 0 to 6, so creation order differs from draw order and the sort has
        // work to do.
        for (int i = 0; i < 200; i++) Sprite("piece " + i, "Default", i % 7, new Vector3(i % 9 * 0.5f - 2f, i / 9 * 0.4f - 4f, 0));
        var burst = new SceneObject("burst").AddComponent<ParticleBurst>();
        burst.count = 30;
        burst.Play();
        var line = new SceneObject("line").AddComponent<LineStrip>();
        line.SetPoints(new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) });
        var canvas = HeadlessHosts.AddCanvas();
        var view = HeadlessHosts.AddImage(canvas.transform, "view", Vector2.Zero, new(400, 400));
        view.gameObject.AddComponent<UIMask>();
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.content = HeadlessHosts.AddRect(view.transform, "content", new(0, 1), Vector2.One, new(0.5f, 1), new(0, 2000), Vector2.Zero);
        for (int i = 0; i < 20; i++)
        {
            var b = HeadlessHosts.AddButton(scroll.content.transform, "item " + i, new(0, 950 - i * 100), new(300, 90));
            var label = new SceneObject("label", b.transform).AddComponent<TextLabel>();
            label.text = "item";
        }
        ScreenFade.Alpha = 0.3f;

        var list = new DrawList();
        // Two builds before measuring let buffers grow and first-call costs pass, so the ten below
        // show the steady state.
        list.Build();
        list.Build();
        // The counter covers this thread alone, so the builds must run on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Build();
        long after = GC.GetAllocatedBytesForCurrentThread();

        // 200 sprites, 20 buttons and 20 labels make 240, so the bound fails a build that stays
        // free of allocations by drawing too little.
        Assert.True(list.Count > 240, $"only {list.Count} commands");
        Assert.Equal(0, after - before);
    }
}
