/*
 * Uploads changes to the player's balances and merges the account's balances into the ledger. The
 * base class decides when to call Fetch or Send; a fetched answer goes to Merge, which adds the
 * waiting amounts, limits them to what fits in an int, and hands the result to the ledger. Until
 * the ledger has synchronized once, waiting amounts are left out of the merge, and actions given
 * to AfterFirstMerge are held until it is done.
 */
using System.Globalization;
using System.Text.Json;
using QueuedAction = Marivel.Online.PlayFabManager.Action;

namespace Marivel.Online;

/// <summary>Keeps coins, stars and powerups in step with the account.</summary>
sealed class InventorySync(AccountSync account, Session session)
    : AmountSync(
        account,
        new("Currencies", DataKeys.InventoryVersion, session),
        QueuedAction.UpdateInventory,
        QueuedAction.RetrieveInventory
    )
{
    /// <summary>
    /// Run and cleared at the end of the next Merge. A failed fetch leaves it waiting.
    /// </summary>
    Action? afterFirstMerge;

    /// <summary>
    /// False when there is no ledger at all, so uploads then do not wait for a first merge.
    /// </summary>
    protected override bool AwaitsMigration => ILedger.Current is { HasSynchronized: false };

    /// <summary>Holds back something whose coins the device's first merge would drop with the pending amounts.</summary>
    public void AfterFirstMerge(Action action)
    {
        if (AwaitsMigration)
            afterFirstMerge = action;
        else
            action();
    }

    /// <summary>
    /// Takes the account's balances, none below nothing, with what waits added. What waits is kept to what the account
    /// can hold, and the player is told of any that it cannot.
    /// </summary>
    public void Merge(IReadOnlyDictionary<string, int> fetched)
    {
        Fetched();
        var balances = fetched.ToDictionary(balance => balance.Key, balance => Math.Max(0, balance.Value));
        if (!AwaitsMigration)
            foreach (var (code, amount) in Pending.Waiting.ToList())
            {
                var held = balances.GetValueOrDefault(code);
                // As held is at least zero, the subtraction cannot overflow, and a negative amount
                // is always kept whole. If the account is 10 short of the maximum and 25 wait,
                // kept is 10, adding -15 leaves 10 waiting, and the player is told of 15.
                var kept = Math.Min(amount, int.MaxValue - held);
                if (kept < amount)
                {
                    Pending.Add(code, kept - amount);
                    AccountNotice.Tell(Overflowed(code, amount - kept));
                }
                // Spending more than the account holds shows as zero: 5 held with -8 waiting gives
                // 0, while the -8 still waits to be uploaded.
                balances[code] = Math.Max(0, held + kept);
            }

        ILedger.Current?.CurrencySynchronized(balances);
        // Comes after the ledger has taken the balances, so coins the action adds are not part of
        // what this merge replaces.
        afterFirstMerge?.Invoke();
        afterFirstMerge = null;
    }

    static string Overflowed(string code, int lost) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"Your account holds as many {NameOf(code)} as it can, {int.MaxValue:N0}: the {lost:N0} more were not added."
        );

    static string NameOf(string code) =>
        code switch
        {
            CurrencyCodes.Coins => "coins",
            CurrencyCodes.Stars => "stars",
            CurrencyCodes.Jellyfish => "jellyfish",
            CurrencyCodes.Cross => "crosses",
            CurrencyCodes.Shuffle => "shuffles",
            CurrencyCodes.Mine => "mines",
            CurrencyCodes.Stripe => "stripes",
            CurrencyCodes.Rainbow => "rainbows",
            _ => "needles",
        };

    public override void Send(Upload upload, Action? then = null)
    {
        // Carries the upload's stored request id, so sending it again after an unclear failure
        // repeats the same request and is not applied twice.
        var request = new InventoryUpload(upload.RequestId, Items: [], upload.Amounts);
        Log.Info($"Currencies to sync: {string.Join(", ", upload.Amounts.Select(a => $"{a.Name} {a.Value}"))}");
        Log.Info($"updatePlayerItems: {JsonSerializer.Serialize(request, Api.UpdatePlayerItems.RequestJson)}");
        Queue.Request(
            Api.UpdatePlayerItems,
            request,
            Settle<InventoryReceipt>(receipt => receipt.Version, "Error publishing the player's inventory.", then)
        );
    }

    protected override void LogUpdate() => Log.Info("Update Inventory called");

    protected override void Fetch()
    {
        Log.Info("Retrieve Inventory called");
        Queue.Request(
            Api.GetInventory,
            Nothing.Value,
            Replies.OrLog<Inventory>(
                fetched => Merge(fetched.Currencies),
                "Error error retrieving the player's inventory."
            )
        );
    }
}
