using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// A burst of simple particles from its object's position. <see cref="Play"/> emits <see cref="count"/>
/// particles; they fly, fall under <see cref="gravity"/>, shrink and fade over their life. Particles live
/// in world space (canvas space under a canvas), so moving the emitter does not drag them along. They sit
/// in a fixed array: a frame allocates nothing.
/// </summary>
public sealed class ParticleBurst : Drawable
{
    Particle[] _particles = Array.Empty<Particle>();
    int _alive;
    uint _random;

    // Room follows the settings as they are set, so a burst built and put away unplayed (a warm pooled
    // effect) makes nothing on its first play.
    public int count
    {
        get => _count;
        set { _count = value; EnsureCapacity(); }
    }
    int _count = 12;

    /// <summary>Most particles alive at once; the oldest make room for new ones.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set { _maxParticles = value; EnsureCapacity(); }
    }
    int _maxParticles = 64;

    /// <summary>Units per second.</summary>
    public float minSpeed = 1f, maxSpeed = 3f;

    /// <summary>Units per second squared, added to every particle's velocity.</summary>
    public Vector2 gravity;

    /// <summary>Seconds.</summary>
    public float minLifetime = 0.5f, maxLifetime = 1f;

    /// <summary>Diameter in units at birth and at death.</summary>
    public float startSize = 0.2f, endSize;

    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>When set, each particle takes one of these at random, tinted by the start-to-end colour.</summary>
    public Color[]? palette;

    /// <summary>Null draws round dots.</summary>
    public string? sprite;

    /// <summary>Centre of the emission cone (degrees, 90 = up) and its full width (360 = every way).</summary>
    public float directionDegrees = 90f, spreadDegrees = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float emitRadius;

    /// <summary>Degrees per second, chosen at random in -spin..spin per particle.</summary>
    public float maxSpin;

    public bool playOnEnable;
    public bool unscaledTime;

    /// <summary>True while the live particles are in canvas space (the burst was played under a canvas).</summary>
    public bool inCanvasSpace { get; private set; }

    public bool isPlaying => _alive > 0;
    public int particleCount => _alive;

    /// <summary>The live particles, for the window to draw.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _alive);

    protected override void Awake()
    {
        _random = (uint)(_creationIndex * 2654435761u) | 1u;
        EnsureCapacity();
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisable() => _alive = 0;

    void EnsureCapacity()
    {
        int capacity = Math.Max(1, Math.Max(maxParticles, count));
        if (_particles.Length < capacity) Array.Resize(ref _particles, capacity);
    }

    /// <summary>Emits <see cref="count"/> particles now.</summary>
    public void Play() => Emit(count);

    public void Emit(int n)
    {
        // Particles are only seen, and their own random numbers keep them out of the game's sequence.
        if (n <= 0 || EngineHost.Current.ShowsNothing) return;
        EnsureCapacity();
        inCanvasSpace = UITree.TryGetCanvasPoint(gameObject, out var origin);
        if (!inCanvasSpace)
        {
            var p = transform.position;
            origin = new Vector2(p.X, p.Y);
        }
        for (int i = 0; i < n; i++) Spawn(origin);
    }

    public void Clear() => _alive = 0;

    void Spawn(Vector2 origin)
    {
        int slot;
        if (_alive < _particles.Length) slot = _alive++;
        else slot = OldestSlot();

        float angle = (directionDegrees + (NextFloat() - 0.5f) * spreadDegrees) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float speed = minSpeed + (maxSpeed - minSpeed) * NextFloat();
        float radius = emitRadius * MathF.Sqrt(NextFloat());
        var baseColor = palette is { Length: > 0 } ? palette[(int)(NextFloat() * palette.Length) % palette.Length] : Color.White;
        _particles[slot] = new Particle
        {
            Position = origin + dir * radius,
            Velocity = dir * speed,
            Lifetime = Math.Max(0.01f, minLifetime + (maxLifetime - minLifetime) * NextFloat()),
            Size = startSize,
            RotationDegrees = NextFloat() * 360f,
            Spin = (NextFloat() * 2f - 1f) * maxSpin,
            BaseColor = baseColor,
            Color = startColor * baseColor,
        };
    }

    int OldestSlot()
    {
        int oldest = 0;
        float most = -1f;
        for (int i = 0; i < _alive; i++)
        {
            float part = _particles[i].Age / _particles[i].Lifetime;
            if (part > most) { most = part; oldest = i; }
        }
        return oldest;
    }

    protected internal override void Update()
    {
        if (_alive == 0) return;
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.RotationDegrees += p.Spin * dt;
            float t = p.Age / p.Lifetime;
            p.Size = startSize + (endSize - startSize) * t;
            p.Color = Color.Lerp(startColor, endColor, t) * p.BaseColor;
        }
    }

    // xorshift: particles must not draw from the game's random generator, or visuals would change the game.
    float NextFloat()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
