namespace Marivel.Engine;

/// <summary>Draws from the running app's one source of chance.</summary>
public static class Chance
{
    static IRandom Source => App.Current.Machine.Random;

    /// <summary>A whole number from min up to, but not including, max; min when that range is empty.</summary>
    public static int Range(int min, int max) => max > min ? Source.Range(min, max) : min;

    /// <summary>A number between two bounds, in either order.</summary>
    public static float Between(float first, float second) => float.Lerp(first, second, Source.Fraction());

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}
