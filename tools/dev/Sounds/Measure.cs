namespace Marivel.Dev;

/// <summary>One thing measured on a clip, in decibels from full scale, and the most it may be.</summary>
sealed record Measure(string Clip, string What, double Decibels, double Limit)
{
    public bool Holds => Decibels <= Limit;

    public override string ToString() =>
        FormattableString.Invariant($"{Clip}: {What} is {Decibels:0.0} dBFS, and may be {Limit:0.0}");
}
