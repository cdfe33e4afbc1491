/*
 * Builds the tuning screen and hands its labels to the controller that fills them. Scene creates
 * the labels empty, passes them to a new SolverController, lays out those same objects as a table
 * and attaches the controller, whose OnStart begins the run. The averages then change after each
 * solved cycle, the percentiles once a level's cycles end.
 */
namespace Marivel.Shell;

public sealed partial class SolverController
{
    /// <summary>
    /// A row takes 380 + 3 × 170 = 890 of the plate's width of 1000.
    /// </summary>
    const float CaptionWidth = 380;
    const float FigureWidth = 170;
    const float PlateWidth = 1000;
    const float PlateHeight = 640;

    /// <summary>The running figures as a table on a glass plate, over the menu's water, with the stop button under it.</summary>
    public static void Scene(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        Label[] moves = [Figure(), Figure(), Figure()];
        Label[] scores = [Figure(), Figure(), Figure()];
        var controller = new SolverController
        {
            TxtCycleCount = Labels.Title("", 52, CaptionWidth + (3 * FigureWidth)),
            TxtMoveCount = Figure(),
            TxtScoreCount = Figure(),
            TxtDifficultyMoves = moves,
            TxtDifficultyScores = scores,
            TxtAllMoveValues = Wrapping(Labels.Title("", 40), lines: 2),
        };
        var stop = Buttons.Stop("Stop");
        // The tap only sets a flag, read before the next cycle starts.
        stop.Tapped += controller.StopSolver;
        // The captions 80, 50 and 20 repeat ShownPercentiles, so change both together.
        // ShowPercentiles fills the scores from the back; reversing them here puts moves[0] and
        // scores[2], both for 80, in the first column.
        var table = Stack.Column(
            26,
            controller.TxtCycleCount,
            Row(
                "Out of 100",
                Labels.Title("80", 40, FigureWidth),
                Labels.Title("50", 40, FigureWidth),
                Labels.Title("20", 40, FigureWidth)
            ),
            Row("Moves", moves),
            Row("Scores", [.. scores.Reverse()]),
            Row("Average moves", controller.TxtMoveCount, Figure(), Figure()),
            Row("Average score", controller.TxtScoreCount, Figure(), Figure()),
            controller.TxtAllMoveValues
        );
        var plate = new Node("Figures").Sized(PlateWidth, PlateHeight).Holding(Plates.Glass().Fill(), table);
        canvas.Add(Stack.Column(36, Labels.Title("Tuning", 80), plate, stop).With(new FitInside(new(40))));
        canvas.Attach(controller);
    }

    /// <summary>The distribution of moves, or why the run failed, in as many lines as it takes up to so many.</summary>
    static Label Wrapping(Label label, int lines)
    {
        label.Wrap = true;
        return label.Sized(CaptionWidth + (3 * FigureWidth), lines * label.Style.Size * 1.25f);
    }

    static Label Figure() => Labels.Title("", 46, FigureWidth);

    static Stack Row(string caption, params IEnumerable<Label> figures) =>
        Stack.Row(0, [Labels.Gold(caption, 44, CaptionWidth), .. figures]);
}
