/*
 * Lists the weekly event's stages as cards in a scroll view and marks how far the player has come.
 * Create builds only the empty list; OnStart reads EventManager, adds a card per stage, fills it
 * and then marks it as won or current. A routine afterwards scrolls to the current stage. The
 * cards are filled once, so progress credited while the popup is open does not change them.
 */
namespace Marivel.Economy;

/// <summary>Every stage of the event, with its target and prizes: those won ticked, the current one marked.</summary>
public sealed class EventPrizeAlert : Dialog
{
    public required Stack CardScroll { get; init; }
    public required ScrollView Scroll { get; init; }

    public static EventPrizeAlert Create() =>
        Build(
            "Event Prizes",
            panel =>
            {
                var cards = new Stack(Axis.Vertical, 16) { Padding = new(10, 16, 10, 16) };
                var scroll = panel.Add(
                    new ScrollView(Axis.Vertical, cards)
                        .Sized(900, 1000)
                        .Adapting(landscape => cards.Node.Parent!.Sized(900, landscape ? 560 : 1000))
                );
                var popup = new EventPrizeAlert { CardScroll = cards, Scroll = scroll };
                panel.AddAction(Buttons.Go("OK")).Tapped += popup.ContinueSelected;
                return popup;
            },
            Accent.Purple
        );

    public void ContinueSelected() => CloseButtonTapped();

    protected override void OnStart()
    {
        // With no manager the list stays empty, and the OK button still closes the popup.
        if (App.Current.Services.Find<EventManager>() is not { } manager)
        {
            Log.Info("No event manager could be found");
            return;
        }

        for (var stage = 0; stage < manager.MaxStage; stage++)
        {
            var card = CardScroll.Node.Add(EventPrizeCard.Create());
            card.PopulateInfo(
                stage + 1,
                manager.RewardsPerStage[stage],
                manager.EventGoal,
                manager.AmountToCollectPerStage[stage]
            );
            // Stages count from zero here and from one on the card. With CurrentStage 3, cards 1
            // to 3 are ticked and card 4 is marked current. Once the event is cleared CurrentStage
            // equals MaxStage, so all cards are ticked and none is current.
            if (stage < manager.CurrentStage)
                card.SetClaimed();
            else if (stage == manager.CurrentStage)
                card.SetCurrent();
        }
        StartRoutine(ScrollToCurrent(manager));
    }

    /// <summary>Once the cards have their places, the stage being filled is brought into view.</summary>
    IEnumerable<Wait> ScrollToCurrent(EventManager manager)
    {
        yield return Wait.EndOfFrame;
        // Position 1 is the top of the list and 0 the bottom. With 25 stages, stage index 0 gives
        // 1, index 12 gives 1 - 12/24 = 0.5 and index 24 gives 0. A cleared event has index 25,
        // which Min brings back to 24 so the result does not go below 0.
        Scroll.VerticalPosition =
            1 - ((float)Math.Min(manager.CurrentStage, manager.MaxStage - 1) / (manager.MaxStage - 1));
    }
}

/// <summary>One stage in the list of prizes.</summary>
public sealed class EventPrizeCard : Component
{
    /// <summary>
    /// Tint for the prizes of stages not yet reached; white restores an icon's own colours.
    /// </summary>
    static readonly Color Ahead = Color.Hex(0x8C97AB);

    public required Label PrizeCount { get; init; }
    public required IReadOnlyList<(Node Slot, Image Icon, Label Amount)> Prizes { get; init; }
    public required Image BubbleImage { get; init; }
    public required Label BubbleCount { get; init; }
    public required Node CurrentPrize { get; init; }
    public required Node ClaimedPrize { get; init; }
    public required Image Plate { get; init; }

    public static EventPrizeCard Create()
    {
        var count = Labels.Title("", 56, 90);
        var bubble = new Image(Pictures.Of(BubbleColor.Blue)).Sized(90);
        var target = Labels.Heading("", 44, 120).Aligned(new(0, 0.5f));
        // A card has three slots, so PopulateInfo shows at most the first three rewards of a
        // stage.
        var slots = Enumerable
            .Range(0, 3)
            .Select(_ =>
            {
                var icon = PrizePictures.Icon(EventPrizeType.Coin, 100);
                var amount = Labels.Gold("", 40, 150);
                return (Slot: Stack.Column(0, icon, amount).Node, Icon: icon, Amount: amount);
            })
            .ToList();
        var plate = Plates.CreamCard();
        // The badge and the tick are pinned to the same spot, so a card should show only one of
        // them; OnStart marks a card as claimed or current, not both.
        var current = Plates.Badge(Labels.Title("Now!", 36), Accent.Go, 130).Pin(Anchor.Right, x: -90).Node;
        var claimed = Pictures.Icon("Check", 90).Pin(Anchor.Right, x: -90).Node;
        var card = new EventPrizeCard
        {
            PrizeCount = count,
            Prizes = slots,
            BubbleImage = bubble,
            BubbleCount = target,
            CurrentPrize = current.Hidden(),
            ClaimedPrize = claimed.Hidden(),
            Plate = plate,
        };
        new Node("Event prize")
            .Sized(860, 180)
            .With(plate)
            .Holding(
                Plates.Badge(count, Accent.Purple, 110).Pin(Anchor.Left, x: 80),
                Stack.Row(6, bubble, target).Pin(Anchor.Left, x: 260),
                Stack.Row(20, slots.Select(slot => slot.Slot)).At(130, 0),
                current,
                claimed
            )
            .Attach(card);
        return card;
    }

    /// <summary>
    /// Call this before SetClaimed or SetCurrent: it dims the icons, and calling it afterwards
    /// would undo their full colour.
    /// </summary>
    public void PopulateInfo(
        int prizeCount,
        IReadOnlyList<EventRewards> prizeChestReward,
        BubbleColor color,
        int popCount
    )
    {
        PrizeCount.Show(prizeCount);
        foreach (var (index, (slot, icon, amount)) in Prizes.Index())
        {
            slot.Shown(index < prizeChestReward.Count);
            // A stage with fewer rewards than slots leaves the rest hidden, and indexing its
            // rewards for them would fail.
            if (index >= prizeChestReward.Count)
                continue;
            PrizePictures.Show(icon, prizeChestReward[index].RewardType);
            amount.Text = PrizePictures.Amount(prizeChestReward[index]);
            icon.Color = Ahead;
        }
        BubbleImage.Sprite = Pictures.Of(color);
        BubbleCount.Show(popCount);
    }

    /// <summary>Won already: in full colour, ticked.</summary>
    public void SetClaimed()
    {
        ClaimedPrize.Shown();
        foreach (var (_, icon, _) in Prizes)
            icon.Color = Color.White;
    }

    /// <summary>The stage being filled: in full colour, marked, on a gold card.</summary>
    public void SetCurrent()
    {
        CurrentPrize.Shown();
        Plate.Sprite = Resources.Sprite("Art/Ui/Card:Gold");
        foreach (var (_, icon, _) in Prizes)
            icon.Color = Color.White;
    }
}
