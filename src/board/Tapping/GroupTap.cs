namespace Marivel.Board;

/// <summary>What happens when a group of one colour is tapped.</summary>
static class GroupTap
{
    public static void Apply(GameBoard board, BubbleMove move)
    {
        // The record lists the group again as it pops, so that each coin follows the bubble that collected it.
        var group = move.Bubbles.ToArray();
        move.Bubbles.Clear();

        var clearing = new Clearing(board);
        foreach (var bubble in group)
            clearing.ClearWithNeighbours(bubble, move);

        SpawnMultiplier(board, move, group);
        Currents.Push(board.Grid, move);
        SandBottles.Pour(board.Grid, move);
        Settling.SpawnNewBubbles(board, move);
        Coral.Grow(board, move, clearing.Hits);
        Shells.Close(board, move);
    }

    static void SpawnMultiplier(GameBoard board, BubbleMove move, Bubble[] group)
    {
        move.SpawnedMultiplier = Combinations.MultiplierFor(group.Length) switch
        {
            ContentType.None => null,
            ContentType.Rainbow => new Bubble(group[0].BubbleColor) { ContentType = ContentType.Rainbow },
            var content => Combinations.NewColorless(content, board.Chance),
        };

        if (move.SpawnedMultiplier is { } multiplier)
            board.Bubbles.Put(multiplier, move.Position);
    }
}
