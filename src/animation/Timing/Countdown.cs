namespace Marivel.Animation;

/// <summary>A wait counted in steps. It is tested before it is decreased, so a count of N is over on step N + 1.</summary>
struct Countdown(float steps)
{
    public float Left { get; private set; } = steps;

    public static Countdown Of(float seconds) => new(Steps.In(seconds));

    /// <summary>Answers whether the wait is over, and takes a step off it when it is not.</summary>
    public bool Tick()
    {
        if (Left <= 0)
            return true;

        Left--;
        return false;
    }
}
