/*
 * Builds the solver dialog in one pass. The controls are made first, since the dialog's required
 * init-only properties need them at construction. They are then stacked in the panel in the order
 * they are added, and only once the dialog exists are its instance handlers hooked to the buttons.
 * Breadth, depth and the look of the switches are left unset here, as OnStart fills them in from
 * the chosen settings.
 */
namespace Marivel.Shell;

public sealed partial class SolverSetupAlert
{
    const float FieldWidth = 420;
    const float ButtonWidth = 360;
    /// <summary>
    /// The rows come out about equally wide: three switches with two gaps make 3 * 250 + 2 * 20 =
    /// 790, and a field with its button makes 420 + 20 + 360 = 800.
    /// </summary>
    const float SwitchWidth = 250;
    const float NumberWidth = 150;
    const float CaptionWidth = 170;
    const float Gap = 20;

    public static SolverSetupAlert Create() =>
        Build(
            "Solver",
            panel =>
            {
                var level = new FieldBox("Level number", FieldWidth);
                var cycles = new FieldBox("Cycles", FieldWidth);
                var breadth = new FieldBox("Breadth", NumberWidth);
                var depth = new FieldBox("Depth", NumberWidth);
                var add = Buttons.Text("Add level", Accent.Blue, ButtonWidth);
                var update = Buttons.Text("Set cycles", Accent.Blue, ButtonWidth);
                var derive = Buttons.Text("Derive again", Accent.Blue, ButtonWidth);
                // The order matters twice: the taps below are hooked up by index, and ShowSwitches
                // pairs the buttons by position with its states for old scores, old boards and
                // merging. Reordering the captions alone would make a switch show and change
                // another's setting.
                Button[] switches = [Switch("Old scores"), Switch("Old boards"), Switch("Merge")];
                panel.Add(Labels.Heading("Levels to tune", 44));
                // AddLevelTapped breaks this text after each seventh level, so 15 levels fill two
                // lines and begin the third.
                var list = panel.Add(Labels.Body("", lines: 3));
                panel.Add(Stack.Row(Gap, level, add));
                panel.Add(Stack.Row(Gap, cycles, update));
                panel.Add(Stack.Row(Gap, Caption("Breadth"), breadth, Caption("Depth"), depth));
                panel.Add(Stack.Row(Gap, switches));
                panel.Add(derive);
                var notice = panel.Add(Labels.Body("", lines: 3));
                var start = panel.AddAction(Buttons.Go("Start"));
                var dialog = new SolverSetupAlert
                {
                    LevelNumber = level.Field,
                    CycleNumber = cycles.Field,
                    BreadthNumber = breadth.Field,
                    DepthNumber = depth.Field,
                    TxtLevelList = list,
                    TxtNotice = notice,
                    Switches = switches,
                };
                add.Tapped += dialog.AddLevelTapped;
                update.Tapped += dialog.CycleUpdateTapped;
                derive.Tapped += dialog.DeriveTapped;
                switches[0].Tapped += dialog.OldMoveScoresTapped;
                switches[1].Tapped += dialog.OldBoardEvaluationTapped;
                switches[2].Tapped += dialog.MergeTapped;
                start.Tapped += dialog.StartSolverTapped;
                return dialog;
            }
        );

    static Label Caption(string caption) => Labels.Heading(caption, 44, CaptionWidth);

    static Button Switch(string caption) => Buttons.Text(caption, Accent.Blue, SwitchWidth);
}
