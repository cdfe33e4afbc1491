/*
 * Stores each switch in the preferences as the text of a boolean, and tells the sound manager
 * after every write.
 */
namespace Marivel.Foundation;

/// <summary>The player's switches for sound effects and music. Both start on.</summary>
public static class SettingsAccessLayer
{
    const string PlaySoundsKey = "PlaySounds";
    const string PlayMusicKey = "PlayMusic";

    public static IEnumerable<SavedKey> SavedKeys =>
        [SavedKey.Boolean(PlaySoundsKey, SavedIn.Preferences), SavedKey.Boolean(PlayMusicKey, SavedIn.Preferences)];

    public static bool GetPlaySounds() => IsOn(PlaySoundsKey);

    public static bool GetPlayMusic() => IsOn(PlayMusicKey);

    public static void UpdateSounds(bool on) => Switch(PlaySoundsKey, on);

    public static void UpdateMusic(bool on) => Switch(PlayMusicKey, on);

    /// <summary>
    /// Only the exact text "True", as bool.ToString writes it, counts as on: "true" or "1" reads as
    /// off.
    /// </summary>
    static bool IsOn(string key) => Preferences.Current.GetString(key, absent: bool.TrueString) == bool.TrueString;

    static void Switch(string key, bool on)
    {
        Preferences.Current.SetString(key, on.ToString());
        // Called for either switch, and after the store, so the getters already answer the new
        // value.
        SoundManager.UpdatePlaySounds();
    }
}
