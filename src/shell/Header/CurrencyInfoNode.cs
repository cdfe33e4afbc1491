/*
 * Writes the coin balance to its label on creation and again at each balance notification between
 * OnStart and OnDestroy, reading the amount from CurrencyManager and not from the notification.
 */
using Marivel.Economy;

namespace Marivel.Shell;

/// <summary>The coin balance in the header.</summary>
public sealed class CurrencyInfoNode : Component
{
    public required Label CoinLabel { get; init; }

    public void OnBalanceUpdated(Notification notification) => ShowBalance();

    protected override void OnCreate() => ShowBalance();

    protected override void OnStart() =>
        NotificationManager.AddObserver(CurrencyManager.BalanceUpdatedNotification, OnBalanceUpdated);

    protected override void OnDestroy() => NotificationManager.RemoveObserver(this);

    void ShowBalance() => CoinLabel.Show(CurrencyManager.CurrentBalance);
}
