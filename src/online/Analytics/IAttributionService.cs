namespace Marivel.Online;

/// <summary>Tells where an installation came from.</summary>
public interface IAttributionService
{
    void Start(string developerKey, string applicationId);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>No store installs a desktop game, so there is nothing to attribute: each call is a line in the log.</summary>
public sealed class LoggedAttribution : IAttributionService
{
    public void Start(string developerKey, string applicationId) =>
        Log.Info($"Attribution started for \"{applicationId}\".");

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Log.Info($"Attribution event {name}: {string.Join(", ", values)}");
}
