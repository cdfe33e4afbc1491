/*
 * Shapes a signal's tone by passing it sample by sample through one shared filter, from which each
 * public method picks a band. The filter's two state variables belong to a single call, so every
 * call starts from rest.
 */
namespace Marivel.Dev;

/// <summary>Two-pole state-variable filters, which stay stable while their frequency sweeps.</summary>
static class Filters
{
    /// <summary>The resonance at which a filter is as steep as it can be without a bump.</summary>
    const double Flat = 0.707;

    public static Signal LowPass(this Signal sound, double hertz) => sound.LowPass(_ => hertz);

    public static Signal LowPass(this Signal sound, Curve hertz) => Filter(sound, hertz, Flat, bands => bands.Low);

    public static Signal HighPass(this Signal sound, double hertz) =>
        Filter(sound, _ => hertz, Flat, bands => bands.High);

    /// <summary>
    /// A tone at the centre frequency comes out multiplied by the resonance.
    /// </summary>
    public static Signal BandPass(this Signal sound, Curve hertz, double resonance) =>
        Filter(sound, hertz, resonance, bands => bands.Middle);

    static Signal Filter(Signal sound, Curve hertz, double resonance, Func<Bands, double> output)
    {
        var damping = 1 / resonance;
        double middleState = 0;
        double lowState = 0;
        return sound.Map(
            (sample, time) =>
            {
                // Evaluated for every sample so that the frequency can sweep; it must stay below
                // half the sample rate, where the tangent blows up.
                var step = Math.Tan(Math.PI * hertz(time) / Signal.Rate);
                // High depends on middle and low, which depend on high in turn; the division
                // solves all three at once.
                var high = (sample - (damping + step) * middleState - lowState) / (1 + step * (damping + step));
                var middle = step * high + middleState;
                var low = step * middle + lowState;
                middleState = middle + step * high;
                lowState = low + step * middle;
                return output(new Bands(low, middle, high));
            }
        );
    }

    readonly record struct Bands(double Low, double Middle, double High);
}
