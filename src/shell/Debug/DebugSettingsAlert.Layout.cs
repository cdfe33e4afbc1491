/*
 * Lays out the developers' panel and ties its controls to the dialog. Build receives a callback
 * that makes the fields and buttons, adds them to the panel in rows, and only then creates the
 * dialog, whose required properties take those same controls. Taps are wired last because their
 * handlers are the dialog's own methods. The order of Choices links the difficulty buttons to the
 * values they set.
 */
namespace Marivel.Shell;

public sealed partial class DebugSettingsAlert
{
    /// <summary>
    /// Shared by each Setting row, so that the fields line up under one another whatever the
    /// caption.
    /// </summary>
    const float CaptionWidth = 150;
    const float FieldWidth = 220;
    const float ButtonWidth = 190;
    const float Gap = 14;

    /// <summary>
    /// UpdateDifficultyButtons marks the button at index (int)DiffOverride + 1, so this order has
    /// to follow the enum's values, with None first. A difficulty put in the wrong place would
    /// light another one's button.
    /// </summary>
    static readonly Difficulty[] Choices =
    [
        Difficulty.None,
        Difficulty.Easy,
        Difficulty.Medium,
        Difficulty.Hard,
        Difficulty.Expert,
    ];

    /// <summary>A row for each setting: its name, its field and what to do with it; the difficulties under them.</summary>
    public static DebugSettingsAlert Create() =>
        Build(
            "Debug",
            panel =>
            {
                var level = new FieldBox("Level", FieldWidth);
                var stars = new FieldBox("Stars", FieldWidth);
                // The sample shows the form RunSolverTapped expects: numbers split at commas.
                var list = new FieldBox("3, 7", FieldWidth);
                var (setLevel, undoLevel) = (Small("Jump"), Small("Undo"));
                // As wide as two small buttons and the gap between them, 2 * 190 + 14 = 394, so
                // this row ends level with the one holding Jump and Undo.
                var setStars = Small("Set stars", (2 * ButtonWidth) + Gap);
                var load = Small("Load levels", (2 * ButtonWidth) + Gap);
                var difficulties = Choices
                    .Select(choice => Small(choice == Difficulty.None ? "Own" : $"{choice}"))
                    .ToList();
                var reset = Buttons.Stop("Reset progress", 560);

                panel.Add(Setting("Level", level, setLevel, undoLevel));
                panel.Add(Setting("Stars", stars, setStars));
                panel.Add(Setting("Load", list, load));
                panel.Add(Labels.Heading("Moves of every level", 44));
                panel.Add(Stack.Row(10, difficulties));
                panel.AddAction(reset);
                var dialog = new DebugSettingsAlert
                {
                    CurrentLevelField = level.Field,
                    CurrentStarsField = stars.Field,
                    LevelNumber = list.Field,
                    DiffButtons = difficulties,
                };
                setLevel.Tapped += dialog.ConfirmLevelEditTapped;
                undoLevel.Tapped += dialog.CancelLevelEditTapped;
                setStars.Tapped += dialog.ConfirmStarsEditTapped;
                load.Tapped += dialog.RunSolverTapped;
                reset.Tapped += dialog.ResetProgressTapped;
                // Zip pairs by position, which holds because the buttons were made from Choices in
                // order. Each pass has its own choice variable, so every handler keeps its own
                // difficulty.
                foreach (var (button, choice) in difficulties.Zip(Choices))
                    button.Tapped += () => dialog.DifficultyTapped(choice);
                return dialog;
            }
        );

    /// <summary>
    /// The spread puts the buttons after the caption and field in one flat row, so a setting can
    /// have one button or several.
    /// </summary>
    static Stack Setting(string caption, FieldBox field, params IEnumerable<Button> buttons) =>
        Stack.Row(Gap, [Labels.Heading(caption, 44, CaptionWidth), field, .. buttons]);

    static Button Small(string caption, float width = ButtonWidth) => Buttons.Text(caption, Accent.Blue, width);
}
