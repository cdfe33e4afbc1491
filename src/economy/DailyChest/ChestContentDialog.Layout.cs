/*
 * Lays out the dialog and hands the component the parts that it changes later. The prize row,
 * rarity and cost start empty: DisplayPrize fills the first two and SetCost the third. The two
 * nodes passed in only take their place in the column, and the component keeps no reference to
 * them.
 */
namespace Marivel.Economy;

public sealed partial class ChestContentDialog
{
    /// <summary>Hidden until a chest has been opened.</summary>
    public static ChestContentDialog Create(Node openAnotherLabel, Node noMoreChests)
    {
        var prizes = Stack.Row(30);
        var rarity = Labels.Heading("", 40, 400).Colored(Palette.FaintInk);
        var cost = Labels.Title("", 48, 120);
        var buy = Buttons
            .Around(Accent.Go, 440, Labels.Title("Open", 46), new Image(Pictures.Coin).Sized(60), cost)
            .Named("Open for coins");
        var ad = Buttons.Text("Free", Accent.Purple, 340, glyph: "Video").Named("Open for a video");
        var close = Buttons.Text("Done", Accent.Blue, 360);
        var content = new ChestContentDialog
        {
            PrizeContainer = prizes,
            TxtRarity = rarity,
            TxtCost = cost,
            BtnBuy = buy,
            BtnAd = ad,
            BtnClose = close,
        };
        // The dialog's node starts hidden, and DisplayPrize shows it through the attached
        // component.
        new Node("Chest content")
            .Hidden()
            .Holding(
                Stack.Column(
                    20,
                    Stack.Row(24, Labels.Heading("You found", 52), prizes),
                    rarity,
                    openAnotherLabel,
                    noMoreChests,
                    Stack.Row(24, buy, ad),
                    close
                )
            )
            .With(new Stack(Axis.Vertical))
            .Attach(content);
        return content;
    }

    /// <summary>
    /// The picture goes by the event's name for the prize, so the chest's type is converted first.
    /// The amount comes from PrizeChest, not straight from PrizeQuantity.
    /// </summary>
    static Node PrizeLine(ChestPrizes.DailyPrize prize) =>
        Stack
            .Row(
                8,
                PrizePictures.Icon(ChestPrizes.AsEventPrize(prize.Prize), 110),
                Labels.Gold($"+{PrizeChest.Amount(prize)}", 64)
            )
            .Named("Prize line")
            .Node;
}
