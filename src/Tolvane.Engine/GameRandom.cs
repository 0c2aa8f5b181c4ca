namespace Tolvane.Engine;

/// <summary>
/// The engine's random generator. The game never seeds it; the host does, so a seed replays a game.
/// </summary>
public static class GameRandom
{
    static Random _random = new(1);

    static long _draws;

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Numbers drawn since the process started; a caller that skips work it knows draws n numbers reads it.</summary>
    public static long Draws => _draws;

    /// <summary>min inclusive, max exclusive; returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        _draws++;
        return _random.Next(min, max);
    }

    /// <summary>min and max inclusive.</summary>
    public static float Range(float min, float max)
    {
        _draws++;
        return min + (float)_random.NextDouble() * (max - min);
    }

    /// <summary>0..1 inclusive.</summary>
    public static float Value
    {
        get
        {
            _draws++;
            return (float)_random.NextDouble();
        }
    }

    /// <summary>Draws and drops <paramref name="count"/> numbers, as that many calls of <see cref="Value"/> would.</summary>
    public static void Skip(long count)
    {
        for (long i = 0; i < count; i++) _random.NextDouble();
        _draws += count;
    }
}
