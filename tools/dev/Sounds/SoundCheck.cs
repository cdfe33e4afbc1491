namespace Marivel.Dev;

/// <summary>Measures the sound files as they are on disk, after whatever encoding did to them.</summary>
static class SoundCheck
{
    const double FullScale = 0;
    const double HighestPeak = -3;

    /// <summary>A step from or to silence that is smaller than this is not heard as a click.</summary>
    const double HighestEdge = -50;

    /// <summary>Music starts inside its own reverberation, and so never from complete silence.</summary>
    const double HighestMusicStart = -34;

    const double SeamSurroundSeconds = 0.005;

    const string PopKey = "BubblePop";
    const int ChainedPops = 20;
    const int ChainsTried = 100;

    // How the game plays a pop: up to this late, and up to this much faster or slower.
    const double PopDelay = 0.2;
    const double PopPitchChange = 0.2;

    /// <summary>A move sounds this many of the blockers it hits, all in the same instant.</summary>
    const int BlockersAtOnce = 4;

    static readonly string[] Blockers = ["Algea", "Ice", "Sand", "Coral", "SandBottle", "Rock", "Chest"];

    public static List<Measure> Run(string content)
    {
        var files = SoundTable.Read(content).ToDictionary(row => row.Name, row => row.Files);
        return
        [
            .. files.Values.SelectMany(paths => paths).SelectMany(path => OfEffect(path, Clip(path))),
            .. Soundtrack.Music.SelectMany(music => OfLoop(music.Path, Channels(music.Path))),
            .. Blockers.SelectMany(key => files[key]).Select(path => Crowd(path, Clip(path))),
            new(PopKey, "a chain", LoudestChain([.. files[PopKey].Select(Clip)]), FullScale),
        ];

        Signal Clip(string path) => WaveFile.ReadMono(Path.Combine(content, path + ".wav"));

        Signal[] Channels(string path) => VorbisFile.Read(Path.Combine(content, path + ".ogg"));
    }

    static Measure Crowd(string path, Signal hit) => new(path, "a crowd", (hit * BlockersAtOnce).Peak, FullScale);

    static Measure[] OfEffect(string path, Signal sound) =>
        [
            new(path, "the peak", sound.Peak, HighestPeak),
            new(path, "an edge", Math.Max(Level(sound.Samples[0]), Level(sound.Samples[^1])), HighestEdge),
        ];

    static IEnumerable<Measure> OfLoop(string path, Signal[] channels) =>
        channels.SelectMany(channel =>
            new Measure[]
            {
                new(path, "the peak", channel.Peak, HighestPeak),
                new(path, "the start", Level(channel.Samples[0]), HighestMusicStart),
                Seam(path, channel.Samples),
            }
        );

    /// <summary>The step from the last sample to the first must be no larger than the steps around it.</summary>
    static Measure Seam(string path, float[] samples)
    {
        var surround = Signal.SamplesIn(SeamSurroundSeconds);
        var usual = Math.Max(LargestStep(samples[^surround..]), LargestStep(samples[..surround]));
        return new(path, "the seam", LargestStep([samples[^1], samples[0]]), usual);
    }

    static double LoudestChain(Signal[] pops)
    {
        var random = new Random(1);
        return Enumerable
            .Range(0, ChainsTried)
            .Max(_ => Signal.Sequence(Enumerable.Range(0, ChainedPops).Select(Pop)).Peak);

        (double, Signal) Pop(int _) =>
            (
                random.Between(0, PopDelay),
                pops[random.Next(pops.Length)].AtSpeed(1 + random.Between(-PopPitchChange, PopPitchChange))
            );
    }

    static double LargestStep(float[] samples) => samples.Zip(samples.Skip(1), (from, to) => Level(to - from)).Max();

    static double Level(float sample) => Decibels.FromGain(Math.Abs(sample));
}
