namespace Tolvane.Tables.Levels;

// The generator's own random stream (SplitMix64): the same seed gives the same levels on every runtime,
// so regenerating the sources changes nothing unless a recipe changed.
public sealed class LevelRandom
{
    ulong _state;

    public LevelRandom(int seed) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>min inclusive, max exclusive.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public double Value => (Next() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => Value < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>An index drawn by the given weights.</summary>
    public int Weighted(params double[] weights)
    {
        double total = 0;
        foreach (var w in weights) total += w;
        double r = Value * total;
        for (int i = 0; i < weights.Length; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return weights.Length - 1;
    }
}
