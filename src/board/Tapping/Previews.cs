namespace Marivel.Board;

/// <summary>Marks each group with the multiplier it would leave.</summary>
static class Previews
{
    /// <returns>How many groups and multipliers there are to tap.</returns>
    public static int Update(PieceLayer<Bubble> bubbles)
    {
        foreach (var bubble in bubbles)
        {
            if (bubble.IsPlain)
                bubble.SpawnMultiplier = ContentType.None;
        }

        var groups = new BubbleGroups(bubbles);
        var moves = groups.Multipliers.Count;
        foreach (var group in groups)
        {
            // A group of fish alone can be tapped, but it does not keep a board from being shuffled.
            if (!group.Overlaps(groups.Plain))
                continue;

            moves++;
            var multiplier = Combinations.MultiplierFor(group.Count);

            // Most groups are small, and their plain bubbles have just been reset.
            var outOfDate = multiplier == ContentType.None ? group - groups.Plain : group;
            foreach (var cell in outOfDate)
                bubbles[cell]!.SpawnMultiplier = multiplier;
        }

        return moves;
    }
}
