using System.Numerics;

namespace Tolvane.Tests.Engine;

/// <summary>Hosts for the drawing, UI and service tests; all of them run one at a time.</summary>
internal static class HeadlessHosts
{
    public const string Collection = "Headless hosts (drawing, UI, services)";

    static readonly string DataFolder = Path.Combine(TestHosts.Root, "headless");

    public static EngineHost Create(int width = 720, int height = 1280) =>
        EngineHost.CreateHeadless(new HostOptions { DataFolder = DataFolder, ScreenWidth = width, ScreenHeight = height });

    /// <summary>Steps until the scripted input has been played out.</summary>
    public static void PlayInput(this EngineHost host)
    {
        Assert.True(host.StepUntil(() => host.Input.IsIdle, 10f), "scripted input did not play out");
    }

    public static void TapAndSettle(this EngineHost host, Vector2 screen)
    {
        host.Input.Tap(screen);
        host.PlayInput();
    }

    /// <summary>A letterboxed canvas on a fresh root object.</summary>
    public static Canvas AddCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a rectangle at the given anchors, pivot, size and position.</summary>
    public static UIRect AddRect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<UIRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.sizeDelta = sizeDelta;
        r.anchoredPosition = anchoredPosition;
        return r;
    }

    /// <summary>A centred image of the given size at a canvas position (relative to the canvas centre).</summary>
    public static Image AddImage(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var r = AddRect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, centre);
        return r.gameObject.AddComponent<Image>();
    }

    public static Button AddButton(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var image = AddImage(parent, name, centre, size);
        return image.gameObject.AddComponent<Button>();
    }
}

[CollectionDefinition(HeadlessHosts.Collection, DisableParallelization = true)]
public sealed class HeadlessHostCollection { }
