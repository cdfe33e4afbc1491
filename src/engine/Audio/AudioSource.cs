namespace Marivel.Engine;

/// <summary>Plays one clip at a time, for as long as its node is active.</summary>
public sealed class AudioSource(AudioClip clip) : Component
{
    IVoice? voice;
    bool paused;

    public AudioClip Clip => clip;
    public bool Loop { get; init; }

    /// <summary>The speed of the next playing: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1;

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            voice?.SetVolume(field);
        }
    } = 1;

    public bool IsPlaying => voice is { HasEnded: false } && !paused;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play(float delay = 0)
    {
        Stop();
        if (delay > 0)
            After(delay, () => Play());
        else
            voice = App.Current.Machine.Audio.Play(clip, Loop, Volume, Pitch);
    }

    public void Pause() => voice?.SetPaused(paused = true);

    public void Resume() => voice?.SetPaused(paused = false);

    public void Stop()
    {
        StopAllRoutines();
        voice?.Dispose();
        voice = null;
        paused = false;
    }

    protected override void OnDisable() => Stop();
}
