/*
 * Draws one prize row on a card: places on the left, coins and chips on the right. The constructor
 * fixes the layout, and LoadTournamentPrize fills it in and may be called again with another row.
 */
namespace Marivel.Online;

/// <summary>One line of the weekly prize table: the places, and the coins and chips they win.</summary>
public sealed class TournamentPrizeTableRow : Component
{
    const float Width = 800;
    const float Height = 96;

    readonly Label position = Labels.Heading("", 42, 280).Aligned(new(0, 0.5f));
    readonly Label coins = Labels.Title("", 44, 150);
    readonly Label chips = Labels.Title("", 44, 110);
    readonly Group coinGroup = new();
    readonly Group chipGroup = new();

    public TournamentPrizeTableRow()
    {
        this.Sized(Width, Height)
            .With(Plates.CreamCard())
            .Holding(
                position.Pin(Anchor.Left, 170),
                Stack.Row(8, new Image(Pictures.Coin).Sized(60), coins).With(coinGroup).Pin(Anchor.Right, -330),
                Stack.Row(8, new Image("Art/Pieces/Chip").Sized(56), chips).With(chipGroup).Pin(Anchor.Right, -100)
            );
    }

    public void LoadTournamentPrize(TournamentPrizeRow row)
    {
        // A row for a single place has Min equal to Max and ends in "Place"; otherwise both ends
        // of the range are written.
        position.Text =
            row.Min == row.Max ? $"{Ordinals.Of(row.Min)} Place" : $"{Ordinals.Of(row.Min)} - {Ordinals.Of(row.Max)}";
        coins.ShowGrouped(row.Coins);
        chips.ShowGrouped(row.Chips);
        // A zero amount is made transparent together with its icon, since the group sits on the
        // stack that holds both.
        coinGroup.Alpha = row.Coins == 0 ? 0 : 1;
        chipGroup.Alpha = row.Chips == 0 ? 0 : 1;
    }
}
