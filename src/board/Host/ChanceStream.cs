namespace Marivel.Board;

/// <summary>The same numbers from the same seed, so that two boards can draw alike (SplitMix64).</summary>
sealed class ChanceStream(long seed) : IChance
{
    ulong state = unchecked((ulong)seed);

    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    ulong Next()
    {
        var mixed = state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return mixed ^ (mixed >> 31);
    }
}
