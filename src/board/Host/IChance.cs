namespace Marivel.Board;

/// <summary>The board's source of random numbers.</summary>
public interface IChance
{
    /// <summary>A number from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when there is none.</summary>
    int Range(int min, int max);
}
