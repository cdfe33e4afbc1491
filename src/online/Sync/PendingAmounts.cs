using System.Globalization;
using Amounts = System.Collections.Generic.Dictionary<string, int>;
using Map = System.Collections.Generic.Dictionary<string, object>;

namespace Marivel.Online;

/// <summary>Amounts sent under one request id, which the back end applies once however often it gets them.</summary>
sealed record Upload(Guid RequestId, IReadOnlyList<Amount> Amounts);

/// <summary>
/// What the save remembers about one kind of amounts: those that wait, the upload that the back end has not confirmed,
/// and the version that the device has reached. An amount is in only one of the first two at a time.
/// </summary>
sealed class PendingAmounts(string key, string versionKey, Session session)
{
    const string RequestIdMember = "RequestId";
    const string AmountsMember = "Amounts";

    public IReadOnlyDictionary<string, int> Waiting => Stored.GetValueOrDefault(key) as Amounts ?? [];

    public Upload? Unconfirmed =>
        Stored.GetValueOrDefault(UnconfirmedKey) is Map upload
        && Guid.TryParse(upload.GetValueOrDefault(RequestIdMember) as string, out var requestId)
        && upload.GetValueOrDefault(AmountsMember) is Amounts amounts
            ? new(requestId, [.. amounts.Select(amount => new Amount(amount.Key, amount.Value))])
            : null;

    public int Version =>
        int.TryParse(Stored.GetValueOrDefault(versionKey) as string, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Another device wrote before <see cref="Version"/>, and no fetch has succeeded since.</summary>
    public bool MissedAnUpload => Stored.ContainsKey(MissedKey);

    static Map Stored => StorageManager.PlayfabObject;

    // Only the account it was sent to can say whether it arrived, so it waits for that account.
    string UnconfirmedKey => $"{key}.Unconfirmed.{session.PlayerId}";
    string MissedKey => $"{key}.Missed";

    public static int Sum(int first, int second) => int.CreateSaturating((long)first + second);

    public void Add(string name, int amount)
    {
        var waiting = new Amounts(Waiting);
        waiting[name] = Sum(waiting.GetValueOrDefault(name), amount);
        Save(key, waiting);
    }

    public void Clear() => Forget(key);

    /// <summary>Makes these the amounts that wait, in place of any that did.</summary>
    public void Replace(IReadOnlyDictionary<string, int>? amounts)
    {
        if (amounts is { Count: > 0 })
            Save(key, new Amounts(amounts));
        else
            Clear();
    }

    /// <summary>Turns all that waits into the unconfirmed upload.</summary>
    public void BeginUpload()
    {
        Save(
            UnconfirmedKey,
            new Map { [RequestIdMember] = Guid.NewGuid().ToString(), [AmountsMember] = new Amounts(Waiting) }
        );
        Clear();
    }

    public void ConfirmUpload(int version)
    {
        if (version != Version + 1)
            Save(MissedKey, true);
        Save(versionKey, version.ToString(CultureInfo.InvariantCulture));
        Forget(UnconfirmedKey);
    }

    /// <summary>Lets the amounts of an upload that was certainly not applied wait again.</summary>
    public void TakeBackUpload()
    {
        foreach (var (name, amount) in Unconfirmed?.Amounts ?? [])
            Add(name, amount);
        Forget(UnconfirmedKey);
    }

    public void MarkFetched() => Forget(MissedKey);

    public void ForgetVersion() => Forget(versionKey);

    static void Save(string name, object value)
    {
        Stored[name] = value;
        StorageManager.AppStateUpdated();
    }

    static void Forget(string name)
    {
        if (Stored.Remove(name))
            StorageManager.AppStateUpdated();
    }
}
