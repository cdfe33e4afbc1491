/*
 * Plays out a multiplier move on the board. SetOff clears the move's own pieces, ApplyEffect
 * dispatches to the mine, stripe or rainbow effect, and the multipliers met on the way are noted
 * by Reach rather than cleared. SetOff then builds a follow-on move for each and calls itself,
 * finishing one branch before starting the next. All the moves share one Clearing, so Apply can
 * read the blocker hits of the whole chain before it settles the board.
 */
namespace Marivel.Board;

/// <summary>A multiplier going off, and every multiplier it reaches going off in turn, depth first.</summary>
sealed class MultiplierChain(GameBoard board)
{
    /// <summary>
    /// Cells covered on each side of the centre: a reach of 1 makes a 3 by 3 square, and 3 makes 7
    /// by 7.
    /// </summary>
    const int MineReach = 1;
    const int BigMineReach = 3;

    readonly Clearing clearing = new(board);

    /// <summary>The multipliers reached anywhere in the chain, so that each is set off once.</summary>
    readonly HashSet<Bubble> allMultipliers = [];

    /// <summary>The multipliers reached by the move that is going off now.</summary>
    List<Bubble> reached = [];

    /// <summary>Runs the chain of a tapped multiplier, then settles the board.</summary>
    public static void Apply(GameBoard board, MultiplierMove move)
    {
        var chain = new MultiplierChain(board);
        chain.SetOff(move);

        // Listing them on the first move is what makes the bottles hit by follow-on moves pour.
        var hits = chain.clearing.Hits;
        move.Blockers.AddRange(hits.OfType(BlockerType.SandBottle));

        // Nothing settles until the whole chain has run, so follow-on effects see the gaps left by
        // earlier ones. Bottles pour before currents push here, the reverse of GroupTap.Apply.
        SandBottles.Pour(board.Grid, move);
        Currents.Push(board.Grid, move);
        Settling.SpawnNewBubbles(board, move);
        Coral.Grow(board, move, hits);
        Shells.Close(board, move);
    }

    /// <summary>Runs a move and its follow-on moves, and leaves the board unsettled.</summary>
    public void SetOff(MultiplierMove move)
    {
        // A nested call replaces this list too. The loop below is not disturbed, as it runs over
        // the separate list that FindAll returns.
        reached = [];
        // The move's own pieces must leave the board before the effect runs. Tapped ones are not
        // in allMultipliers, so a blast that still found them would set them off a second time.
        foreach (var multiplier in move.Multipliers)
            clearing.ClearWithNeighbours(multiplier, move);
        ApplyEffect(move);

        foreach (var multiplier in WithoutRepeatedStripes(reached))
        {
            var followOn = new MultiplierMove { Position = multiplier.Position, Multipliers = { multiplier } };
            // The follow-on holds a single piece, so a lone mine gets the small blast and a lone
            // stripe its own line, never a combination.
            Combinations.Decide(followOn, board.Chance);
            move.SequenceMoves.Add(followOn);
            SetOff(followOn);
            // Called after the recursion, so the move is complete and its own follow-ons have been
            // passed on before it.
            board.UpdateEventManager(followOn);
        }
    }

    /// <summary>Of the stripes that would clear the same line, only the first goes off; it clears the others.</summary>
    static List<Bubble> WithoutRepeatedStripes(List<Bubble> multipliers)
    {
        // Add returns false for a line already taken, which drops the stripe. Of horizontal
        // stripes at (1, 4) and (6, 4) in that order, the second is dropped, and the first
        // swallows it when it sweeps row 4. Pieces with neither direction are kept.
        var lines = new HashSet<(Direction, int)>();
        return multipliers.FindAll(multiplier =>
            multiplier.Direction switch
            {
                Direction.Horizontal => lines.Add((Direction.Horizontal, multiplier.Position.Y)),
                Direction.Vertical => lines.Add((Direction.Vertical, multiplier.Position.X)),
                _ => true,
            }
        );
    }

