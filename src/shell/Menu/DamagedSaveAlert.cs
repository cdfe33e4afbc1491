namespace Marivel.Shell;

/// <summary>Tells the player, once, that the saved game was found damaged at the start, and what of it was kept.</summary>
public sealed class DamagedSaveAlert : Dialog
{
    public static DamagedSaveAlert Create(string mishap) =>
        Build(
            "Saved game damaged",
            panel =>
            {
                panel.Add(Labels.Body(mishap, lines: 4));
                panel.Add(Labels.Body("The damaged file was kept in the game's data folder.", lines: 2));
                var alert = new DamagedSaveAlert();
                panel.AddAction(Buttons.Go("Play on")).Tapped += alert.CloseButtonTapped;
                return alert;
            },
            Accent.Stop
        );
}
