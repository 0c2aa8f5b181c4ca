/*
 * Checks hit tests on 2D colliders: which of two overlapping ones is on top, how boxes and circles
 * follow their object's transform, and how a screen point reaches the world through the main
 * camera. Box makes the box colliders, with a SpriteRenderer when a layer is given, since the
 * sprite's draw order decides which hit comes first. Creation order breaks ties, so the order of
 * the Box calls matters.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.Drawing;

[Collection(HeadlessHosts.Collection)]
public class ColliderTests
{
    static BoxCollider2D Box(string name, Vector3 position, string? layer = null, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        if (layer != null)
        {
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
        }
        return obj.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// A collider without a sprite ranks here like one on Default with order 0: above Back 3, below
    /// Default 1, and level with another spriteless one.
    /// </summary>
    [Theory]
    // first made: layer (null = no sprite) and order; second made: the same; which is on top
    [InlineData("Default", 0, "Default", 0, "second")]
    [InlineData("Default", 5, "Default", 0, "first")]
    [InlineData("Front", 0, "Default", 9, "first")]
    [InlineData(null, 0, "Back", 3, "first")]
    [InlineData("Default", 1, null, 0, "first")]
    [InlineData(null, 0, null, 0, "second")]
    public void The_topmost_collider_is_the_one_whose_sprite_draws_later_else_the_later_made(
        string? firstLayer, int firstOrder, string? secondLayer, int secondOrder, string expected)
    {
        using var host = HeadlessHosts.Create();
        // Layers run from back to front, and the layer outweighs the order: Front 0 beats Default
        // 9.
        SortingLayers.Define("Back", SortingLayers.Default, "Front");
        Box("first", Vector3.Zero, firstLayer, firstOrder);
        Box("second", new Vector3(0.3f, 0f, 0f), secondLayer, secondOrder);
        var point = new Vector2(0.1f, 0f);

        Assert.Equal(expected, Physics2D.OverlapPoint(point)!.name);
        var all = new List<Collider2D>();
        Assert.Equal(2, Physics2D.OverlapPointAll(point, all));
        Assert.Equal(expected, all[0].name);
    }

    [Theory]
    // a point in world units and whether it lies in a 2 x 1 box scaled by 2 and turned 90 degrees at (10, 0)
    [InlineData(10f, 1.9f, true)]
    [InlineData(10f, 2.1f, false)]
    [InlineData(10.9f, 0f, true)]
    [InlineData(11.1f, 0f, false)]
    public void A_box_turns_and_scales_with_its_object(float x, float y, bool inside)
    {
        using var host = HeadlessHosts.Create();
        var box = Box("box", new Vector3(10f, 0f, 0f));
        box.size = new Vector2(2f, 1f);
        box.transform.localScale = new Vector3(2f, 2f, 1f);
        // Scaling makes the box 4 x 2 and the turn makes it 2 wide and 4 high, so it reaches 1
        // unit sideways and 2 units up from (10, 0).
        box.transform.localRotationZ = 90f;

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_circle_grows_with_its_larger_scale_and_its_offset_scales_too()
    {
        using var host = HeadlessHosts.Create();
        var obj = new SceneObject("ball");
        obj.transform.localScale = new Vector3(1f, 3f, 1f);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.offset = new Vector2(0f, 1f);

        // The radius takes the larger scale, 0.5 x 3 = 1.5, and the centre moves to (0, 1 x 3), so
        // x = 1.4 is inside and 1.6 outside.
        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 3f)));
        Assert.False(circle.OverlapPoint(new Vector2(1.6f, 3f)));
    }

    [Fact]
    public void A_screen_ray_cast_goes_through_the_main_camera_and_skips_inactive_and_disabled_colliders()
    {
        using var host = HeadlessHosts.Create();
        var cam = new SceneObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 640f; // one world unit per pixel on 720 x 1280
        var below = Box("below", new Vector3(100f, 0f, 0f));
        below.size = new Vector2(50f, 50f);
        var above = Box("above", new Vector3(100f, 0f, 0f));
        above.size = new Vector2(50f, 50f);
        // The camera sits at the origin, which is pixel (360, 640), so world x = 100 is pixel 460.
        var screen = new Vector2(460f, 640f);

        Assert.Same(above, Physics2D.RaycastScreen(screen));
        above.gameObject.SetActive(false);
        Assert.Same(below, Physics2D.RaycastScreen(screen));
        below.enabled = false;
        Assert.Null(Physics2D.RaycastScreen(screen));
        Assert.Null(Physics2D.RaycastScreen(new Vector2(10f, 10f)));
    }
}
