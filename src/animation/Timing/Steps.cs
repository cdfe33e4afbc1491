namespace Marivel.Animation;

/// <summary>Turns the seconds that settings are written in into the fixed steps that animations count.</summary>
static class Steps
{
    /// <summary>How long one step lasts.</summary>
    public static float Seconds => App.Current.Clock.FixedStepSeconds;

    public static float In(float seconds) => In(seconds, Seconds);

    /// <summary>Rounded just enough that a whole number of steps comes out whole.</summary>
    public static float In(float seconds, float stepSeconds) => (float)Math.Round((double)seconds / stepSeconds, 3);

    /// <summary>The share of a change that each step makes. No time means no change.</summary>
    public static float Rate(float seconds) => Rate(seconds, Seconds);

    public static float Rate(float seconds, float stepSeconds) => seconds == 0 ? 0 : stepSeconds / seconds;
}
