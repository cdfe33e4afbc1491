using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>
/// Allows each key a number of attempts in a quarter of an hour. An attempt is counted before its outcome is known,
/// so a burst of them sent at once gets no further than the same sent in turn; a throttle of failures, or of
/// successes, takes it back once its outcome is the other.
/// </summary>
sealed class Throttle(int limit, TimeProvider time, Outcome counts = Outcome.Any)
{
    public int Limit => limit;

    public Outcome Counts => counts;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(15);

    readonly Dictionary<string, (int Attempts, DateTimeOffset Ends)> windows = [];
    readonly Lock gate = new();
    DateTimeOffset nextSweep;

    /// <summary>Counts an attempt, or refuses it.</summary>
    public void Admit(string key)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            SweepNowAndThen(now);
            if (!windows.TryGetValue(key, out var window) || window.Ends <= now)
                window = (0, now + Window);
            if (window.Attempts >= limit)
                throw new RefusalException(
                    ErrorCode.TooManyAttempts,
                    "Too many attempts. Please try again in 15 minutes."
                );

            windows[key] = (window.Attempts + 1, window.Ends);
        }
    }

    /// <summary>Takes back one attempt that turned out well.</summary>
    public void Forgive(string key)
    {
        lock (gate)
        {
            if (windows.TryGetValue(key, out var window) && window.Attempts > 0)
                windows[key] = (window.Attempts - 1, window.Ends);
        }
    }

    /// <summary>Takes back all of the attempts of each key that matches.</summary>
    public void Reset(Func<string, bool> matches)
    {
        lock (gate)
        {
            foreach (var key in windows.Keys.Where(matches))
                windows.Remove(key);
        }
    }

    void SweepNowAndThen(DateTimeOffset now)
    {
        if (now < nextSweep)
            return;

        nextSweep = now + Window;
        foreach (var (key, window) in windows)
        {
            if (window.Ends <= now)
                windows.Remove(key);
        }
    }
}

/// <summary>Which attempts a throttle counts.</summary>
enum Outcome
{
    Any,
    Failure,
    Success,
}
