namespace Tolvane.Engine.Audio;

/// <summary>Seeded white noise (xorshift32), so a recipe renders the same samples on every run.</summary>
public struct NoiseSource
{
    uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>Next value in -1..1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
