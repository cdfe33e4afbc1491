namespace Marivel.Engine;

/// <summary>What a routine yields: the thing it waits for.</summary>
public sealed class Wait
{
    Wait() { }

    public static Wait NextFrame { get; } = new();

    /// <summary>Later in this frame, once the layout has settled.</summary>
    public static Wait EndOfFrame { get; } = new();

    internal double Due { get; private init; }
    internal Func<bool>? Condition { get; private init; }
    internal IEnumerable<Wait>? Steps { get; private init; }

    /// <summary>Game time, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new() { Due = App.Current.Clock.Seconds + seconds };

    /// <summary>Wall time, which goes on while the window is minimised.</summary>
    public static Wait RealSeconds(float seconds)
    {
        var time = App.Current.Machine.Time;
        var start = time.GetTimestamp();
        return Until(() => time.GetElapsedTime(start).TotalSeconds + GameClock.Tolerance >= seconds);
    }

    /// <summary>Asked once a frame, from the next one on.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs another routine to its end as part of this one.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Steps = steps };

    /// <summary>Work on another thread, however it ends.</summary>
    public static Wait For(Task work)
    {
        App.Current.Answers.Watch(work);
        return Until(() => work.IsCompleted);
    }
}
