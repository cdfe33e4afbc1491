namespace Marivel.Foundation;

/// <summary>The services that know an installation as an anonymous player.</summary>
public interface ICloudServices
{
    /// <summary>Null while nobody is signed in.</summary>
    string? PlayerId { get; }

    Task InitializeAsync(string environment);

    Task SignInAnonymouslyAsync();
}

/// <summary>On a desktop the anonymous player is a random id kept on the device, so no network is needed.</summary>
public sealed class LocalCloudServices : ICloudServices
{
    const string PlayerIdKey = "CloudServices.PlayerId";

    public static SavedKey PlayerIdSaved { get; } = SavedKey.Text(PlayerIdKey, SavedIn.Preferences);

    public string? PlayerId { get; private set; }

    public Task InitializeAsync(string environment)
    {
        if (Preferences.Current.HasKey(PlayerIdKey))
            PlayerId = Preferences.Current.GetString(PlayerIdKey);
        return Task.CompletedTask;
    }

    public Task SignInAnonymouslyAsync()
    {
        PlayerId = Guid.NewGuid().ToString("N");
        Preferences.Current.SetString(PlayerIdKey, PlayerId);
        return Task.CompletedTask;
    }
}
