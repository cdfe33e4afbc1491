using System.Collections.ObjectModel;
using QueuedAction = Marivel.Online.PlayFabManager.Action;

namespace Marivel.Online;

/// <summary>Decides when the statistics and the inventory are uploaded and fetched.</summary>
sealed class AccountSync
{
    const string PlayerKey = "PlayerId";

    readonly Session session;

    public AccountSync(Session session, ActionQueue queue)
    {
        (this.session, Queue) = (session, queue);
        Statistics = new(this, session);
        Inventory = new(this, session);
    }

    public ActionQueue Queue { get; }
    public StatisticsSync Statistics { get; }
    public InventorySync Inventory { get; }
    public bool IsLoggedIn => session.IsLoggedIn;

    /// <summary>Another account's versions say nothing about this one's, so all of it will be fetched.</summary>
    public void ServePlayer(string playerId)
    {
        if (StorageManager.PlayfabObject.GetValueOrDefault(PlayerKey) as string == playerId)
            return;

        Statistics.Pending.ForgetVersion();
        Inventory.Pending.ForgetVersion();
        StorageManager.PlayfabObject[PlayerKey] = playerId;
        StorageManager.AppStateUpdated();
    }

    /// <summary>Gives an account that was just made what the device has.</summary>
    public void FillNewAccount()
    {
        // The level comes first, because merging the balances starts the uploads.
        Statistics.Migrate(ReadOnlyDictionary<string, int>.Empty);
        Inventory.Merge(ReadOnlyDictionary<string, int>.Empty);
        PublishPending();
    }

    /// <summary>Queues the fetches that the account's versions call for, then whatever was played meanwhile.</summary>
    public void CatchUp(int? statisticsVersion, int? inventoryVersion)
    {
        Statistics.MigrateStats = statisticsVersion is null;
        if (statisticsVersion is null)
        {
            Statistics.Pending.Clear();
            Log.Info("Queue Stats Retrieval.");
            Queue.QueueAction(QueuedAction.RetrieveStats);
        }
        else
            Statistics.QueueRetrieveIfBehind(statisticsVersion.Value);

        if (inventoryVersion is null)
            Log.Info("Queue Inventory Update.");
        else
            Inventory.QueueRetrieveIfBehind(inventoryVersion.Value);

        Queue.QueueAction(QueuedAction.UpdateStats);
        Queue.QueueAction(QueuedAction.UpdateInventory);
    }

    public void PublishPending()
    {
        Queue.QueueAction(QueuedAction.UpdateInventory);
        Statistics.Update();
    }

    /// <summary>
    /// Runs an upload or a fetch now, or queues it. An unconfirmed upload goes first and has to get through: until it
    /// has, nobody knows whether the account's totals include it.
    /// </summary>
    public void RunInTurn(QueuedAction action, Action operation)
    {
        if (!session.IsReady)
            Queue.QueueAction(action);
        else if (Statistics.Pending.Unconfirmed is { } statistics)
            Statistics.Send(statistics, then: () => RunInTurn(action, operation));
        else if (Inventory.Pending.Unconfirmed is { } inventory)
            Inventory.Send(inventory, then: () => RunInTurn(action, operation));
        else
            operation();
    }
}
