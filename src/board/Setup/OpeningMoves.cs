namespace Marivel.Board;

/// <summary>
/// Whether a level's opening board can offer the player anything at all. A board opens with what its tiles place,
/// and one that has nothing to tap is shuffled at once; when the shuffle cannot make a pair either, the level is
/// over before the first tap, whatever the draws.
/// </summary>
static class OpeningMoves
{
    /// <summary>
    /// True when some draw of the random colours opens with a group or a multiplier to tap, or leaves two loose plain
    /// bubbles side by side, which the shuffle can always turn into a pair.
    /// </summary>
    public static bool CanOffer(LevelDefinition level)
    {
        // Any two touching bubbles that could share a colour do share one when every random draw gives it.
        for (var color = 0; color < LevelDefinition.MostColors; color++)
        {
            var grid = OpeningLayout.Build(level, new Always(color));
            if (Previews.Update(grid.Bubbles) > 0 || HasLoosePair(grid))
                return true;
        }

        return false;
    }

    /// <summary>The cells that the shuffle deals its bubbles out over, and whether two of them touch.</summary>
    static bool HasLoosePair(BoardGrid grid)
    {
        var loose = grid
            .Bubbles.Where(bubble => bubble.IsPlain && !grid.Has(BlockerType.Ice, bubble.Position))
            .Select(bubble => bubble.Position)
            .ToList();
        return loose.Exists(cell => loose.Exists(cell.Touches));
    }

    sealed class Always(int number) : IChance
    {
        public int Range(int min, int max) => Math.Clamp(number, min, Math.Max(min, max - 1));
    }
}
