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

    static List<IHeld> Parts => App.Current.Services.State<List<IHeld>>();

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
