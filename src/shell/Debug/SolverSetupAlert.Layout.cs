namespace Marivel.Shell;

public sealed partial class SolverSetupAlert
{
    public static SolverSetupAlert Create() =>
        Build(
            "Solver",
            panel =>
            {
                var level = new FieldBox("Level number", 420);
                var cycles = new FieldBox("Cycles", 420);
                var add = Buttons.Text("Add level", Accent.Blue, 360);
                var update = Buttons.Text("Set cycles", Accent.Blue, 360);
                panel.Add(Labels.Heading("Levels to tune", 44));
                var list = panel.Add(Labels.Body("", lines: 3));
                panel.Add(Stack.Row(20, level, add));
                panel.Add(Stack.Row(20, cycles, update));
                var start = panel.AddAction(Buttons.Go("Start"));
                var dialog = new SolverSetupAlert
                {
                    LevelNumber = level.Field,
                    CycleNumber = cycles.Field,
                    TxtLevelList = list,
                };
                add.Tapped += dialog.AddLevelTapped;
                update.Tapped += dialog.CycleUpdateTapped;
                start.Tapped += dialog.StartSolverTapped;
                return dialog;
            }
        );
}
