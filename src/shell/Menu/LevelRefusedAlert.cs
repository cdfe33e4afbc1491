namespace Marivel.Shell;

/// <summary>
/// Says that a level cannot be played because its file is damaged, and where: the player's progress and
/// everything else in the game stay as they were.
/// </summary>
public sealed class LevelRefusedAlert : Dialog
{
    /// <param name="title">The level as the menu names it: "Level 7", or "Bonus level".</param>
    public static LevelRefusedAlert Create(string title, string refusal) =>
        Build(
            title,
            panel =>
            {
                panel.Add(
                    Labels.Body(
                        "This level cannot be opened: its file in the game is damaged. Your progress is safe, and installing the game again mends it.",
                        lines: 4
                    )
                );
                panel.Add(Labels.Body(refusal, lines: 3, size: 32).Named("Refusal"));
                var alert = new LevelRefusedAlert();
                panel.AddAction(Buttons.Go("OK")).Tapped += alert.CloseButtonTapped;
                return alert;
            },
            Accent.Stop
        );
}
