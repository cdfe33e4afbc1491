namespace Marivel.Gameplay;

public sealed partial class LevelEndFailed
{
    public static LevelEndFailed Create() =>
        Build(
            "Level failed",
            panel =>
            {
                var score = Labels.Title("", 60, width: 520);
                panel.AddFigure(Stack.Column(8, Pictures.Mascot("Sad", 280), score));
                var goals = AddGoalsLeft(panel);
                var lives = panel.Add(new LivesCounter(countsDown: true));

                var dialog = new LevelEndFailed
                {
                    ScoreLabel = score,
                    Goals = goals,
                    Lives = lives,
                };
                panel.AddAction(Buttons.Text("Retry", Accent.Go, glyph: "Retry").With(new Breathe(0.025f))).Tapped +=
                    dialog.RetryButtonTapped;
                return dialog;
            },
            Accent.Stop
        );

    /// <summary>How far the "Still to do" badge stands out above the goals.</summary>
    const float BadgeReach = 32;

    /// <summary>
    /// The goals of a level that ended unfinished: what is left of each, and a tick on those met. Their badge stands
    /// out of their top, with room kept above it, so that what comes before in the panel does not touch it.
    /// </summary>
    internal static GoalSlots AddGoalsLeft(DialogPanel panel)
    {
        var goals = new GoalSlots();
        goals.Holding(Plates.Badge(Labels.Title("Still to do", 36), Accent.Stop, 260).Pin(Anchor.Top, y: 8));
        panel.Add(new Stack(Axis.Vertical, 0) { Padding = new(Top: BadgeReach) }.Holding(goals));
        return goals;
    }
}
