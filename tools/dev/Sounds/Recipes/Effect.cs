namespace Marivel.Dev;

/// <summary>A key of the sound table, and how its clips are made.</summary>
/// <param name="Key">What the game asks for.</param>
/// <param name="Loudness">Its place in the mix, in decibels from full scale.</param>
/// <param name="Recipe">Makes one clip around a pitch.</param>
/// <param name="Pitches">One note for each variant.</param>
sealed record Effect(string Key, double Loudness, Func<double, Random, Signal> Recipe, params string[] Pitches)
{
    const double RumbleHertz = 45;
    const double RoomShare = 0.3;

    /// <summary>A tail this far under the peak is not heard, and would only keep a voice busy.</summary>
    const double InaudibleDecibels = -48;

    static readonly Reverb Room = new(Seconds: 0.5);

    /// <summary>The resource path of a variant: "SoundFX/Ice", "SoundFX/Ice2", "SoundFX/Ice3".</summary>
    public string PathOf(int variant) => variant == 0 ? $"SoundFX/{Key}" : $"SoundFX/{Key}{variant + 1}";

    public Signal Render(int variant)
    {
        var dry = Recipe(Notes.Hertz(Pitches[variant]), new Random(variant)).HighPass(RumbleHertz);
        return Trim(dry + Room.Of(dry) * RoomShare).AtLoudness(Loudness);
    }

    static Signal Trim(Signal sound)
    {
        var faintest = Decibels.ToGain(sound.Peak + InaudibleDecibels);
        var end = (double)Array.FindLastIndex(sound.Samples, sample => Math.Abs(sample) > faintest) / Signal.Rate;
        return sound.EndingAt(end, fade: end / 5);
    }
}
