/*
 * Holds the rules that turn counts into multipliers: group size into the piece left behind, and
 * the mix of pieces in a move into its effect. GroupTap uses the first, MoveFinder and
 * MultiplierChain call Decide before a move is paid for or set off, and CoinsFor needs the type
 * that Decide has set.
 */
namespace Marivel.Board;

/// <summary>Which multiplier a group leaves, and what touching multipliers make together.</summary>
static class Combinations
{
    /// <summary>
    /// The arms are tried from the largest down, so 8 bubbles fail the first test and give a
    /// stripe, 5 or 6 give a mine, and 4 give nothing.
    /// </summary>
    public static ContentType MultiplierFor(int groupSize) =>
        groupSize switch
        {
            >= 9 => ContentType.Rainbow,
            >= 7 => ContentType.Stripe,
            >= 5 => ContentType.Mine,
            _ => ContentType.None,
        };

    /// <summary>A new mine or stripe. A stripe lies either way.</summary>
    public static Bubble NewColorless(ContentType content, IChance chance)
    {
        var multiplier = new Bubble(BubbleColor.None) { ContentType = content };
        // Only a stripe uses a draw; its direction later selects the row or column it clears.
        if (content == ContentType.Stripe)
            multiplier.Direction = chance.Toss() ? Direction.Horizontal : Direction.Vertical;
        return multiplier;
    }

    /// <summary>Sets a move's type and colour from the multipliers it holds.</summary>
    public static void Decide(MultiplierMove move, IChance chance)
    {
        var multipliers = move.Multipliers;
        var rainbows = multipliers.FindAll(bubble => bubble.ContentType == ContentType.Rainbow);
        var stripes = multipliers.Count(bubble => bubble.ContentType == ContentType.Stripe);
        var mines = multipliers.Count(bubble => bubble.ContentType == ContentType.Mine);

        // The colour is kept only for exactly one rainbow; with two or more there is no single
        // colour to clear.
        move.Color = rainbows is [var rainbow] ? rainbow.BubbleColor : BubbleColor.None;
        // The order of the arms matters, as the later ones are wider. One stripe and two mines
        // give (0, 1, 2), which passes the stripe-only arms and lands on StripedMine. The list
        // must not be empty, since (0, 0, 0) would match BigMine. A toss is drawn only when one
        // rainbow meets both stripes and mines.
        move.MultiplierType = (rainbows.Count, stripes, mines) switch
        {
            (0, 0, 1) => MultiplierType.Mine,
            (0, 0, _) => MultiplierType.BigMine,
            (0, 1, 0) when multipliers[0].Direction == Direction.Horizontal => MultiplierType.HorizontalStripe,
            (0, 1, 0) => MultiplierType.VerticalStripe,
            (0, _, 0) => MultiplierType.ComboStripe,
            (0, _, _) => MultiplierType.StripedMine,
            (1, 0, 0) => MultiplierType.Rainbow,
            (1, 0, _) => MultiplierType.MinedRainbow,
            (1, _, 0) => MultiplierType.StripedRainbow,
            (1, _, _) => chance.Toss() ? MultiplierType.MinedRainbow : MultiplierType.StripedRainbow,
            _ => MultiplierType.ComboRainbow,
        };
    }

    /// <summary>What a multiplier pays when it is tapped in the cleared phase.</summary>
    public static int CoinsFor(MultiplierType type) =>
        type switch
        {
            MultiplierType.ComboRainbow => 10,
            MultiplierType.Rainbow or MultiplierType.MinedRainbow or MultiplierType.StripedRainbow => 5,
            _ => 2,
        };
}
