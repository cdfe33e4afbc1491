namespace Marivel.Engine;

/// <summary>Mixes the sounds that are playing.</summary>
public interface IAudioDevice
{
    IVoice Play(AudioClip clip, bool loop, float volume, float pitch);
}

/// <summary>One sound being played. Disposing it stops it.</summary>
public interface IVoice : IDisposable
{
    bool HasEnded { get; }

    void SetVolume(float volume);

    void SetPaused(bool paused);
}
