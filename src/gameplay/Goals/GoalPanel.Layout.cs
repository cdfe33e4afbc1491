namespace Marivel.Gameplay;

public sealed partial class GoalPanel
{
    const float SlotSize = 150;
    const float SlotSpacing = 16;

    /// <summary>Between the moves above and the goals below in landscape, room for the goals' caption.</summary>
    const float LandscapeGap = 60;

    /// <summary>The panel: the moves and score on a glass plate, beside a well of goals, or above it in landscape.</summary>
    /// <param name="withGoals">False for a board that is played for score alone.</param>
    public static GoalPanel Create(bool withGoals = true)
    {
        var moves = Labels.Gold("", 104, width: 230);
        var score = Labels.Title("", withGoals ? 40 : 64, width: 230);
        var counter = Plates.Glass().Named("Moves").Sized(250);
        if (withGoals)
            counter.Holding(Labels.Title("Moves", 40).At(0, 70), moves.At(0, -4), score.At(0, -78));
        else
            counter.Holding(Labels.Title("Score", 40).At(0, 50), score.At(0, -20), moves.Hidden());

        var slots = Enumerable.Range(0, 3).Select(_ => new GoalSlot(SlotSize)).ToArray();
        var flashes = slots.Select(slot => Flash(slot.Node)).ToArray();
        var goalCaption = Plates.Badge(Labels.Title("Goals", 38), Accent.Blue, 190).Pin(Anchor.Top, y: 4);
        var coinCaption = Plates.Badge(Labels.Title("Coins", 38), Accent.Gold, 190).Pin(Anchor.Top, y: 4).Hidden();
        var well = new Image("Art/Ui/Glass")
            .Named("Goals")
            .Sized(3 * SlotSize + 4 * SlotSpacing + 40, SlotSize + 70)
            .Holding(Stack.Row(SlotSpacing, slots).At(0, -14), goalCaption, coinCaption);

        var node = new Node("Goal panel").Holding(counter, well);
        well.Shown(withGoals);
        node.Adapting(landscape =>
        {
            var wellSize = withGoals ? well.Node.Size : Vector2.Zero;
            if (landscape)
            {
                node.Sized(Math.Max(250, wellSize.X), 250 + LandscapeGap + wellSize.Y);
                counter.Pin(Anchor.Top, y: -125);
                well.Pin(Anchor.Bottom, y: wellSize.Y / 2);
            }
            else
            {
                node.Sized(260 + 20 + wellSize.X, 260);
                counter.Pin(Anchor.Left, x: 125);
                well.Pin(Anchor.Right, x: -wellSize.X / 2);
            }
        });

        return node.Attach(
            new GoalPanel
            {
                GoalLabel = goalCaption.Node,
                CoinLabel = coinCaption.Node,
                MovesLabel = moves,
                ScoreLabel = score,
                Slots = slots,
                Flashes = flashes,
            }
        );
    }

    /// <summary>A burst of light behind a slot, that swells and fades whenever it is played again.</summary>
    static Node Flash(Node slot) =>
        slot.Add(
            new Image("Art/Effects/Glow").Named("Flash").Sized(SlotSize * 1.3f).With(new SlotFlash()).Hidden()
        ).Node;
}
