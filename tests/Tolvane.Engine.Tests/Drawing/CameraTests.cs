/*
 * Checks the camera's conversions between world, screen and viewport, and how Camera.main picks a
 * camera. MakeCamera builds a camera tagged as main, and each test sets up its own headless host.
 * The xunit collection keeps this class from running in parallel with others in it, which matters
 * because Camera.main is static.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.Drawing;

[Collection(HeadlessHosts.Collection)]
public class CameraTests
{
    static Camera MakeCamera(Vector3 position, float size)
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.position = position;
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(720, 1280, 0f, 0f, 5f)]
    [InlineData(1080, 1920, 3f, -2f, 5.7f)]
    [InlineData(1280, 720, -40f, 12f, 640f)]
    public void World_to_screen_and_back_is_the_same_point(int width, int height, float camX, float camY, float size)
    {
        using var host = HeadlessHosts.Create(width, height);
        var cam = MakeCamera(new Vector3(camX, camY, -10f), size);
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1.25f, -3.5f, 2f), new Vector3(camX + 100f, camY - 7f, 0f) };

        foreach (var p in points)
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
            var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
            Assert.True(Vector3.Distance(p, viaViewport) < 1e-3f, $"{p} came back through the viewport as {viaViewport}");
        }
    }

    [Fact]
    public void The_view_is_centred_on_the_camera_and_spans_twice_its_size_in_height()
    {
        using var host = HeadlessHosts.Create(720, 1280);
        var cam = MakeCamera(new Vector3(10f, 20f, -10f), 5f);

        // The height spans 2 x 5 = 10 units on 1280 pixels, so 128 pixels per unit; z carries the
        // distance from the camera, 0 - (-10) = 10.
        Assert.Equal(new Vector3(360f, 640f, 10f), cam.WorldToScreenPoint(new Vector3(10f, 20f, 0f)));
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(10f, 20f, 0f)));
        var bottomLeft = cam.ViewportToWorldPoint(Vector3.Zero);
        // Half the width is 5 x 720 / 1280 = 2.8125 units, so the left edge lies at 7.1875 and the
        // bottom at 20 - 5 = 15.
        Assert.Equal(10f - 5f * 720f / 1280f, bottomLeft.X, 4);
        Assert.Equal(15f, bottomLeft.Y, 4);
        Assert.Equal(128f, cam.pixelsPerUnit, 4);
    }

    [Fact]
    public void Main_is_the_tagged_camera_and_follows_enabling()
    {
        using var host = HeadlessHosts.Create();
        var effects = new SceneObject("Effects Camera").AddComponent<Camera>();
        // Without a tagged camera an untagged one serves; the tag wins even when that camera is
        // made later.
        Assert.Same(effects, Camera.main);
        var main = MakeCamera(Vector3.Zero, 5f);
        Assert.Same(main, Camera.main);

        main.gameObject.SetActive(false);
        Assert.Same(effects, Camera.main);
        effects.enabled = false;
        Assert.Null(Camera.main);
    }
}
