namespace Tolvane.Engine;

/// <summary>
/// The engine's random generator. The game never seeds it; the host does, so a seed replays a game.
/// </summary>
public static class GameRandom
{
    static Random _random = new(1);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>min inclusive, max exclusive; returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>min and max inclusive.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>0..1 inclusive.</summary>
    public static float Value => (float)_random.NextDouble();
}
