namespace Marivel.Online;

/// <summary>Takes the game's events. It delivers none before data collection has been started.</summary>
public interface IAnalyticsService
{
    void StartDataCollection();

    void CustomEvent(string name, IReadOnlyList<(string Name, object Value)> parameters);
}
