namespace Marivel.Board;

/// <summary>Coral spreads by one cell after every tap that leaves all of it alone.</summary>
static class Coral
{
    public static void Grow(GameBoard board, Move move, BlockerHits hits)
    {
        if (!board.CoralGrows || board.CoralCount <= 0 || hits.OfType(BlockerType.Coral).Any())
            return;

        // A cell beside two corals is listed twice, so gaps in a reef tend to close first.
        var candidates = board
            .Blockers.Where(blocker => blocker.Type == BlockerType.Coral)
            .SelectMany(coral => coral.Position.Neighbours)
            .Where(board.Grid.CanBury)
            .ToList();
        if (candidates.Count == 0)
            return;

        board.Grid.Bury(board.Chance.Pick(candidates), Blocker.Grown(BlockerType.Coral, level: 1), move);
        board.CoralCount++;
    }
}
