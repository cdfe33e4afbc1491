namespace Marivel.Gameplay;

/// <summary>The player's lives, kept up to date; while they are infinite, the sign for that and the time left.</summary>
public sealed class LivesCounter : Component
{
    const float Interval = 0.5f;

    readonly Counter counter;

    public LivesCounter() => counter = this.Sized(230, 104).Node.Add(new Counter(Pictures.Heart, 230));

    /// <summary>Whether infinite lives show how long they last, in place of the sign.</summary>
    public bool CountsDown { get; init; }

    protected override void OnEnable()
    {
        PopulateLives();
        Repeat(Interval, Interval, PopulateLives);
    }

    void PopulateLives()
    {
        var infinite = CurrencyManager.AreInfiniteLivesActive();
        counter.Icon.Sprite = infinite ? Pictures.InfiniteHeart : Pictures.Heart;
        counter.Label.Text =
            !infinite ? $"{CurrencyManager.CurrentLifeBalance}"
            : CountsDown ? CurrencyManager.TimeLeftForInfiniteLives()
            : "∞";
    }
}
