/*
 * Builds the event bar's node tree and keeps hold of the parts that change while it is on screen.
 * Create makes the widgets, arranges them under one root, hands them to a new EventProgressBar and
 * attaches that to the root. OnStart then writes the countdown and, when an EventManager is found,
 * the stage's progress and reward, so the empty texts here are only a starting state.
 */
namespace Marivel.Economy;

public sealed partial class EventProgressBar
{
    public static readonly Vector2 Size = new(960, 250);

    public required Label DayCountdown { get; init; }
    public required Label RemainingTimeCountdown { get; init; }
    public required Label ProgressBarText { get; init; }
    public required ProgressBar FillImage { get; init; }
    public required Image ProgressBarIcon { get; init; }

    /// <summary>Where the bubbles of the last level fly to.</summary>
    public required Image BubbleCollectIcon { get; init; }

    /// <summary>
    /// ShowStage shows this for a counted reward and TimeTransform for a timed one, never both,
    /// because the two labels share one spot. Coin 100 reads "100"; InfiniteLives 15 reads "15
    /// min".
    /// </summary>
    public required Node QuantityTransform { get; init; }
    public required Label ProgressBarRewardQuantity { get; init; }
    public required Node TimeTransform { get; init; }
    public required Label ProgressBarRewardTime { get; init; }
    public required Label StageLabel { get; init; }
    /// <summary>
    /// Hidden once the event is cleared, when LblCompleteBar appears instead. The countdown is not
    /// among them, as it runs on to the weekly reset.
    /// </summary>
    public required IReadOnlyList<Node> TransformsToHideWhenCompleted { get; init; }
    public required Label LblCompleteBar { get; init; }

    /// <summary>The whole bar, which the main menu answers with the prizes, or with the explanation before any progress.</summary>
    public required Button PrizesButton { get; init; }

    /// <summary>The bar for the main menu to place and answer taps on. Its round button explains the event.</summary>
    public static EventProgressBar Create()
    {
        var days = Labels.Title("", 40, 170).Aligned(new(1, 0.5f));
        var time = Labels.Title("", 40, 170).Aligned(new(0, 0.5f));
        var bar = new ProgressBar(500, Accent.Go, 76);
        var bubble = new Image(Pictures.Of(BubbleColor.Blue)).Sized(130);
        // The coin is only a first picture: ShowStage replaces it with the stage's first reward.
        var reward = PrizePictures.Icon(EventPrizeType.Coin, 130);
        var quantity = Labels.Gold("", 48, 170);
        var minutes = Labels.Gold("", 44, 170);
        var stage = Labels.Title("", 44, 220).Aligned(new(0, 0.5f));
        var complete = Labels.Title("Event complete! A new one starts soon.", 48, 800);

        var prizes = new Button().Named("Event prizes").Fill().With(Plates.Card(Accent.Purple));
        var progressRow = new Node("Progress")
            .Sized(Size.X - 60, 150)
            .At(0, -30)
            .Holding(
                bubble.Pin(Anchor.Left, x: 80),
                bar.At(-10, 0),
                Pictures
                    .Spotlit(reward)
                    .Pin(Anchor.Right, x: -150)
                    .Holding(quantity.At(0, -60).Named("Quantity"), minutes.At(0, -60).Named("Minutes"))
            );
        var header = new Node("Header")
            .Sized(Size.X - 60, 70)
            .Pin(Anchor.Top, y: -52)
            .Holding(stage.Pin(Anchor.Left, x: 140), Stack.Row(10, Pictures.Icon("Clock", 56), days, time).At(160, 0));
        var info = Buttons.Round("Help", Accent.Blue, 96).Pin(Anchor.TopRight, -40, -40).Named("Event information");
        var root = new Node("Event bar")
            .Sized(Size.X, Size.Y)
            .Holding(prizes, progressRow, header, complete.Hidden(), info);

        // The fill and its text come from the same bar, so 30 of 50 fills it to 0.6 and captions
        // it "30/50".
        var eventBar = new EventProgressBar
        {
            DayCountdown = days,
            RemainingTimeCountdown = time,
            ProgressBarText = bar.Caption,
            FillImage = bar,
            ProgressBarIcon = reward,
            BubbleCollectIcon = bubble,
            QuantityTransform = quantity.Node,
            ProgressBarRewardQuantity = quantity,
            TimeTransform = minutes.Node,
            ProgressBarRewardTime = minutes,
            StageLabel = stage,
            TransformsToHideWhenCompleted = [progressRow, stage.Node],
            LblCompleteBar = complete,
            PrizesButton = prizes,
        };
        // Wired after construction because the handler belongs to the new component. The prizes
        // button gets no handler here.
        info.Tapped += eventBar.InfoTapped;
        root.Attach(eventBar);
        return eventBar;
    }
}
