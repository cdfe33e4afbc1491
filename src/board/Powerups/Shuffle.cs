/*
 * Rearranges the loose bubbles over the cells they already hold, leaving iced and special ones
 * where they are. Apply deals at random and recounts the possible moves; only when there are none
 * does ForcePair bring two bubbles of one colour onto touching cells, recolouring one if no colour
 * occurs twice. The final count decides whether play goes on or the game is over.
 */
namespace Marivel.Board;

/// <summary>Deals the loose plain bubbles out again over their cells and, if need be, forces a pair.</summary>
static class Shuffle
{
    public static PowerupMove Apply(GameBoard board)
    {
        // The rescue of a blocked board is on the house.
        if (board.CurrentState != LevelState.Blocked)
            board.ShuffleCount++;

        var move = new PowerupMove(PowerupType.Shuffle);
        var loose = board
            .Bubbles.Where(bubble => bubble.IsPlain && !board.Grid.Has(BlockerType.Ice, bubble.Position))
            .ToList();
        // Copied before the deal, which empties the loose list and changes the bubbles' positions.
        var cells = loose.ConvertAll(bubble => bubble.Position);
        foreach (var cell in cells)
        {
            var bubble = board.Chance.TakeSparingLast(loose);
            Carry(bubble, cell, board);
            move.Bubbles.Add(bubble);
        }

        board.UpdateMultiplierSpawns();
        if (board.PossibleMoveCount == 0 && ForcePair(board, move.Bubbles, cells))
            board.UpdateMultiplierSpawns();

        board.CurrentState = board.PossibleMoveCount > 0 ? LevelState.Active : LevelState.GameOver;
        return move;
    }

    static bool ForcePair(GameBoard board, List<Bubble> bubbles, List<Cell> cells)
    {
        var twins =
            FirstPair(bubbles, (a, b) => a != b && a.BubbleColor == b.BubbleColor) ?? MakeTwins(bubbles, board.Chance);
        if (
            twins is not var (first, second)
            || FirstPair(cells, (a, b) => a.Touches(b)) is not var (firstCell, secondCell)
        )
            return false;

        // The second swap cannot undo the first, since the two cells differ. If the second bubble
        // stood on firstCell, the first swap sends it to the first bubble's old cell, and it moves
        // on from there.
        SwapOnto(first, firstCell, board);
        SwapOnto(second, secondCell, board);
        return true;
    }

    static (Bubble, Bubble)? MakeTwins(List<Bubble> bubbles, IChance chance)
    {
        if (bubbles.Count < BubbleGroups.SmallestSize)
            return null;

        var recolored = chance.Range(0, bubbles.Count);
        int model;
        // Ends only with two or more bubbles: with one, the only index equals recolored.
        do
        {
            model = chance.Range(0, bubbles.Count);
        } while (model == recolored);

        bubbles[recolored].BubbleColor = bubbles[model].BubbleColor;
        return (bubbles[recolored], bubbles[model]);
    }

    /// <summary>
    /// Tries each item against itself too, so match has to refuse that case.
    /// </summary>
    static (T, T)? FirstPair<T>(List<T> items, Func<T, T, bool> match)
    {
        foreach (var first in items)
        {
            foreach (var second in items)
            {
                if (match(first, second))
                    return (first, second);
            }
        }

        return null;
    }

    static void SwapOnto(Bubble bubble, Cell cell, GameBoard board)
    {
        // The occupant goes first, while bubble.Position still names the cell it is to take over.
        Carry(board.Bubbles[cell]!, bubble.Position, board);
        Carry(bubble, cell, board);
    }

    static void Carry(Bubble bubble, Cell to, GameBoard board)
    {
        bubble.Previous = bubble.Position;
        board.Bubbles.Put(bubble, to);
    }
}
