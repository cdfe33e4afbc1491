namespace Marivel.Economy;

/// <summary>Explains the event: which bubbles to pop this week, and that each full bar is a prize.</summary>
public sealed class EventInfo : Dialog
{
    public required Label BubbleText { get; init; }

    public static EventInfo Create() =>
        Build(
            "Weekly Event",
            panel =>
            {
                var color = Labels.Heading("", 60, Labels.BodyWidth);
                var bubble = new Image(Pictures.Of(BubbleColor.Blue)).Sized(220);
                panel.AddFigure(Pictures.Spotlit(bubble));
                panel.AddFigure(color);
                panel.Add(
                    Labels.Body(
                        "Each week has its own colour. Pop those bubbles and win the level to fill the event bar.",
                        3
                    )
                );
                panel.Add(Labels.Body("Every full bar is a prize! How many can you win before the week is out?", 3));
                var popup = new EventInfo { BubbleText = color, Bubble = bubble };
                panel.AddAction(Buttons.Go("Let's go!")).Tapped += popup.ContinueSelected;
                return popup;
            },
            Accent.Purple
        );

    public required Image Bubble { get; init; }

    public void ContinueSelected() => CloseButtonTapped();

    protected override void OnStart()
    {
        var goal = App.Current.Services.Find<EventManager>()?.EventGoal ?? BubbleColor.Blue;
        BubbleText.Text = $"{goal} Bubbles";
        Bubble.Sprite = Pictures.Of(goal);
    }
}

/// <summary>The words of the event's introduction, with the first stage's target in this week's colour.</summary>
public sealed class EventFTUE : Component
{
    public required Label BubbleColor { get; init; }

    protected override void OnStart()
    {
        if (App.Current.Services.Find<EventManager>() is { } manager)
            BubbleColor.Text = $"{manager.AmountToCollectPerStage[0]} {manager.EventGoal} bubbles.";
    }
}

/// <summary>One bubble flying to the event bar, in the event's colour.</summary>
public sealed class EventBubbleParticle : Component
{
    public required IReadOnlyDictionary<Board.BubbleColor, Node> ColorParticles { get; init; }

    public static EventBubbleParticle Create(float size = 90)
    {
        var colors = Enum.GetValues<Board.BubbleColor>()
            .Where(color => color != Board.BubbleColor.None)
            .ToDictionary(color => color, color => new Image(Pictures.Of(color)).Sized(size).Hidden().Node);
        var particle = new EventBubbleParticle { ColorParticles = colors };
        new Node("Event bubble").Sized(size).Holding(colors.Values).Attach(particle);
        return particle;
    }

#pragma warning disable IDE1006 // Named as the menu's flight knows it.
    public void setColor(Board.BubbleColor bubbleColor)
#pragma warning restore IDE1006
    {
        foreach (var (color, node) in ColorParticles)
            node.Shown(color == bubbleColor);
    }
}
