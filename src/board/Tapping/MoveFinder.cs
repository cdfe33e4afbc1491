/*
 * Turns a cell, or the state of the whole board, into a move object that other classes then apply.
 * Taps go through GetMove, which picks a multiplier or a group move; both collect their bubbles
 * with Gather, a breadth-first search that differs only in its connection test. A null result
 * means there is nothing to do. Finding a multiplier move is not free of effects, because it can
 * draw from the board's chance and pay coins.
 */
namespace Marivel.Board;

/// <summary>Answers what a tap would do, and which characters have landed, without moving anything.</summary>
static class MoveFinder
{
    /// <summary>
    /// Multipliers are tested before groups, so a coloured one goes off instead of counting as part
    /// of its colour. A colourless character falls through to GetBubbleMove, links to nothing and
    /// ends as null.
    /// </summary>
    public static Move? GetMove(GameBoard board, Cell cell) =>
        board.Bubbles[cell] switch
        {
            null or { IsCoin: true } => null,
            var bubble when bubble.HasMultiplier() => GetMultiplierMove(board, bubble),
            var bubble => GetBubbleMove(board, bubble),
        };

    /// <summary>In the cleared phase the move pays its coins as it is found, not as it is applied.</summary>
    public static MultiplierMove GetMultiplierMove(GameBoard board, Bubble tapped)
    {
        var move = new MultiplierMove { Position = tapped.Position };
        // The list must be complete before Decide counts it, and the type must be set before the
        // coins are worked out.
        Gather(move.Multipliers, board, tapped, static (_, neighbour) => neighbour.HasMultiplier());
        Combinations.Decide(move, board.Chance);
        board.PayIfCleared(move, Combinations.CoinsFor(move.MultiplierType));
        return move;
    }

    /// <summary>
    /// Gives one move per call, for the first multiplier in reading order, and null once none is
    /// left.
    /// </summary>
    public static MultiplierMove? GetClearedPhaseMove(GameBoard board)
    {
        foreach (var cell in Cell.InReadingOrder)
        {
            if (board.Bubbles[cell] is { } bubble && bubble.HasMultiplier())
                return GetMultiplierMove(board, bubble);
        }

        return null;
    }

    public static PowerupMove? GetPowerupMove(GameBoard board, PowerupType type, Cell cell)
    {
        // A bubble is target enough even on a plate or current; without one, the cell needs some
        // other kind of blocker.
        var hasTarget =
            board.Bubbles[cell] is not null
            || board.Blockers[cell] is { Type: not (BlockerType.Plate or BlockerType.Current) };
        return hasTarget ? new PowerupMove(type) { Position = cell } : null;
    }

    public static CharacterMove? GetCharacterMove(BoardGrid grid)
    {
        // Created only when a first character is found, so null tells the caller that none has
        // landed.
        CharacterMove? move = null;
        for (var column = 0; column < Cell.BoardSize; column++)
        {
            if (grid.Bubbles[grid.BottomOf(column)] is { IsWholeCharacter: true } character)
                (move ??= new CharacterMove()).AddCharacter(character);
        }

        return move;
    }

    static BubbleMove? GetBubbleMove(GameBoard board, Bubble tapped)
    {
        var move = new BubbleMove { Position = tapped.Position };
        Gather(
            move.Bubbles,
            board,
            tapped,
            static (bubble, neighbour) => neighbour.BubbleColor == bubble.BubbleColor && BubbleGroups.Links(neighbour)
        );
        // Filtering waits until the search is over, because a coloured mine carries the group
        // across without being cleared. For red, red mine, red in a row, three are gathered and
        // two remain, which is still a move.
        move.Bubbles.RemoveAll(static bubble => !BubbleGroups.Joins(bubble));
        return move.Bubbles.Count >= BubbleGroups.SmallestSize ? move : null;
    }

    /// <summary>Lists the bubbles connected to the tapped one, nearest first: the order in which they will pop.</summary>
    static void Gather(List<Bubble> found, GameBoard board, Bubble tapped, Func<Bubble, Bubble, bool> connects)
    {
        found.Add(tapped);
        var visited = CellSet.Of(tapped.Position);
        // The list is also the queue: the loop reaches bubbles added during the search, and stops
        // when no new ones turn up.
        for (var next = 0; next < found.Count; next++)
        {
            var from = found[next].Position;
            foreach (var cell in (ReadOnlySpan<Cell>)[from.Below, from.Above, from.Left, from.Right])
            {
                if (board.Bubbles[cell] is { } neighbour && !visited.Contains(cell) && connects(tapped, neighbour))
                {
                    visited |= CellSet.Of(cell);
                    found.Add(neighbour);
                }
            }
        }
    }
}
