namespace Marivel.Online;

/// <summary>What the player is to be told of their account, at the menu's next visit: kept until they have been.</summary>
public static class AccountNotice
{
    const string Key = "PlayFab.AccountNotice";

    public static SavedKey Saved { get; } = SavedKey.Text(Key, SavedIn.Preferences);

    /// <summary>A notice came while the game runs.</summary>
    public static event Action? Raised
    {
        add => Listeners.Current.Raised += value;
        remove => Listeners.Current.Raised -= value;
    }

    /// <summary>What the player has yet to be told; null when nothing.</summary>
    public static string? Waiting => Preferences.Current.HasKey(Key) ? Preferences.Current.GetString(Key) : null;

    /// <summary>Adds a sentence to what the player will be told.</summary>
    public static void Tell(string sentence)
    {
        Log.Warning(sentence);
        Preferences.Current.SetString(Key, Waiting is { } earlier ? $"{earlier} {sentence}" : sentence);
        Listeners.Current.Raised?.Invoke();
    }

    public static void Told() => Preferences.Current.DeleteKey(Key);

    sealed class Listeners
    {
        public static Listeners Current => App.Current.Services.State<Listeners>();

        public Action? Raised { get; set; }
    }
}
