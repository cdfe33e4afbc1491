namespace Marivel.Online;

/// <summary>The house's own advert: the whole screen for five seconds, counting down to the reward.</summary>
public sealed partial class HouseAdvert : Component
{
    public const float Duration = 5;

    const double Slack = 1e-4;

    double endsAt;
    bool ended;

    /// <summary>The count has reached zero.</summary>
    public event Action? Ended;

    public required Label CountdownLabel { get; init; }
    public required ProgressBar Bar { get; init; }

    double Left => endsAt - App.Current.Clock.Seconds;

    protected override void OnCreate()
    {
        endsAt = App.Current.Clock.Seconds + Duration;
        ShowCount();
    }

    protected override void OnFrame()
    {
        if (ended)
            return;

        ShowCount();
        if (Left > Slack)
            return;

        ended = true;
        Ended?.Invoke();
    }

    void ShowCount()
    {
        CountdownLabel.Text = $"{Math.Max(1, (int)Math.Ceiling(Left - Slack))}";
        Bar.Fill((float)(1 - (Left / Duration)));
    }
}
