/*
 * Builds a single-page dialog whose one button runs the close handler it inherits from Dialog; it
 * keeps no state of its own, and on start it only hooks a log line to the end of its pop-in.
 */
namespace Marivel.Gameplay;

/// <summary>A one-page reminder of how stars open bonus levels.</summary>
public sealed class BonusLevelFTUE : Dialog
{
    public static BonusLevelFTUE Create() =>
        Build(
            "Bonus Levels",
            panel =>
            {
                // Made before the button, which needs its handler.
                var dialog = new BonusLevelFTUE();
                panel.AddFigure(Pictures.Spotlit(new Image(Pictures.Of(Character.Hermitcrab)).Sized(280)));
                panel.Add(Labels.Body("Stars wake the hermit crab, and he knows where the coins are hidden!", 3));
                panel.AddAction(Buttons.Go("Got it").WhenTapped(dialog.CloseButtonTapped));
                return dialog;
            },
            Accent.Purple
        );

    protected override void OnStart() => Pop.bumpInComplete += PopComplete;

    static void PopComplete() => Log.Info("Pop in completed");
}
