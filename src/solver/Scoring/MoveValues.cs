/*
 * Adds up weighted points for a tap that has already been played: what it set off or left behind,
 * the coral it hit, and the previews it gained or cost. MoveScorer and OldMoveScorer build one
 * value per scored tap from the board after it, and the three weights fixed then feed both Of and
 * OfPreviews. The move passed in must have been applied, because its spawned multiplier is read
 * from its record. Progress stays unweighted, and each scorer multiplies it by its own factor.
 */
using Marivel.Board;

namespace Marivel.Solver;

/// <summary>The terms that both move scorers share, weighted by the level's approach and its unmet goals.</summary>
readonly struct MoveValues(GameBoard after, SolverApproach approach)
{
    public const int Cleared = 1_000_000;

    const int UsualWeight = 2;
    const int WantedWeight = 10;
    const int ComboFactor = 5;
    const int PerRevealedBubble = 5;
    const int PerGoalTileInStripesRow = 20;
    const int PerCoralHit = 25;

    readonly int mine = Weight(after, GoalType.Mine);
    /// <summary>
    /// Under MakeStripes a stripe weighs 10 even without a stripe goal; the other two weights
    /// depend on goals alone.
    /// </summary>
    readonly int stripe = approach == SolverApproach.MakeStripes ? WantedWeight : Weight(after, GoalType.Stripe);
    readonly int rainbow = Weight(after, GoalType.Rainbow);

    /// <summary>How many units closer to their goals one board is than another.</summary>
    public static int Progress(GameBoard before, GameBoard after)
    {
        var progress = 0;
        // Goals are paired by index, so both boards must list them in the same order. A count that
        // rose lowers the sum: 5 to 3 and 2 to 3 give 2 - 1 = 1.
        for (var i = 0; i < before.Goals.Count; i++)
            progress += before.Goals[i].CountLeft - after.Goals[i].CountLeft;
        return progress;
    }

    /// <summary>What an applied move is worth in itself.</summary>
    public int Of(Move move)
    {
        var value = PerCoralHit * move.Blockers.Count(blocker => blocker.Type == BlockerType.Coral);
        if (approach == SolverApproach.RevealMaxBubbles)
            value += PerRevealedBubble * move.Bubbles.Count;

        return value
            + move switch
            {
                MultiplierMove chain => OfSettingOff(chain.MultiplierType)
                    * (approach == SolverApproach.MakeCombos ? ComboFactor : 1),
                BubbleMove { SpawnedMultiplier: { } multiplier } => OfLeaving(multiplier.ContentType, move.Position.Y),
                _ => 0,
            };
    }

    /// <summary>What the previews gained and lost are worth. Those that became a multiplier were not lost.</summary>
    public int OfPreviews(PreviewCount before, PreviewCount now, Move move)
    {
        // Five mine previews merged into a mine leave the board's count 5 lower; adding them back
        // makes the difference 0.
        if (move is BubbleMove { SpawnedMultiplier: { } multiplier })
            now = now.Plus(multiplier.ContentType, move.Bubbles.Count);

        return mine * (now.Mines - before.Mines)
            + stripe * (now.Stripes - before.Stripes)
            + rainbow * (now.Rainbows - before.Rainbows);
    }

    /// <summary>
    /// The goals are read after the tap, so one that it has just met no longer raises the weight
    /// from 2 to 10.
    /// </summary>
    static int Weight(GameBoard board, GoalType type) =>
        board.Goals.Exists(goal => goal.Type == type && goal.CountLeft > 0) ? WantedWeight : UsualWeight;

    int OfSettingOff(MultiplierType type) =>
        type switch
        {
            MultiplierType.Mine => 5 * mine,
            MultiplierType.BigMine => 10 * mine,
            MultiplierType.VerticalStripe or MultiplierType.HorizontalStripe => 5 * stripe,
            MultiplierType.ComboStripe => 10 * stripe,
            MultiplierType.StripedMine => 5 * mine + 10 * stripe,
            MultiplierType.MinedRainbow => 5 * (mine + rainbow),
            MultiplierType.StripedRainbow => 5 * (stripe + rainbow),
            MultiplierType.ComboRainbow => 20 * rainbow,
            _ => 0,
        };

    /// <summary>
    /// A stripe also earns 20 for each goal tile in the tapped row: at weight 2 with three such
    /// tiles, 10 * 2 + 20 * 3 = 80.
    /// </summary>
    int OfLeaving(ContentType multiplier, int row) =>
        multiplier switch
        {
            ContentType.Mine => 5 * mine,
            ContentType.Stripe => 10 * stripe + PerGoalTileInStripesRow * GoalTilesInRow(after, row),
            _ => 15 * rainbow,
        };

    static int GoalTilesInRow(GameBoard board, int row) =>
        Cell.Row(row).Count(cell => board.IsGoalTile(cell.X, cell.Y));
}
