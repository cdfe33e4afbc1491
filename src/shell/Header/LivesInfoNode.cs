/*
 * Keeps the life counter in step with CurrencyManager by two routes. OnBalanceUpdated redraws
 * everything when a notification reports a change, and UpdateLivesTimer runs repeatedly to move
 * the countdown and to catch infinite lives starting or ending. The two flags carry what the last
 * redraw showed over to the next tick.
 */
using Marivel.Economy;

namespace Marivel.Shell;

/// <summary>The life balance in the header, with the time to the next life or what is left of infinite lives.</summary>
public sealed class LivesInfoNode : Component
{
    const float Interval = 0.5f;

    /// <summary>
    /// Set by a redraw that finds infinite lives, and cleared by the first tick that finds them
    /// over.
    /// </summary>
    bool infiniteDisplayed;
    bool livesLoading;

    public required Label LivesLabel { get; init; }
    public required Label TimerLabel { get; init; }
    public required Node InfiniteHeart { get; init; }

    public void OnBalanceUpdated()
    {
        var balance = CurrencyManager.CurrentLifeBalance;
        if (balance == CurrencyManager.InfiniteLives)
        {
            infiniteDisplayed = true;
            LivesLabel.Text = "";
            InfiniteHeart.Shown();
            TimerLabel.Text = CurrencyManager.TimeLeftForInfiniteLives();
            return;
        }

        LivesLabel.Show(balance);
        TimerLabel.Text = balance == CurrencyManager.MostLives ? "full" : CurrencyManager.TimeLeftForNextLife();
        // Lets the tick refresh the count and countdown only while lives are still to come.
        livesLoading = balance < CurrencyManager.MostLives;
        InfiniteHeart.Hidden();
    }

    public void UpdateLivesTimer()
    {
        var infinite = CurrencyManager.AreInfiniteLivesActive();
        if (infiniteDisplayed)
        {
            if (infinite)
                TimerLabel.Text = CurrencyManager.TimeLeftForInfiniteLives();
            else
            {
                // Cleared before the redraw, which sets it again if the balance still reads as
                // infinite.
                infiniteDisplayed = false;
                OnBalanceUpdated();
            }
        }
        else if (livesLoading)
        {
            LivesLabel.Show(CurrencyManager.CurrentLifeBalance);
            TimerLabel.Text = CurrencyManager.TimeLeftForNextLife();
        }

        // A life gained since the last redraw can fill the balance while livesLoading is still
        // true, so this replaces the countdown just written above.
        if (CurrencyManager.CurrentLifeBalance == CurrencyManager.MostLives)
            TimerLabel.Text = "full";

        // Infinite lives have begun but are not shown yet: the balance is set first, so that the
        // redraw takes its infinite branch and sets the flag, which keeps later ticks from setting
        // it again.
        if (infinite && !infiniteDisplayed)
        {
            CurrencyManager.SetLives(CurrencyManager.InfiniteLives, LedgerReason.InfiniteLives);
            OnBalanceUpdated();
        }
    }

    protected override void OnStart()
    {
        NotificationManager.AddObserver(CurrencyManager.LifeBalanceUpdatedNotification, OnBalanceUpdated);
        OnBalanceUpdated();
        Repeat(0, Interval, UpdateLivesTimer);
    }

    protected override void OnDestroy() => NotificationManager.RemoveObserver(this);

    void OnBalanceUpdated(Notification notification) => OnBalanceUpdated();
}
