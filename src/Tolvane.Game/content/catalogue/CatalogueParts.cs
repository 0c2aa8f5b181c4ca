using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The building blocks of the catalogue templates: a root, pictures on children, a particle burst played on
/// spawn or streamed, a pulse that grows and fades a picture, and the lifetime after which an effect goes back
/// to its pool by itself. Sizes are world units on the 68-unit cell.
/// </summary>
static class CatalogueParts
{
    public const float Cell = BoardManager.slotoffset;
    public const string EffectLayer = BoardSprites.LayerEffect;
    public const string BlockLayer = BoardSprites.LayerBlock;

    public static SceneObject Root(string name, Transform? parent) => new(name, parent);

    /// <summary>A picture on its own child, so pulses scale the picture and leave the root to the caller.</summary>
    public static SpriteRenderer Picture(SceneObject root, string sprite, float width, float height, int order = 0, string layer = EffectLayer, Color? color = null, string childName = "Picture")
    {
        var child = new SceneObject(childName, root.transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = new Vector2(width, height);
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        if (color.HasValue) renderer.color = color.Value;
        return renderer;
    }

    public static SpriteRenderer Picture(SceneObject root, string sprite, float size, int order = 0, string layer = EffectLayer, Color? color = null) =>
        Picture(root, sprite, size, size, order, layer, color);

    /// <summary>The picture grows from one size to another and fades out over the last part of its time.</summary>
    public static EffectPulse Pulse(SceneObject root, SpriteRenderer picture, float fromScale, float toScale, float seconds, Ease ease = Ease.OutQuad, float fadeFrom = 0.4f) =>
        Pulse(root, picture, new Vector3(fromScale, fromScale, 1f), new Vector3(toScale, toScale, 1f), seconds, ease, fadeFrom);

    public static EffectPulse Pulse(SceneObject root, SpriteRenderer picture, Vector3 fromScale, Vector3 toScale, float seconds, Ease ease = Ease.OutQuad, float fadeFrom = 0.4f)
    {
        var pulse = root.AddComponent<EffectPulse>();
        pulse.picture = picture;
        pulse.fromScale = fromScale;
        pulse.toScale = toScale;
        pulse.seconds = seconds;
        pulse.ease = ease;
        pulse.fadeFrom = fadeFrom;
        pulse.alpha = picture.color.A;
        pulse.rotationDegrees = picture.transform.localRotationZ;
        return pulse;
    }

    /// <summary>A breathing glow for as long as the object is out.</summary>
    public static EffectPulse Breathe(SceneObject root, SpriteRenderer picture, float fromScale, float toScale, float seconds, float spinDegreesPerSecond = 0f)
    {
        var pulse = Pulse(root, picture, fromScale, toScale, seconds, Ease.InOutSine, 1f);
        pulse.loop = true;
        pulse.spinDegreesPerSecond = spinDegreesPerSecond;
        return pulse;
    }

    /// <summary>Particle settings of one burst; speeds in units per second, sizes in units.</summary>
    public readonly record struct BurstStyle(string Sprite, Color[] Palette, int Count, float MinSpeed, float MaxSpeed, float MinLife, float MaxLife,
        float StartSize, float EndSize, float Gravity = -300f, float Spin = 360f, float EmitRadius = 6f);

    /// <summary>A burst on its own child, played once on each spawn.</summary>
    public static ParticleBurst Burst(SceneObject root, BurstStyle style, int order = 20)
    {
        var burst = NewBurst(root, style, order, "Burst");
        root.AddComponent<BurstOnSpawn>().burst = burst;
        return burst;
    }

    /// <summary>Particles given off steadily: a trail behind a flying item, a twinkle round a resting one.</summary>
    public static ParticleBurst Stream(SceneObject root, BurstStyle style, float particlesPerSecond, int order = -1)
    {
        var burst = NewBurst(root, style, order, "Stream");
        var stream = root.AddComponent<BurstStream>();
        stream.burst = burst;
        stream.particlesPerSecond = particlesPerSecond;
        return burst;
    }

    static ParticleBurst NewBurst(SceneObject root, BurstStyle style, int order, string childName)
    {
        var child = new SceneObject(childName, root.transform);
        var burst = child.AddComponent<ParticleBurst>();
        burst.sprite = style.Sprite;
        burst.palette = style.Palette;
        burst.count = style.Count;
        burst.maxParticles = Math.Max(style.Count, 48);
        burst.minSpeed = style.MinSpeed;
        burst.maxSpeed = style.MaxSpeed;
        burst.minLifetime = style.MinLife;
        burst.maxLifetime = style.MaxLife;
        burst.startSize = style.StartSize;
        burst.endSize = style.EndSize;
        burst.gravity = new Vector2(0f, style.Gravity);
        burst.maxSpin = style.Spin;
        burst.emitRadius = style.EmitRadius;
        burst.sortingLayerName = EffectLayer;
        burst.sortingOrder = order;
        return burst;
    }

    /// <summary>The effect goes back to its pool by itself after this many scaled seconds.</summary>
    public static void Lifetime(SceneObject root, float seconds)
    {
        var end = root.AddComponent<ParticleEffect>();
        end.lifetimeSeconds = seconds;
    }

    public static Color[] Tones(int colour)
    {
        PieceTones t = CandyPalette.Piece(colour);
        return new[] { t.Base, t.Light, Color.Lerp(t.Light, Color.White, 0.5f) };
    }

    public static Color Light(int colour) => Color.Lerp(CandyPalette.Piece(colour).Light, Color.White, 0.25f);

    public static Color[] AllColours()
    {
        var colours = new Color[CandyPalette.PieceColorCount];
        for (int i = 0; i < colours.Length; i++) colours[i] = CandyPalette.Piece(i).Light;
        return colours;
    }

    public static Color[] Of(params string[] hex)
    {
        var colours = new Color[hex.Length];
        for (int i = 0; i < hex.Length; i++) colours[i] = Color.Hex(hex[i]);
        return colours;
    }

    // Common bursts.
    public static BurstStyle Sparks(Color[] palette, int count = 14) => new(ArtNames.Spark, palette, count, 90f, 240f, 0.3f, 0.65f, 16f, 2f);
    public static BurstStyle Shards(Color[] palette, int count = 12) => new(EffectArtNames.Shard, palette, count, 120f, 300f, 0.4f, 0.8f, 14f, 6f, -600f, 540f);
    public static BurstStyle Twinkles(Color[] palette, int count = 8) => new(ArtNames.Sparkle, palette, count, 40f, 140f, 0.4f, 0.8f, 22f, 4f, 0f, 90f, 20f);
    public static BurstStyle Trail(Color[] palette) => new(ArtNames.Spark, palette, 1, 5f, 25f, 0.25f, 0.45f, 18f, 2f, 0f, 0f, 4f);
}
