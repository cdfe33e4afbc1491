namespace Marivel.Board;

/// <summary>
/// The bubbles that will enter each column in solver mode, drawn ahead so that every copy of a board continues
/// alike. Copies share the drawn colours and keep only their own place in them.
/// </summary>
sealed class Skyfall
{
    const int BatchSize = 200;

    readonly ColumnQueue[] queues;

    public Skyfall() => queues = new ColumnQueue[Cell.BoardSize];

    public Skyfall(Skyfall skyfall) => queues = [.. skyfall.queues];

    /// <summary>Draws a new batch for every column that has run out.</summary>
    public void Populate(IChance chance, int colorCount)
    {
        foreach (ref var queue in queues.AsSpan())
        {
            if (queue.Left > 0)
                continue;

            var colors = new BubbleColor[BatchSize];
            for (var i = 0; i < colors.Length; i++)
                colors[i] = chance.Color(colorCount);
            queue = new ColumnQueue(colors, Bubble.ReserveIds(BatchSize), BatchSize);
        }
    }

    public Bubble Take(int column, IChance chance, int colorCount)
    {
        ref var queue = ref queues[column];
        if (queue.Left == 0)
            Populate(chance, colorCount);

        var next = BatchSize - queue.Left--;
        return new Bubble(queue.Colors[next], queue.FirstId + next);
    }

    record struct ColumnQueue(BubbleColor[] Colors, int FirstId, int Left);
}
