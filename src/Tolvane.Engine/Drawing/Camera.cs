using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Orthographic world camera filling the screen. <see cref="orthographicSize"/> is half the view height in
/// world units; the view centre is the camera's world position. Screen points are pixels from the
/// bottom-left, y up; viewport points run 0..1 over the screen. Rotation of the camera is not supported.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    static readonly HostState<List<Camera>> Enabled = new(static () => new List<Camera>());

    public float orthographicSize = 5f;

    /// <summary>Cameras draw the world in rising depth order.</summary>
    public float depth;

    /// <summary>Bit mask of <see cref="SceneObject.layer"/> values this camera draws.</summary>
    public int cullingMask = ~0;

    public Color backgroundColor = Color.Black;

    /// <summary>Whether the window clears the screen to <see cref="backgroundColor"/> before this camera draws.</summary>
    public bool clearsBackground = true;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? main
    {
        get
        {
            var list = Enabled.Peek();
            if (list == null) return null;
            Camera? first = null;
            for (int i = 0; i < list.Count; i++)
            {
                var cam = list[i];
                if (!cam.isActiveAndEnabled) continue;
                if (cam.gameObject.tag == MainCameraTag) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        var list = Enabled.Peek();
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActiveAndEnabled) results.Add(list[i]);
    }

    // Queries still check isActiveAndEnabled: the list is kept by the enable hooks, and a deactivated
    // object must never draw even if a hook was missed.
    protected override void OnEnable()
    {
        var list = Enabled.Get();
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => Enabled.Get().Remove(this);
    protected override void OnDestroy() => Enabled.Get().Remove(this);

    public int pixelWidth => EngineHost.Current.Platform.ScreenWidth;
    public int pixelHeight => EngineHost.Current.Platform.ScreenHeight;
    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;

    /// <summary>Screen pixels per world unit (1 for a degenerate camera or an empty window, so conversions stay finite).</summary>
    public float pixelsPerUnit => orthographicSize <= 0f || pixelHeight <= 0 ? 1f : pixelHeight / (2f * orthographicSize);

    /// <summary>World units the view spans (width, height).</summary>
    public Vector2 viewSize => new(2f * orthographicSize * aspect, 2f * orthographicSize);

    /// <summary>The z of the result is the point's z relative to the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + pixelWidth * 0.5f, (world.Y - c.Y) * ppu + pixelHeight * 0.5f, world.Z - c.Z);
    }

    /// <summary>The z of the input is the depth in front of the camera; it is added to the camera's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((screen.X - pixelWidth * 0.5f) / ppu + c.X, (screen.Y - pixelHeight * 0.5f) / ppu + c.Y, screen.Z + c.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(pixelWidth == 0 ? 0f : screen.X / pixelWidth, pixelHeight == 0 ? 0f : screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>Maps world x, y to screen pixels as screen = world * scale + offset (for particle and line data).</summary>
    internal void WorldToScreenMap(out float scale, out Vector2 offset)
    {
        var c = transform.position;
        scale = pixelsPerUnit;
        offset = new Vector2(pixelWidth * 0.5f - c.X * scale, pixelHeight * 0.5f - c.Y * scale);
    }
}
