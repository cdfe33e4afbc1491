/*
 * Explains the bonus level and shows progress towards it on the same BonusProgress bar that the
 * level-end dialog uses. Create lays out the panel, and OnCreate fills the bar.
 */
namespace Marivel.Gameplay;

/// <summary>Says how far the player's stars are from opening a bonus level.</summary>
public sealed class StarBonusAlert : Dialog
{
    public required BonusProgress Progress { get; init; }

    public static StarBonusAlert Create() =>
        Build(
            "Bonus Level",
            panel =>
            {
                panel.AddFigure(Pictures.Spotlit(new Image("Art/Store/CoinsLarge")));
                panel.Add(
                    Labels.Body(
                        $"Win {BonusProgress.StarsPerBonus} stars to wake the hermit crab and play a level full of coins!",
                        lines: 3
                    )
                );
                var alert = new StarBonusAlert { Progress = panel.Add(new BonusProgress()) };
                panel.AddAction(Buttons.Go("Continue").WhenTapped(alert.ContinueSelected));
                return alert;
            },
            Accent.Purple
        );

    /// <summary>
    /// Goes through CloseButtonTapped so that both ways out behave alike.
    /// </summary>
    public void ContinueSelected() => CloseButtonTapped();

    /// <summary>
    /// The balance is read once here, so stars gained while the alert is open do not move the bar.
    /// </summary>
    protected override void OnCreate() => Progress.Show(CurrencyManager.GetStarBalance());
}
