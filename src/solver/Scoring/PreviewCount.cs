/*
 * Tallies multiplier previews so that MoveValues can weigh the board before a tap against the one
 * after it.
 */
using Marivel.Board;

namespace Marivel.Solver;

/// <summary>How many bubbles of a board show the preview of each multiplier.</summary>
readonly record struct PreviewCount(int Mines, int Stripes, int Rainbows)
{
    public static PreviewCount On(GameBoard board, List<Bubble>? except = null)
    {
        var count = new PreviewCount();
        foreach (var bubble in board.Bubbles)
        {
            // Without an exclusion list the second test compares null with true, which lets every
            // preview through.
            if (bubble.SpawnMultiplier != ContentType.None && except?.Contains(bubble) != true)
                count = count.Plus(bubble.SpawnMultiplier, 1);
        }

        return count;
    }

    /// <summary>
    /// Whatever is neither mine nor stripe lands in Rainbows, so None must be filtered out first,
    /// as On does.
    /// </summary>
    public PreviewCount Plus(ContentType multiplier, int bubbles) =>
        multiplier switch
        {
            ContentType.Mine => this with { Mines = Mines + bubbles },
            ContentType.Stripe => this with { Stripes = Stripes + bubbles },
            _ => this with { Rainbows = Rainbows + bubbles },
        };
}
