namespace Marivel.Foundation;

/// <summary>Fades a source to silence.</summary>
public static class AudioFadeOut
{
    /// <summary>Leaves the source stopped, at the volume it had.</summary>
    public static IEnumerable<Wait> FadeOut(AudioSource audioSource, float fadeTime)
    {
        var startVolume = audioSource.Volume;
        while (audioSource.Volume > 0)
        {
            audioSource.Volume -= startVolume * App.Current.Clock.FrameSeconds / fadeTime;
            yield return Wait.NextFrame;
        }

        audioSource.Stop();
        audioSource.Volume = startVolume;
    }
}
