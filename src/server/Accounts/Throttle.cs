using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>
/// Allows each key a number of attempts in a quarter of an hour. An attempt is counted before its outcome is known,
/// so a burst of them sent at once gets no further than the same sent in turn; a throttle of failures, or of
/// successes, takes it back once its outcome is the other. A key whose attempts are all taken back is forgotten, and
/// no more than <see cref="MaxKeys"/> are held at once, so what callers send cannot grow it beyond some 16 MB.
/// </summary>
sealed class Throttle(int limit, TimeProvider time, Outcome counts = Outcome.Any)
{
    /// <summary>Past this many keys counting at once, an attempt under a new key is refused until old ones lapse.</summary>
    public const int MaxKeys = 100_000;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(15);

    readonly Dictionary<string, (int Attempts, DateTimeOffset Ends)> windows = [];
    readonly Lock gate = new();
    DateTimeOffset nextSweep;
    DateTimeOffset nextSweepWhenFull;

    public int Limit => limit;

    public Outcome Counts => counts;

    /// <summary>How many keys it is counting under.</summary>
    public int Keys
    {
        get
        {
            lock (gate)
                return windows.Count;
        }
    }

    /// <summary>Counts an attempt, or refuses it.</summary>
    public void Admit(string key)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            SweepNowAndThen(now);
            if (!windows.TryGetValue(key, out var window) || window.Ends <= now)
            {
                if (!windows.ContainsKey(key) && windows.Count >= MaxKeys && !MakeRoom(now))
                    throw TooMany();
                window = (0, now + Window);
            }
            if (window.Attempts >= limit)
                throw TooMany();

            windows[key] = (window.Attempts + 1, window.Ends);
        }
    }

    /// <summary>Takes back one attempt that turned out well.</summary>
    public void Forgive(string key)
    {
        lock (gate)
        {
            if (!windows.TryGetValue(key, out var window))
                return;
            if (window.Attempts > 1)
                windows[key] = (window.Attempts - 1, window.Ends);
            else
                windows.Remove(key);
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

    static RefusalException TooMany() =>
        new(ErrorCode.TooManyAttempts, "Too many attempts. Please try again in 15 minutes.");

    void SweepNowAndThen(DateTimeOffset now)
    {
        if (now >= nextSweep)
            Sweep(now);
    }

    /// <summary>Sweeps a full throttle at most once a second, so that a flood of new keys costs no more than that.</summary>
    bool MakeRoom(DateTimeOffset now)
    {
        if (now >= nextSweepWhenFull)
        {
            nextSweepWhenFull = now + TimeSpan.FromSeconds(1);
            Sweep(now);
        }
        return windows.Count < MaxKeys;
    }

    /// <summary>Forgets the windows that have ended.</summary>
    void Sweep(DateTimeOffset now)
    {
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
