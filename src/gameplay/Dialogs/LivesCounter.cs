namespace Marivel.Gameplay;

/// <summary>The player's lives, kept up to date; while they are infinite, the sign for that or the time left.</summary>
public sealed class LivesCounter : Component
{
    const float Interval = 0.5f;

    /// <summary>The sign is small beside digits of the same size.</summary>
    const float SignScale = 1.5f;

    readonly Counter counter;
    readonly bool countsDown;
    readonly TextStyle digits;

    /// <param name="countsDown">Infinite lives show how long they last, in place of the sign.</param>
    public LivesCounter(bool countsDown = false)
    {
        this.countsDown = countsDown;
        var width = countsDown ? 330 : 230;
        counter = this.Sized(width, 104).Node.Add(new Counter(Pictures.Heart, width));
        digits = counter.Label.Style;
    }

    protected override void OnEnable()
    {
        PopulateLives();
        Repeat(Interval, Interval, PopulateLives);
    }

    void PopulateLives()
    {
        var infinite = CurrencyManager.AreInfiniteLivesActive();
        var sign = infinite && !countsDown;
        counter.Icon.Sprite = infinite ? Pictures.InfiniteHeart : Pictures.Heart;
        counter.Label.Style = sign ? digits with { Size = digits.Size * SignScale } : digits;
        counter.Label.Text =
            sign ? "∞"
            : infinite ? CurrencyManager.TimeLeftForInfiniteLives()
            : $"{CurrencyManager.CurrentLifeBalance}";
    }
}
