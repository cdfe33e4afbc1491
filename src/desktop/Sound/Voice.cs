namespace Marivel.Desktop;

/// <summary>
/// One sound on its way to the device, which does the mixing. Samples are queued a little ahead from a pool thread,
/// so that music is never decoded whole and a slow frame never makes it stutter.
/// </summary>
sealed class Voice : IVoice
{
    const int SecondsAhead = 2;
    const int ChunkSamples = 4096;

    static readonly TimeSpan RefillInterval = TimeSpan.FromSeconds(0.5);

    readonly SDL_AudioDeviceID device;

    /// <summary>Keeps the stream from being destroyed while the other thread uses it.</summary>
    readonly Lock turn = new();

    /// <summary>Null once stopped. SDL refuses every call on a null stream, harmlessly.</summary>
    unsafe SDL_AudioStream* stream;
    volatile bool allQueued;

    public unsafe Voice(SDL_AudioDeviceID device, AudioClip clip, bool loop, float volume, float pitch)
    {
        this.device = device;
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = clip.Channels,
            freq = clip.SampleRate,
        };
        stream = SDL_CreateAudioStream(&format, null);
        SDL_SetAudioStreamFrequencyRatio(stream, pitch);
        SetVolume(volume);
        SetPaused(false);
        Task.Run(() => Feed(clip, loop));
    }

    public unsafe bool HasEnded => stream is null || (allQueued && SDL_GetAudioStreamAvailable(stream) <= 0);

    public unsafe void SetVolume(float volume) => SDL_SetAudioStreamGain(stream, volume);

    public unsafe void SetPaused(bool paused)
    {
        if (paused)
            SDL_UnbindAudioStream(stream);
        else
            SDL_BindAudioStream(device, stream);
    }

    public unsafe void Dispose()
    {
        lock (turn)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
    }

    async Task Feed(AudioClip clip, bool loop)
    {
        var chunk = new float[ChunkSamples];
        var bytesAhead = SecondsAhead * clip.SampleRate * clip.Channels * sizeof(float);
        do
        {
            var read = clip.Open();
            for (int count; (count = read(chunk)) > 0; )
            {
                if (!Queue(chunk.AsSpan(0, count)))
                    return;
                while (QueuedBytes() > bytesAhead)
                    await Task.Delay(RefillInterval);
            }
        } while (loop && clip.Length > 0);
        Finish();
    }

    unsafe bool Queue(ReadOnlySpan<float> samples)
    {
        lock (turn)
            fixed (float* first = samples)
                return SDL_PutAudioStreamData(stream, (nint)first, samples.Length * sizeof(float));
    }

    unsafe int QueuedBytes()
    {
        lock (turn)
            return SDL_GetAudioStreamQueued(stream);
    }

    unsafe void Finish()
    {
        lock (turn)
            SDL_FlushAudioStream(stream);
        allQueued = true;
    }
}
