namespace Marivel.Foundation;

/// <summary>The online account that balances are sent to. Without one among the services they stay on the device.</summary>
public interface ICurrencyAccount
{
    /// <summary>Adds to the signed amount that waits to be uploaded under a currency code.</summary>
    void PublishCurrencyUpdate(string code, int amount, bool publishNow);

    /// <summary>Uploads everything that waits.</summary>
    void PublishPendingEvents();
}
