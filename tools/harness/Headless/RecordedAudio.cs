/*
 * Logs each played sound as a voice, in call order, and each voice works out from the supplied
 * clock, not from real playback, whether it has ended.
 */
namespace Marivel.Harness;

/// <summary>An audio device that plays nothing and remembers everything.</summary>
public sealed class RecordedAudio(TimeProvider time) : IAudioDevice
{
    public List<RecordedVoice> Played { get; } = [];

    public IVoice Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        Played.Add(new(time, clip, loop, volume, pitch));
        return Played[^1];
    }
}

/// <summary>One sound that was played.</summary>
public sealed class RecordedVoice(TimeProvider time, AudioClip clip, bool loop, float volume, float pitch) : IVoice
{
    bool stopped;

    public string Path => clip.Path;
    public DateTimeOffset StartedAt { get; } = time.GetUtcNow();
    public float Volume { get; private set; } = volume;
    public float Pitch => pitch;
    public bool IsPaused { get; private set; }
    /// <summary>
    /// A looping voice ends only by disposal; otherwise a clip of length 3 at pitch 1.5 ends 2
    /// seconds after StartedAt.
    /// </summary>
    public bool HasEnded => stopped || (!loop && (time.GetUtcNow() - StartedAt).TotalSeconds >= clip.Length / pitch);

    public void SetVolume(float volume) => Volume = volume;

    public void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>
    /// The voice stays in Played and can still be read.
    /// </summary>
    public void Dispose() => stopped = true;
}
