namespace Marivel.Engine;

/// <summary>Game time: the seconds handed to the app, counted in frames and in fixed steps.</summary>
public sealed class GameClock(double fixedStep)
{
    /// <summary>Keeps rounding from pushing a step or a wait that is due into the next frame.</summary>
    internal const double Tolerance = 1e-5;

    /// <summary>After a stall the game goes on from where it was instead of racing to catch up.</summary>
    const double LongestFrame = 1.0 / 3;

    double unstepped;

    public long Frame { get; private set; }
    public double Seconds { get; private set; }
    public float FrameSeconds { get; private set; } = (float)fixedStep;
    public float FixedStepSeconds => (float)fixedStep;

    /// <summary>Begins a frame, and answers how many fixed steps fall in it.</summary>
    internal int Advance(double seconds)
    {
        seconds = Math.Min(seconds, LongestFrame);
        Frame++;
        Seconds += seconds;
        FrameSeconds = (float)seconds;

        unstepped += seconds;
        var steps = (int)((unstepped + Tolerance) / fixedStep);
        unstepped -= steps * fixedStep;
        return steps;
    }
}
