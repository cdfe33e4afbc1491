using QueuedAction = Marivel.Online.PlayFabManager.Action;

namespace Marivel.Online;

/// <summary>Keeps one kind of amounts in step with the account: uploads their changes, and fetches their totals.</summary>
abstract class AmountSync(AccountSync account, PendingAmounts pending, QueuedAction update, QueuedAction retrieve)
{
    /// <summary>Said once the back end has refused the same amounts as too many twice, though its totals had room.</summary>
    public const string HeldBack =
        "Your account would not take what this device has for it. It is kept here, and offered again when the game starts next.";

    /// <summary>
    /// Set by a refusal for overflow that comes after the account's totals were fetched for an earlier one: a back end
    /// that refuses what its own totals have room for would otherwise be fetched from and uploaded to at every answer.
    /// The amounts wait until the game starts again.
    /// </summary>
    bool heldBack;

    /// <summary>Since the last upload that went through: refused for overflow, and whether the totals came since.</summary>
    (bool Refused, bool Fetched) overflow;

    public PendingAmounts Pending => pending;

    protected ActionQueue Queue => account.Queue;

    /// <summary>Whether the next merge replaces the pending amounts by what the device has over the account.</summary>
    protected abstract bool AwaitsMigration { get; }

    public void Publish(string name, int amount, bool publishNow)
    {
        pending.Add(name, amount);
        if (publishNow && account.IsLoggedIn)
            Update();
    }

    public void Update() => account.RunInTurn(update, UploadWaiting);

    public void Retrieve() => account.RunInTurn(retrieve, Fetch);

    public void QueueRetrieveIfBehind(int accountVersion)
    {
        if (pending.Version < accountVersion || pending.MissedAnUpload)
            Queue.QueueAction(retrieve);
    }

    /// <summary>Sends the unconfirmed upload, and goes on only once it is settled.</summary>
    public abstract void Send(Upload upload, Action? then = null);

    protected abstract void Fetch();

    protected abstract void LogUpdate();

    protected Action<Reply<TReceipt>> Settle<TReceipt>(Func<TReceipt, int> versionOf, string failure, Action? then)
        where TReceipt : class =>
        reply =>
        {
            if (reply.Succeeded)
            {
                overflow = default;
                pending.ConfirmUpload(versionOf(reply.Answer));
                QueueRetrieveIfBehind(pending.Version);
                then?.Invoke();
                return;
            }

            Replies.LogFailure(failure, reply.Error);

            // Any other error leaves open whether this request, or an earlier try of it, was applied.
            if (reply.Error.Error is ErrorCode.InvalidRequest or ErrorCode.RequestTooLarge or ErrorCode.Overflow)
                pending.TakeBackUpload();

            if (reply.Error.Error != ErrorCode.Overflow)
                return;

            // The account's totals show what it can still hold, and the merge keeps the amounts to that. Refused again
            // after that, the amounts cannot be right for the account, whatever its totals say.
            if (overflow is (Refused: true, Fetched: true))
            {
                heldBack = true;
                AccountNotice.Tell(HeldBack);
            }
            else if (!overflow.Refused)
            {
                overflow = (Refused: true, Fetched: false);
                Queue.QueueAction(retrieve);
            }
        };

    /// <summary>The account's totals have come: the device has reached the version they are at.</summary>
    protected void Fetched()
    {
        pending.MarkFetched();
        if (overflow.Refused)
            overflow.Fetched = true;
    }

    void UploadWaiting()
    {
        LogUpdate();
        if (AwaitsMigration)
        {
            // Uploaded now, what was played as a guest would be added to the account instead of compared with it.
            Fetch();
        }
        else if (pending.Waiting.Count == 0 || heldBack)
            Queue.LaunchNextAction();
        else
        {
            pending.BeginUpload();
            Send(pending.Unconfirmed!);
        }
    }
}
