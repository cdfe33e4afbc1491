namespace Marivel.Desktop;

/// <summary>
/// Keeps frames to their beat by sleeping. A frame that is about on time counts as exactly one beat, so that it holds
/// the same number of fixed steps as its neighbours and movement is even.
/// </summary>
sealed class FramePacer(TimeProvider time, Action<TimeSpan> sleep)
{
    readonly long origin = time.GetTimestamp();
    TimeSpan due;

    TimeSpan Now => time.GetElapsedTime(origin);

    /// <summary>Waits until the next frame is due, and answers how many seconds it stands for.</summary>
    public double Wait(int framesPerSecond)
    {
        var beat = 1.0 / framesPerSecond;
        due += TimeSpan.FromSeconds(beat);
        var late = Now - due;
        if (late < TimeSpan.Zero)
            sleep(-late);
        if (late.TotalSeconds < beat / 2)
            return beat;

        due += late;
        return beat + late.TotalSeconds;
    }

    /// <summary>Forgets the time since the last frame.</summary>
    public void Restart() => due = Now;
}
