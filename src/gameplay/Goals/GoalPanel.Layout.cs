namespace Marivel.Gameplay;

public sealed partial class GoalPanel
{
    const float SlotSize = 150;
    const float SlotSpacing = 16;

    /// <summary>Between the moves above and the goals below in landscape, room for the goals' caption.</summary>
    const float LandscapeGap = 50;

    /// <summary>
    /// In landscape the well of goals stands in the narrow column beside the board, a little smaller: its numbers
    /// and caption are sized so that they still read at full size there.
    /// </summary>
    const float LandscapeWellScale = 0.8f;

    const float CounterWidth = 250;

    /// <summary>The panel: the moves and score on a glass plate, beside a well of goals, or above it in landscape.</summary>
    /// <param name="withGoals">False for a board that is played for score alone.</param>
    public static GoalPanel Create(bool withGoals = true)
    {
        var moves = Labels.Gold("", 104, width: 230);
        var score = Labels.Title("", withGoals ? 40 : 64, width: 230);
        var counter = Plates.Glass().Named("Moves").Sized(CounterWidth, withGoals ? 320 : 250);
        if (withGoals)
            counter.Holding(
                Labels.Title("Moves", 40).At(0, 110),
                moves.At(0, 36),
                Labels.Title("Score", 36).Named("Score caption").At(0, -64),
                score.At(0, -110)
            );
        else
            counter.Holding(Labels.Title("Score", 40).At(0, 50), score.At(0, -20), moves.Hidden());

        var slots = Enumerable.Range(0, 3).Select(_ => new GoalSlot(SlotSize)).ToArray();
        var flashes = slots.Select(slot => Flash(slot.Node)).ToArray();
        var goalCaption = Plates.Badge(Labels.Title("Goals", 46), Accent.Blue, 210).Pin(Anchor.Top, y: 4);
        var coinCaption = Plates.Badge(Labels.Title("Coins", 46), Accent.Gold, 210).Pin(Anchor.Top, y: 4).Hidden();
        var well = new Image("Art/Ui/Glass")
            .Named("Goals")
            .Sized(3 * SlotSize + 4 * SlotSpacing + 40, SlotSize + 70)
            .Holding(Stack.Row(SlotSpacing, slots).At(0, -14), goalCaption, coinCaption);

        var node = new Node("Goal panel").Holding(counter, well);
        well.Shown(withGoals);
        node.Adapting(landscape =>
        {
            var counterSize = counter.Node.Size;
            var wellScale = landscape ? LandscapeWellScale : 1;
            var wellSize = withGoals ? well.Node.Size * wellScale : Vector2.Zero;
            well.Scaled(wellScale);
            if (landscape)
            {
                node.Sized(Math.Max(counterSize.X, wellSize.X), counterSize.Y + LandscapeGap + wellSize.Y);
                counter.Pin(Anchor.Top, y: -counterSize.Y / 2);
                well.Pin(Anchor.Bottom, y: wellSize.Y / 2);
            }
            else
            {
                node.Sized(counterSize.X + 30 + wellSize.X, Math.Max(counterSize.Y, wellSize.Y));
                counter.Pin(Anchor.Left, x: counterSize.X / 2);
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
