/*
 * Builds the two templates of the dialog, both ending in the Next button that Finish adds. Each
 * template sets just the members it displays, and LoadLevel and DisplayCoins pass over those left
 * null. The labels start empty, so the amounts appear only once LoadLevel and DisplayCoins have
 * run.
 */
namespace Marivel.Gameplay;

public sealed partial class LevelEndSuccess
{
    /// <summary>The dialog for an ordinary level, or for a bonus level. Load it once open.</summary>
    public static LevelEndSuccess Create(bool bonusLevel = false) =>
        bonusLevel
            ? Build(
                "Bonus Level",
                panel =>
                {
                    var coins = Labels.Gold("", 110, width: 260).Aligned(new(0, 0.5f));
                    panel.AddFigure(Pictures.Spotlit(new Image("Art/Store/CoinsHuge").Sized(340)));
                    panel.AddFigure(Stack.Row(16, new Image(Pictures.Coin).Sized(120), coins));
                    panel.Add(Labels.Body("The hermit crab shared his treasure! Win more stars to wake him again.", 2));
                    // With no stars or bar set, RewardsEarned carries the whole result: LoadLevel
                    // writes a first sum, and DisplayCoins overwrites it with the collected coins
                    // plus those paid.
                    return Finish(panel, new LevelEndSuccess { RewardsEarned = coins });
                },
                Accent.Purple
            )
            : Build(
                "Level complete!",
                panel =>
                {
                    var stars = panel.AddFigure(new StarRow());
                    var (coins, doubleCoins) = CoinsEarned(panel);
                    var dialog = new LevelEndSuccess
                    {
                        StarWinTransforms = stars,
                        FillImage = panel.Add(new BonusProgress()),
                        TxtCoinsEarned = coins,
                        DoubleCoins = doubleCoins,
                    };
                    return Finish(panel, dialog);
                },
                Accent.Gold
            );

    static (Label Coins, Node DoubleCoins) CoinsEarned(DialogPanel panel)
    {
        var coins = Labels.Gold("", 72, width: 170);
        // Stays hidden until DisplayCoins is told that the coins were doubled.
        var doubleCoins = new Image("Art/Store/DoubleCoins").Sized(130).Hidden();
        panel.AddFigure(Stack.Row(16, new Image(Pictures.Coin).Sized(96), coins, doubleCoins));
        return (coins, doubleCoins.Node);
    }

    /// <summary>
    /// Wires the button once the dialog exists, because the handler is a method of that instance.
    /// </summary>
    static LevelEndSuccess Finish(DialogPanel panel, LevelEndSuccess dialog)
    {
        panel.AddAction(Buttons.Text("Next", Accent.Go, glyph: "Next").With(new Breathe(0.025f))).Tapped +=
            dialog.NextButtonTapped;
        return dialog;
    }
}
