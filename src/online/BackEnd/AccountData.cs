using System.Globalization;

namespace Marivel.Online;

/// <summary>What the back end holds besides statistics and balances: versions, the paid mark, prizes and awards.</summary>
sealed class AccountData(Session session, ActionQueue queue, AccountSync sync, WeeklyRecords weekly)
{
    const string DataFailure = "Got error getting read-only user data:";

    /// <summary>What a coin award collected for an account is given as, to it on the device or set aside for it.</summary>
    public const string CoinAwardGift = "CoinAward";

    /// <summary>Coins of an award collected for the player who now plays on the device.</summary>
    public static void GiveAward(string detail, int coins) =>
        ILedger.Current?.AddCurrency(coins, publishNow: true, LedgerReason.CoinAward);

    static readonly TimeSpan CheckInterval = TimeSpan.FromMinutes(5);

    DateTimeOffset nextCheck;

    static DateTimeOffset Now => App.Current.Machine.Time.GetUtcNow();

    public void CheckForUpdates()
    {
        if (session.IsReady && Now >= nextCheck)
            CheckForStatisticsUpdate();
    }

    /// <summary>Finds out whether another device has written since this one last did.</summary>
    public void CheckForStatisticsUpdate()
    {
        Log.Info("Checking for Stats update");
        nextCheck = Now + CheckInterval;
        queue.Request(
            Api.GetReadOnlyData,
            new([DataKeys.StatisticsVersion, DataKeys.InventoryVersion, DataKeys.PaidUser, DataKeys.WeeklyPrize]),
            Replies.OrLog<StoredData>(Checked, DataFailure)
        );
    }

    public void RetrieveTitleData() =>
        session.SendRegardless(
            Api.GetTitleData,
            new([DataKeys.WeeklyTournamentPrizes]),
            Replies.OrLog<StoredData>(TitleDataFetched, "Got error getting title data:")
        );

    public void RetrievePlayerData() =>
        session.Send(Api.GetUserData, Nothing.Value, Replies.OrLog<StoredData>(CollectAward, DataFailure));

    public void SetPaidUserFlag()
    {
        if (session.IsReady)
            Run(Api.SetPaidStatus, "Paid Status Flag saved successfully.", "Error Setting the Paid Status Flag.");
    }

    /// <summary>The server deletes an account only for its owner: it needs the password, or the social token.</summary>
    public void DeletePlayerAccount(string? password, Action<string?>? done)
    {
        var token = session.Type == PlayFabManager.AccountType.Facebook ? FacebookManager.AccessToken : null;
        Run(
            Api.DeleteUser,
            new(password, token),
            "Player account deleted successfully.",
            "Error deleting the player's account.",
            done
        );
    }

    public void ClearWeeklyPrizes()
    {
        weekly.Result = null;
        Run(
            Api.ClearLeaderboardResults,
            "Weekly Results cleared successfully",
            "Error clearing the Weekly Leaderboard results."
        );
    }

    static int? NumberIn(StoredData stored, string key) =>
        int.TryParse(stored.Data.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var number) ? number : null;

    void Checked(StoredData stored)
    {
        if (stored.Data.GetValueOrDefault(DataKeys.PaidUser) == "true")
            StorageManager.SetLocalFlag(DataKeys.PaidUser, true);
        else if (StorageManager.LocalFlag(DataKeys.PaidUser))
            SetPaidUserFlag();

        sync.CatchUp(NumberIn(stored, DataKeys.StatisticsVersion), NumberIn(stored, DataKeys.InventoryVersion));
        if (stored.Data.TryGetValue(DataKeys.WeeklyPrize, out var result))
            weekly.ReadResult(result);
        queue.QueueAction(PlayFabManager.Action.NotifySynchronized);
    }

    void TitleDataFetched(StoredData stored)
    {
        if (stored.Data.TryGetValue(DataKeys.WeeklyTournamentPrizes, out var table))
            weekly.ReadPrizeTable(table);
    }

    /// <summary>Only the device whose removal succeeds gets the coins, so they are paid once.</summary>
    void CollectAward(StoredData stored)
    {
        if (NumberIn(stored, DataKeys.CoinsAward) is not { } coins)
            return;

        // The server takes no award below one coin; one that says so anyway is nothing to collect.
        if (coins <= 0)
        {
            Log.Warning($"The account's award of {coins} coins is not one, and was left where it is.");
            return;
        }

        // The award is the account's, even if someone else plays by the time its removal is answered.
        var collector = Holdings.Holder;
        session.SendRegardless(
            Api.RemoveUserData,
            new([DataKeys.CoinsAward]),
            Replies.OrLog<Nothing>(_ => Holdings.Give(collector, CoinAwardGift, "", coins), DataFailure)
        );
    }

    void Run(ApiCall<Nothing, Nothing> function, string success, string failure) =>
        Run(function, Nothing.Value, success, failure);

    void Run<TRequest>(
        ApiCall<TRequest, Nothing> function,
        TRequest request,
        string success,
        string failure,
        Action<string?>? done = null
    )
        where TRequest : class =>
        session.SendRegardless(
            function,
            request,
            reply =>
            {
                Replies.OrLog<Nothing>(_ => Log.Info(success), failure)(reply);
                done?.Invoke(reply.Succeeded ? null : Replies.Shown(reply.Error));
            }
        );
}