    void ApplyEffect(MultiplierMove move)
    {
        var (x, y) = move.Position;
        switch (move.MultiplierType)
        {
            case MultiplierType.Mine:
                SetOffMine(move, MineReach);
                break;
            case MultiplierType.BigMine:
                SetOffMine(move, BigMineReach);
                break;
            case MultiplierType.HorizontalStripe:
                SetOffStripe(move, Direction.Horizontal, y);
                break;
            case MultiplierType.VerticalStripe:
                SetOffStripe(move, Direction.Vertical, x);
                break;
            case MultiplierType.ComboStripe:
                SetOffStripe(move, Direction.Horizontal, y);
                SetOffStripe(move, Direction.Vertical, x);
                break;
            case MultiplierType.StripedMine:
                // Three columns and three rows, centred on the move's position. A line beside the
                // centre can lie off the board when the position is at an edge.
                SetOffStripe(move, Direction.Vertical, x);
                SetOffStripe(move, Direction.Horizontal, y);
                SetOffStripe(move, Direction.Vertical, x - 1);
                SetOffStripe(move, Direction.Vertical, x + 1);
                SetOffStripe(move, Direction.Horizontal, y - 1);
                SetOffStripe(move, Direction.Horizontal, y + 1);
                break;
            case MultiplierType.Rainbow:
                ClearColor(move);
                break;
            case MultiplierType.MinedRainbow:
                TurnColorInto(ContentType.Mine, move);
                break;
            case MultiplierType.StripedRainbow:
                TurnColorInto(ContentType.Stripe, move);
                break;
            case MultiplierType.ComboRainbow:
                ClearBoard(move);
                break;
        }
    }

    void SetOffMine(MultiplierMove move, int reach)
    {
        var centre = move.Position;
        // Near an edge the square runs past the board: with centre.X at 0 and a reach of 1, x
        // starts at -1. The lookups below must therefore accept such cells.
        for (var x = centre.X - reach; x <= centre.X + reach; x++)
        {
            for (var y = centre.Y - reach; y <= centre.Y + reach; y++)
            {
                var cell = new Cell(x, y);
                clearing.Hits.ClearBlocker(cell, move);
                Blast(board.Bubbles[cell], move);
            }
        }
    }

    void SetOffStripe(MultiplierMove move, Direction direction, int line)
    {
        for (var along = 0; along < Cell.BoardSize; along++)
        {
            var cell = direction == Direction.Horizontal ? new Cell(along, line) : new Cell(line, along);
            var bubble = board.Bubbles[cell];
            if (bubble is { ContentType: ContentType.Stripe } && bubble.Direction == direction)
                Swallow(bubble, move);
            else
                Blast(bubble, move);
            clearing.Hits.ClearBlocker(cell, move);
        }
    }

    void ClearColor(MultiplierMove move)
    {
        foreach (var bubble in board.Bubbles)
        {
            // Multipliers and characters of this colour stay where they are. The others are
            // cleared as in a group tap, so the blockers and coins beside them are affected too.
            // The layer is emptied while it is being enumerated.
            if (bubble.BubbleColor == move.Color && !bubble.HasMultiplier() && !bubble.IsCharacter)
                clearing.ClearWithNeighbours(bubble, move);
        }
    }

    void ClearBoard(MultiplierMove move)
    {
        foreach (var cell in Cell.All)
        {
            if (board.Bubbles[cell] is { IsCharacter: false } bubble)
            {
                // A multiplier stays on the board until its own follow-on move clears it. A
                // character stays as well, though the blocker in its cell is still hit below.
                if (bubble.HasMultiplier())
                    Reach(bubble);
                else
                    clearing.ClearWithNeighbours(bubble, move);
            }

            clearing.Hits.ClearBlocker(cell, move);
        }
    }

    void TurnColorInto(ContentType content, MultiplierMove move)
    {
        foreach (var cell in Cell.InReadingOrder)
        {
            if (board.Bubbles[cell] is not { IsPlain: true } bubble || bubble.BubbleColor != move.Color)
                continue;

            // Clearing first records the old bubble in the move and empties the cell for its
            // replacement. The new piece is only reached here, and goes off after the whole colour
            // has been converted, in reading order apart from repeated stripes.
            clearing.ClearBubble(bubble, move);
            var multiplier = Combinations.NewColorless(content, board.Chance);
            board.Bubbles.Put(multiplier, cell);
            move.SpawnedMultipliers.Add(multiplier);
            Reach(multiplier);
        }
    }

    void Blast(Bubble? bubble, MultiplierMove move)
    {
        // Characters withstand blasts, and an empty cell needs nothing.
        if (bubble is null or { IsCharacter: true })
            return;

        if (bubble.HasMultiplier())
            Reach(bubble);
        else
            clearing.ClearBubble(bubble, move);
    }

    /// <summary>A stripe lying along the line being cleared has nothing to add, and goes without going off.</summary>
    void Swallow(Bubble stripe, MultiplierMove move)
    {
        clearing.ClearBubble(stripe, move);
        // An earlier line of the same effect may have reached the stripe already. For a striped
        // mine at (2, 2), column 3 reaches a horizontal stripe at (3, 1), then row 1 swallows it,
        // and without this removal it would still go off.
        reached.Remove(stripe);
    }

    void Reach(Bubble multiplier)
    {
        // When two mines cover the same third multiplier, only the first to reach it lists it, so
        // it gets one follow-on move.
        if (allMultipliers.Add(multiplier))
            reached.Add(multiplier);
    }
}
