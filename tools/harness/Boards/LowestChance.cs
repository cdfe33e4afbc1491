using Marivel.Board;

namespace Marivel.Harness;

/// <summary>
/// Always draws the lowest number: new bubbles are red, stripes horizontal, picks the first. Not for a shuffle of
/// bubbles that all differ in colour, which draws until it has two different numbers.
/// </summary>
public sealed class LowestChance : IChance
{
    public int Range(int min, int max) => min;
}
