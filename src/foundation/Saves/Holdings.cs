using Amounts = System.Collections.Generic.Dictionary<string, int>;
using Map = System.Collections.Generic.Dictionary<string, object>;

namespace Marivel.Foundation;

/// <summary>
/// What belongs to whoever plays on this device: the guest, or the account that is signed in. When another player
/// takes the device, what the one leaving holds is set aside for them, and the one coming takes up what was set aside
/// for them before, or what a new player starts with. So nothing of one player's is ever spent, earned or uploaded by
/// another.
/// </summary>
public static class Holdings
{
    /// <summary>Whom the guest's holdings are set aside for.</summary>
    public const string Guest = "Guest";

    /// <summary>Where the device keeps whom it is served to; nobody while the guest plays.</summary>
    public const string HolderKey = "PlayerId";

    /// <summary>What is set aside for a player, beside their parts, that was given to them while someone else played.</summary>
    const string OwedMember = "Owed";

    static List<IHeld> Parts => App.Current.Services.State<List<IHeld>>();

    static Dictionary<string, Action<string, int>> Givers =>
        App.Current.Services.State<Dictionary<string, Action<string, int>>>();

    /// <summary>Who plays on the device now: the account it is served to, or the guest.</summary>
    public static string Holder => StorageManager.PlayfabObject.GetValueOrDefault(HolderKey) as string ?? Guest;

    /// <summary>Says how something of a kind is given to the player on the device: its detail, and how many.</summary>
    public static void Giving(string kind, Action<string, int> give) => Givers[kind] = give;

    /// <summary>
    /// Gives a player what is theirs, such as a purchase they paid for or an award they collected: at once while they
    /// play on the device, or else set aside for them, and given when they next take it up.
    /// </summary>
    public static void Give(string player, string kind, string detail, int amount)
    {
        if (player == Holder)
        {
            GiveNow($"{kind}/{detail}", amount);
            return;
        }

        var stash = StorageManager.HoldingsObject;
        if (stash.GetValueOrDefault(player) is not Map held)
            stash[player] = held = [];
        var owed = held.GetValueOrDefault(OwedMember) as Amounts ?? [];
        var key = $"{kind}/{detail}";
        owed[key] = int.CreateSaturating((long)owed.GetValueOrDefault(key) + amount);
        held[OwedMember] = owed;
        StorageManager.AppStateUpdated();
        Log.Info($"{amount} of {key} is set aside for {player}, who is not on the device.");
    }

    /// <summary>Adds a part of what a player holds, in place of one of the same name; each is set aside under it.</summary>
    public static void Declare(IHeld part)
    {
        Parts.RemoveAll(declared => declared.Name == part.Name);
        Parts.Add(part);
    }

    /// <summary>Sets aside what the player leaving holds, and gives the device to the one coming.</summary>
    public static void Change(string leaving, string coming)
    {
        var stash = StorageManager.HoldingsObject;
        stash[leaving] = Parts.ToDictionary(part => part.Name, object (part) => part.SetAside());
        var held = stash.Remove(coming, out var kept) ? kept as Map : null;
        StorageManager.AppStateUpdated();
        Log.Info(
            $"The device passes from {leaving} to {coming}, who "
                + (held is null ? "starts as a new player." : "takes up what was set aside for them.")
        );
        foreach (var part in Parts)
            part.TakeUp(held?.GetValueOrDefault(part.Name) as Map);
        GiveOwed(held);
    }

    static void GiveOwed(Map? held)
    {
        foreach (var (key, amount) in held?.GetValueOrDefault(OwedMember) as Amounts ?? [])
            GiveNow(key, amount);
    }

    static void GiveNow(string key, int amount)
    {
        var (kind, detail) = key.IndexOf('/') is var slash and >= 0 ? (key[..slash], key[(slash + 1)..]) : (key, "");
        if (Givers.TryGetValue(kind, out var give))
            give(detail, amount);
        else
            Log.Warning($"Nothing in this game gives {amount} of {key}, which is dropped.");
    }
}

/// <summary>A part of what a player holds on the device.</summary>
public interface IHeld
{
    /// <summary>What it is set aside under; it must not change between versions.</summary>
    string Name { get; }

    /// <summary>A copy of what the player holds, in the kinds that a saved document keeps.</summary>
    Map SetAside();

    /// <summary>Makes the device hold this, or, given null, what a new player starts with; and shows it.</summary>
    void TakeUp(Map? held);
}

/// <summary>Entries of the settings document that belong to the player: absent ones stay absent.</summary>
public sealed class HeldSettings(string name, IEnumerable<string> keys, Action shown) : IHeld
{
    readonly string[] keys = [.. keys];

    public string Name => name;

    public Map SetAside() =>
        keys.Select(key => (key, value: StorageManager.LocalValue(key)))
            .Where(entry => entry.value is not null)
            .ToDictionary(entry => entry.key, entry => entry.value!);

    public void TakeUp(Map? held)
    {
        foreach (var key in keys)
            StorageManager.SetLocalValue(key, held?.GetValueOrDefault(key));
        shown();
    }
}
