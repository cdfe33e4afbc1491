namespace Marivel.Online;

/// <summary>The watchdog that is told when an advert takes over the screen, and when it gives it back.</summary>
public interface IWatchdog
{
    void Create();

    void Start();

    void Stop();
}

/// <summary>Stands in for the watchdog with a line in the log.</summary>
public sealed class LoggedWatchdog : IWatchdog
{
    public void Create() => Log.Info("Watchdog: created");

    public void Start() => Log.Info("Watchdog: an advert starts");

    public void Stop() => Log.Info("Watchdog: the advert has ended");
}
