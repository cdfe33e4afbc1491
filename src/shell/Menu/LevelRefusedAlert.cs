namespace Marivel.Shell;

/// <summary>
/// Says that the next level cannot be played because its file is damaged, and where: the player's progress and
/// everything else in the game stay as they were.
/// </summary>
public sealed class LevelRefusedAlert : Dialog
{
    public static LevelRefusedAlert Create(int levelNumber, string refusal) =>
        Build(
            $"Level {levelNumber}",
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
