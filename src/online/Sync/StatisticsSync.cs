/*
 * Uploads changes to the player's statistics and merges the account's totals into
 * StatisticsAccessLayer. A fetched answer goes to Merge, which either migrates, comparing the
 * device with the account, or adds the waiting amounts to the totals. Whatever still waits
 * afterwards is queued for upload.
 */
using QueuedAction = Marivel.Online.PlayFabManager.Action;

namespace Marivel.Online;

/// <summary>Keeps the player's level in step with the account.</summary>
sealed class StatisticsSync(AccountSync account, Session session)
    : AmountSync(
        account,
        new("Statistics", DataKeys.StatisticsVersion, session),
        QueuedAction.UpdateStats,
        QueuedAction.RetrieveStats
    )
{
    /// <summary>The account has never been sent any statistics, and is owed the device's.</summary>
    public bool MigrateStats { get; set; }

    /// <summary>
    /// Either reason is enough: the account has no statistics yet, or this device has never
    /// synchronized. While it holds, the base class fetches instead of uploading.
    /// </summary>
    protected override bool AwaitsMigration => MigrateStats || !StatisticsAccessLayer.HasSynchronized;

    /// <summary>Keeps the higher side, and leaves pending exactly what the account lacks.</summary>
    public void Migrate(IReadOnlyDictionary<string, int> fetched)
    {
        MigrateStats = false;
        // Emptied before synchronizing, so that differences published during that call start from
        // nothing and are not wiped afterwards.
        Pending.Clear();
        StatisticsAccessLayer.StatisticsSynchronized(fetched, migrateStats: true);
    }

    public override void Send(Upload upload, Action? then = null)
    {
        foreach (var amount in upload.Amounts)
            Log.Info($"Adding Stat: {amount.Name}");
        Queue.Request(
            Api.UpdatePlayerStatistics,
            new(upload.RequestId, upload.Amounts),
            Settle<StatisticsReceipt>(VersionOf, "Error publishing the player's statistics.", then)
        );

        // Settle calls this only for a successful reply, so the log line means the upload went
        // through.
        static int VersionOf(StatisticsReceipt receipt)
        {
            Log.Info("Stats updated");
            return receipt.Version;
        }
    }

    protected override void LogUpdate() => Log.Info("Updating Statistics");

    protected override void Fetch()
    {
        Log.Info("Retrieve stats called.");
        Queue.Request(
            Api.GetStatistics,
            Nothing.Value,
            Replies.OrLog<PlayerStatistics>(Merge, "Error error retrieving the player's statistics.")
        );
    }

    void Merge(PlayerStatistics fetched)
    {
        Log.Info("Got stats results");
        Fetched();
        // Has to be read before Migrate, which resets MigrateStats.
        if (AwaitsMigration)
            Migrate(fetched.Statistics);
        else
            StatisticsAccessLayer.StatisticsSynchronized(WithPending(fetched.Statistics), migrateStats: false);

        if (Pending.Waiting.Count > 0)
            Queue.QueueAction(QueuedAction.UpdateStats);
    }

    /// <summary>
    /// A fetched 7 with 2 waiting gives 9, and a sum beyond the int range stops at its limit. The 2
    /// stays pending, since the account does not have it yet.
    /// </summary>
    Dictionary<string, int> WithPending(IReadOnlyDictionary<string, int> fetched) =>
        fetched.ToDictionary(
            statistic => statistic.Key,
            statistic => PendingAmounts.Sum(statistic.Value, Pending.Waiting.GetValueOrDefault(statistic.Key))
        );
}
