using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Something thrown from an obstacle onto a cell along a high arc (jam from a factory, chocolate from a pastry
/// bag): a picture made for the throw and destroyed on landing. Throws are rare, so the object is not pooled.
/// </summary>
public static class ShotFlight
{
    public const float FlightSeconds = 1f;
    const float ArcHeight = 300f;
    const float LaunchHeight = 30f;
    const float Size = 40f;

    /// <summary>Flies a picture from <paramref name="from"/> to <paramref name="to"/> over one second; yields until it lands.</summary>
    public static IEnumerator Throw(string sprite, Vector3 from, Vector3 to)
    {
        var shot = new SceneObject("Shot");
        var renderer = shot.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = new Vector2(Size, Size);
        renderer.sortingLayerName = BoardSprites.LayerEffect;
        renderer.sortingOrder = 40;
        var start = from + new Vector3(0f, LaunchHeight, -1f);
        var control = new Vector3((start.X + to.X) / 2f, Math.Max(start.Y, to.Y) + ArcHeight, 0f);
        float elapsed = 0f;
        while (elapsed < FlightSeconds && shot.IsAlive())
        {
            shot.transform.position = Utils.Bezier(elapsed / FlightSeconds, start, control, to);
            shot.transform.localRotationZ = elapsed * 540f;
            yield return null;
            elapsed += Time.deltaTime;
        }
        if (shot.IsAlive()) SceneObject.Destroy(shot);
    }
}
