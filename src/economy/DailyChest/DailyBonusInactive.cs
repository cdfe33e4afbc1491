/*
 * Shows the wait for the next daily chest by copying CurrencyManager's remaining time into a label
 * on each frame update, with an OK button that closes the popup.
 */
namespace Marivel.Economy;

/// <summary>Says how long until the next daily chest.</summary>
public sealed class DailyBonusInactive : Dialog
{
    public required Label DailyBonusTimer { get; init; }

    public static DailyBonusInactive Create() =>
        Build(
            "Daily Chest",
            panel =>
            {
                panel.AddFigure(Pictures.Spotlit(new Image("Art/Store/Chest:Closed").Sized(300)));
                panel.Add(Labels.Body("A new chest washes up in", lines: 1));
                var timer = panel.Add(Labels.Gold("", 96, 480));
                var popup = new DailyBonusInactive { DailyBonusTimer = timer };
                panel.AddAction(Buttons.Go("OK")).Tapped += popup.CloseButtonTapped;
                return popup;
            },
            Accent.Gold
        );

    /// <summary>
    /// The label is built with empty text, so it is filled at creation rather than left blank until
    /// the first frame update.
    /// </summary>
    protected override void OnCreate() => OnFrame();

    protected override void OnFrame() => DailyBonusTimer.Text = CurrencyManager.TimeLeftUntilDailyChest();
}
