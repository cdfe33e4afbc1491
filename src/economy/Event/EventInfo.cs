/*
 * Builds the popup that introduces the weekly event, then fills in the week's colour when it
 * starts. Create has no event to ask, so it leaves the heading empty and the picture blue. OnStart
 * looks up EventManager and replaces both from its goal.
 */
namespace Marivel.Economy;

/// <summary>Explains the event: which bubbles to pop this week, and that each full bar is a prize.</summary>
public sealed class EventInfo : Dialog
{
    public required Label BubbleText { get; init; }
    public required Image Bubble { get; init; }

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
                panel.Add(Labels.Body("Every full bar wins a prize! How many can you collect this week?", 3));
                var popup = new EventInfo { BubbleText = color, Bubble = bubble };
                panel.AddAction(Buttons.Go("Let's go!")).Tapped += popup.ContinueSelected;
                return popup;
            },
            Accent.Purple
        );

    public void ContinueSelected() => CloseButtonTapped();

    protected override void OnStart()
    {
        // Without a manager the popup still works and shows blue, the same colour EventManager
        // starts with. A red goal gives the heading "Red Bubbles".
        var goal = App.Current.Services.Find<EventManager>()?.EventGoal ?? BubbleColor.Blue;
        BubbleText.Text = $"{goal} Bubbles";
        Bubble.Sprite = Pictures.Of(goal);
    }
}
