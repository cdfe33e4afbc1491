namespace Marivel.Economy;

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
