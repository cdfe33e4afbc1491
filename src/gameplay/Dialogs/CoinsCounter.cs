namespace Marivel.Gameplay;

/// <summary>The player's coins, kept up to date, with a button beside them that opens the coin store.</summary>
public sealed class CoinsCounter : Component
{
    readonly Counter counter;

    public CoinsCounter()
    {
        // The button sits on the capsule's right end, as a badge would.
        this.Sized(340, 104);
        counter = Node.Add(new Counter(Pictures.Coin, 270).At(-35, 0));
        More = Node.Add(Buttons.Round("Plus", Accent.Go, 96).Named("More coins").At(122, 0));
    }

    public Button More { get; }

    protected override void OnEnable()
    {
        NotificationManager.AddObserver(CurrencyManager.BalanceUpdatedNotification, Refresh);
        Refresh();
    }

    protected override void OnDisable() => NotificationManager.RemoveObserver(this);

    void Refresh(Notification? notification = null) => counter.Label.ShowGrouped(CurrencyManager.CurrentBalance);
}
