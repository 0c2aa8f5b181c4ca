/*
 * Builds a canvas above the popups and a firework effect of three ribbon bursts that go off one
 * after another. BuildFireworks calls Burst once for each origin, with a direction and a delay. A
 * burst without delay plays as soon as it is enabled; the others wait for a timer tween that ends
 * in the shared Play callback.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The overlay over the popups and its ribbon fireworks: bursts of ribbons from both lower corners and the top.</summary>
public static class OverlayEffectTemplates
{
    public const string OverlayCanvas = "UIOverlayEffect";
    public const string RibbonFireworks = "EffectRibbonFireworks";

    public static void Register(Templates templates)
    {
        templates.Register(OverlayCanvas, BuildOverlay);
        templates.Register(RibbonFireworks, BuildFireworks);
    }

    static SceneObject BuildOverlay(Transform? parent)
    {
        // Order 105 lies above the popups at 100 and well below the scene-change fade at 1000.
        var root = UiBuild.Canvas(OverlayCanvas, AppOverlayTemplates.PopupCanvasOrder + 5);
        root.transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    static SceneObject BuildFireworks(Transform? parent)
    {
        var root = new SceneObject(RibbonFireworks, parent);
        root.AddComponent<UIRect>().Stretch();
        // Angles count anticlockwise from the right: 60 and 120 degrees aim up and inward from the
        // lower corners, and 270 aims straight down from the top.
        Burst(root.transform, new Vector2(-330f, -600f), 60f, 0f);
        Burst(root.transform, new Vector2(330f, -600f), 120f, 0.25f);
        Burst(root.transform, new Vector2(0f, 560f), 270f, 0.6f);
        // Ribbons sized for a 640 x 960 screen shrink on longer ones.
        root.AddComponent<UIEffectScaler>();
        return root;
    }

    static void Burst(Transform parent, Vector2 at, float directionDegrees, float delaySeconds)
    {
        var obj = UiBuild.Rect("Ribbons", parent, at, new Vector2(10f, 10f));
        var burst = obj.AddComponent<ParticleBurst>();
        burst.count = 40;
        burst.maxParticles = 48;
        burst.minSpeed = 500f;
        burst.maxSpeed = 1100f;
        burst.directionDegrees = directionDegrees;
        burst.spreadDegrees = 50f;
        burst.gravity = new Vector2(0f, -700f);
        burst.minLifetime = 1.6f;
        burst.maxLifetime = 2.8f;
        burst.startSize = 26f;
        burst.endSize = 12f;
        burst.maxSpin = 540f;
        burst.sprite = ArtNames.White;
        burst.palette = new[] { Color.Hex("#FF6FA8"), Color.Hex("#FFD21F"), Color.Hex("#46C2FF"), Color.Hex("#3DBE4B"), Color.Hex("#9B4DFF") };
        burst.playOnEnable = delaySeconds <= 0f;
        // The tween's value is ignored; it serves only as a timer whose completion starts the
        // burst.
        if (delaySeconds > 0f) Tween.Float(0f, 1f, delaySeconds, static _ => { }, obj).OnComplete(Play, burst);
    }

    /// <summary>
    /// The object can be destroyed before its delay ends, hence the check. The burst arrives as an
    /// argument, so one delegate serves all bursts without capturing anything.
    /// </summary>
    static readonly Action<ParticleBurst> Play = b => { if (b.gameObject.IsAlive()) b.Play(); };
}
