using Marivel.Board;

namespace Marivel.Harness;

/// <summary>Always draws the lowest number: new bubbles are red, stripes horizontal, picks the first.</summary>
public sealed class LowestChance : IChance
{
    public int Range(int min, int max) => min;
}
