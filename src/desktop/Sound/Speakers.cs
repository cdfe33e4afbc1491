using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>The system's sound output, opened by the first sound. Without one the game plays on in silence.</summary>
sealed class Speakers(ILogger log) : IAudioDevice, IDisposable
{
    const SDL_AudioDeviceID NoDevice = 0;

    readonly List<Voice> voices = [];
    SDL_AudioDeviceID? device;

    public IVoice Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        device ??= Open();
        if (device == NoDevice)
            return new SilentVoice(loop ? float.PositiveInfinity : clip.Length / pitch);

        foreach (var ended in voices.FindAll(voice => voice.HasEnded))
        {
            ended.Dispose();
            voices.Remove(ended);
        }
        voices.Add(new(device.Value, clip, loop, volume, pitch));
        return voices[^1];
    }

    /// <summary>Holds every sound where it is, or lets them all go on.</summary>
    public void SetHeld(bool held)
    {
        if (device is { } open and not NoDevice)
            _ = held ? SDL_PauseAudioDevice(open) : SDL_ResumeAudioDevice(open);
    }

    public void Dispose()
    {
        foreach (var voice in voices)
            voice.Dispose();
        if (device is { } open and not NoDevice)
            SDL_CloseAudioDevice(open);
    }

    unsafe SDL_AudioDeviceID Open()
    {
        // Without a sound card only a sound server can help, and ALSA fills the console when it is tried.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        var opened = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null)
            : NoDevice;
        if (opened == NoDevice)
            log.LogInformation("There is no audio device, so the game is silent: {Why}", SDL_GetError());
        return opened;
    }

    /// <summary>Lasts as long as the sound would have, for whatever waits on it.</summary>
    sealed class SilentVoice(float seconds) : IVoice
    {
        readonly long started = TimeProvider.System.GetTimestamp();

        public bool HasEnded => TimeProvider.System.GetElapsedTime(started).TotalSeconds >= seconds;

        public void SetVolume(float volume) { }

        public void SetPaused(bool paused) { }

        public void Dispose() { }
    }
}
