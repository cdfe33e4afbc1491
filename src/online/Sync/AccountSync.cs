using System.Collections.ObjectModel;
using Amounts = System.Collections.Generic.Dictionary<string, int>;
using Map = System.Collections.Generic.Dictionary<string, object>;
using QueuedAction = Marivel.Online.PlayFabManager.Action;

namespace Marivel.Online;

/// <summary>
/// Decides when the statistics and the inventory are uploaded and fetched. The amounts that wait belong to the player
/// who earned or spent them, and are set aside with the rest of what they hold when another takes the device.
/// </summary>
sealed class AccountSync : IHeld
{
    const string PlayerKey = Holdings.HolderKey;
    const string CurrenciesMember = "Currencies";
    const string StatisticsMember = "Statistics";
    const string PaidMember = "Paid";
    const string PurchasedMember = "Purchased";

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

    public string Name => "Pending";

    /// <summary>
    /// Gives the device to the account. Unless it is the first the device has ever had, which takes over what the guest
    /// played, the guest's holdings or another account's are set aside, and the account takes up its own. Another
    /// account's versions say nothing about this one's, so all of it will be fetched.
    /// </summary>
    public void ServePlayer(string playerId)
    {
        var served = StorageManager.PlayfabObject.GetValueOrDefault(PlayerKey) as string;
        if (served == playerId)
            return;

        StorageManager.PlayfabObject[PlayerKey] = playerId;
        StorageManager.AppStateUpdated();
        Statistics.Pending.ForgetVersion();
        Inventory.Pending.ForgetVersion();
        if (served is not null || StatisticsAccessLayer.HasSynchronized || ILedger.Current is { HasSynchronized: true })
            Holdings.Change(leaving: served ?? Holdings.Guest, coming: playerId);
    }

    /// <summary>The account has signed out: what it holds is set aside for it, and the guest takes up their own.</summary>
    public static void LeavePlayer()
    {
        if (StorageManager.PlayfabObject.GetValueOrDefault(PlayerKey) is not string served)
            return;

        StorageManager.PlayfabObject.Remove(PlayerKey);
        Holdings.Change(leaving: served, coming: Holdings.Guest);
    }

    /// <summary>What waits to be uploaded, and what the player has bought, which the account is told of too.</summary>
    public Map SetAside()
    {
        var held = new Map
        {
            [CurrenciesMember] = new Amounts(Inventory.Pending.Waiting),
            [StatisticsMember] = new Amounts(Statistics.Pending.Waiting),
            [PaidMember] = StorageManager.LocalFlag(DataKeys.PaidUser),
        };
        if (StorageManager.LocalValue(PurchaseTotal.Key) is { } purchased)
            held[PurchasedMember] = purchased;
        return held;
    }

    public void TakeUp(Map? held)
    {
        Inventory.Pending.Replace(held?.GetValueOrDefault(CurrenciesMember) as Amounts);
        Statistics.Pending.Replace(held?.GetValueOrDefault(StatisticsMember) as Amounts);
        StorageManager.SetLocalFlag(DataKeys.PaidUser, held?.GetValueOrDefault(PaidMember) is true);
        StorageManager.SetLocalValue(PurchaseTotal.Key, held?.GetValueOrDefault(PurchasedMember));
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
