namespace Marivel.Gameplay;

/// <summary>The player's lives, kept up to date; while they are infinite, the sign for that or the time left.</summary>
public sealed class LivesCounter : Component
{
    const float Interval = 0.5f;

    readonly Counter counter;
    readonly bool countsDown;

    /// <param name="countsDown">Infinite lives show how long they last, in place of the sign.</param>
    public LivesCounter(bool countsDown = false)
    {
        this.countsDown = countsDown;
        var width = countsDown ? 330 : 230;
        counter = this.Sized(width, 104).Node.Add(new Counter(Pictures.Heart, width));
    }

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
            : countsDown ? CurrencyManager.TimeLeftForInfiniteLives()
            : "∞";
    }
}
