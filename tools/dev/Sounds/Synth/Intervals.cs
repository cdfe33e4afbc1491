namespace Marivel.Dev;

/// <summary>What a frequency is multiplied by to go up.</summary>
static class Intervals
{
    public const double Fourth = 4.0 / 3;
    public const double Fifth = 3.0 / 2;
    public const double Octave = 2;
}
