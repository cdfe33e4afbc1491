namespace Marivel.Engine;

/// <summary>A source of chance.</summary>
public interface IRandom
{
    /// <summary>A whole number from min up to, but not including, max.</summary>
    int Range(int min, int max);

    /// <summary>A number from 0 to 1.</summary>
    float Fraction();
}

/// <summary>Chance from the runtime's generator, which repeats itself when it was given a seed.</summary>
public sealed class SystemRandom(Random generator) : IRandom
{
    public int Range(int min, int max) => generator.Next(min, max);

    public float Fraction() => generator.NextSingle();
}
