namespace Marivel.Dev;

/// <summary>Converts between decibels and the factor that samples are multiplied by.</summary>
static class Decibels
{
    public static double ToGain(double decibels) => Math.Pow(10, decibels / 20);

    public static double FromGain(double gain) => 20 * Math.Log10(gain);
}
