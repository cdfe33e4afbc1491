using Marivel.Board;

namespace Marivel.Harness;

/// <summary>SplitMix64: the same numbers from the same seed, on every machine and in every version.</summary>
public sealed class SeededChance(long seed) : IChance
{
    ulong state = unchecked((ulong)seed);

    /// <summary>How many numbers have been drawn. An empty range draws none.</summary>
    public long Draws { get; private set; }

    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    ulong Next()
    {
        Draws++;
        var mixed = state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return mixed ^ (mixed >> 31);
    }
}
