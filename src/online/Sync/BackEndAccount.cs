/*
 * Passes the calls of the statistics and the ledger on to the static PlayFabManager, and keeps no
 * state of its own.
 */
namespace Marivel.Online;

/// <summary>The back-end client as the statistics and the ledger know it.</summary>
public sealed class BackEndAccount : IStatisticsAccount, ICurrencyAccount
{
    /// <summary>
    /// The id is given only while the account type is Facebook; for other types it is null,
    /// whatever FacebookManager holds.
    /// </summary>
    public string? SocialUserId =>
        PlayerManager.GetAccountType() == PlayerManager.AccountType.Facebook ? FacebookManager.UserId : null;

    public void PublishStatisticsUpdate(string name, int amount, bool publishNow) =>
        PlayFabManager.PublishStatisticsUpdate(name, amount, publishNow);

    public void ClearStatisticsCache() => PlayFabManager.ClearStatisticsCache();

    public void PublishCurrencyUpdate(string code, int amount, bool publishNow) =>
        PlayFabManager.PublishCurrencyUpdate(code, amount, publishNow);

    public void PublishPendingEvents() => PlayFabManager.PublishPendingEvents();
}
