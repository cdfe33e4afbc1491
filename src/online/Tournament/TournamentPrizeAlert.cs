/*
 * Builds the dialog for last week's result and fills it from PlayFabManager.WeeklyResult. Create
 * lays out blank labels and hands them, with the nodes that hold them, to the alert through its
 * required properties. OnStart then writes the rank and amounts, shows just the kinds of prize
 * that were won, and ends by clearing the weekly prizes.
 */
namespace Marivel.Online;

/// <summary>Shows the player's place in last week's tournament and what it won. It grants nothing itself.</summary>
public sealed class TournamentPrizeAlert : Dialog
{
    public required Label RankLabel { get; init; }
    public required Label CoinsLabel { get; init; }
    public required Label ChipsLabel { get; init; }
    public required Node CoinsElement { get; init; }
    public required Node ChipsElement { get; init; }

    public static TournamentPrizeAlert Create() =>
        Build(
            "Weekly Tournament",
            panel =>
            {
                var rank = Labels.Gold("", 120, 400);
                panel.AddFigure(Pictures.Spotlit(Pictures.Icon("Trophy", 220)));
                panel.AddFigure(rank);
                panel.Add(Labels.Body("Last week's tournament is over. Well played! You won:", 2));
                var coins = Labels.Title("", 64, 240);
                var chips = Labels.Title("", 64, 200);
                var coinsElement = Stack.Row(12, new Image(Pictures.Coin).Sized(96), coins);
                var chipsElement = Stack.Row(12, new Image("Art/Pieces/Chip").Sized(96), chips);
                panel.Add(Stack.Row(48, coinsElement, chipsElement));
                var alert = new TournamentPrizeAlert
                {
                    RankLabel = rank,
                    CoinsLabel = coins,
                    ChipsLabel = chips,
                    CoinsElement = coinsElement.Node,
                    ChipsElement = chipsElement.Node,
                };
                // The button comes after the alert is made because its tap handler is a method of
                // that alert.
                panel.AddAction(Buttons.Go("OK").WhenTapped(alert.CloseButtonTapped));
                return alert;
            },
            Accent.Gold
        );

    protected override void OnStart()
    {
        var result = PlayFabManager.WeeklyResult;
        // Without a result the rank reads "#0", and the empty prize list below hides both amounts.
        RankLabel.Text = "#" + (result?.Rank ?? 0);
        var (coins, chips) = (false, false);
        foreach (var prize in result?.Prizes ?? [])
        {
            // Experience and None match neither test and show nothing. The invariant culture makes
            // a quantity of 1500 read "1,500" whatever the device's language.
            if (prize.Type == PrizeType.Coins)
                (coins, CoinsLabel.Text) = (
                    true,
                    prize.Quantity.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
                );
            else if (prize.Type == PrizeType.Chips)
                (chips, ChipsLabel.Text) = (
                    true,
                    prize.Quantity.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
                );
        }
        CoinsElement.Active = coins;
        ChipsElement.Active = chips;
        // Comes last, after the labels have taken what they need from the result.
        PlayFabManager.ClearWeeklyPrizes();
    }
}
