namespace Marivel.Foundation;

/// <summary>Plays the effects and the music, as far as the player's two switches allow.</summary>
/// <param name="soundList">The sound table; the packaged one when none is given.</param>
public sealed class SoundManager(IReadOnlyList<SoundDefinition>? soundList = null) : Manager<SoundManager>
{
    const float MusicFadeSeconds = 0.3f;
    const float PitchSpread = 0.2f;
    const float ChordPitchRise = 0.5f;

    readonly ILookup<string, SoundDefinition> rows = (
        soundList ?? PackagedTable.Read("Data/Sounds", FoundationTables.Default.ListSoundDefinition)
    ).ToLookup(row => row.Name);

    readonly Dictionary<Sounds, AudioSource> sounds = [];
    readonly Dictionary<Music, AudioSource> musics = [];
    Music currentMusic;

    public static void PlaySound(Sounds sound)
    {
        if (sound == Sounds.ButtonTap)
            CreateTemporarySound(nameof(Sounds.ButtonTap));
        else if (SettingsAccessLayer.GetPlaySounds())
            SourceOf(sound)?.Play();
    }

    public static void StopSound(Sounds sound) => SourceOf(sound)?.Stop();

    /// <summary>Makes it the current music, which is heard whenever music is switched on.</summary>
    public static void PlayMusic(Music music)
    {
        SharedManager?.currentMusic = music;
        if (SettingsAccessLayer.GetPlayMusic() && SourceOf(music) is { } source)
        {
            // Playing ends a fade half way, at whatever volume it had reached.
            source.Volume = 1;
            source.Play();
        }
    }

    public static void PauseMusic(Music music, bool play)
    {
        if (play)
            SourceOf(music)?.Resume();
        else
            SourceOf(music)?.Pause();
    }

    public static void StopMusic(Music music)
    {
        var manager = SharedManager ?? App.Current.Root.Add(new SoundManager());
        manager.currentMusic = Music.None;
        SourceOf(music)?.Stop();
    }

    public static void FadeMusicOut(Music music)
    {
        if (SourceOf(music) is { } source)
            source.StartRoutine(AudioFadeOut.FadeOut(source, MusicFadeSeconds));
    }

    /// <summary>Starts the current music again or stops it, after a switch was changed.</summary>
    public static void UpdatePlaySounds()
    {
        var music = SharedManager?.currentMusic ?? Music.None;
        if (SettingsAccessLayer.GetPlayMusic())
            PlayMusic(music);
        else
            SourceOf(music)?.Stop();
    }

    /// <summary>Plays a key of the sound table: one of its files, or all of them when they play together.</summary>
    public static void CreateTemporarySound(string key, float delay = 0, bool pitchAdjust = false)
    {
        if (SharedManager is not { } manager)
            Log.Info("Sound Manager is not available.");
        else if (SettingsAccessLayer.GetPlaySounds())
            manager.PlayKey(key, delay, pitchAdjust);
    }

    public static bool ValidSound(string key) =>
        RowsOf(key).LastOrDefault()?.Files.All(file => Resources.FindClip(file) is not null) ?? false;

    public static bool ShouldPlayAllSounds(string name) => RowsOf(name).FirstOrDefault()?.PlayTogether ?? false;

    public static List<string> GetAllPlaySounds(string name) => [.. RowsOf(name).SelectMany(row => row.Files)];

    /// <summary>One of the key's files, drawn at random; empty when it has none.</summary>
    public static string GetPlaySound(string name) => GetAllPlaySounds(name) is [_, ..] files ? Chance.Pick(files) : "";

    protected override void OnInstalled()
    {
        Preload(sounds, Sounds.ButtonTap, "SoundFX/ButtonTap", loop: false);
        Preload(sounds, Sounds.CoinShower, "SoundFX/CoinShower", loop: false);
        Preload(musics, Music.MainMenu, "Music/Music_MainMenu", loop: true);
        Preload(musics, Music.BubbleAmbience, "Music/BackgroundBubbles", loop: true);
    }

    static IEnumerable<SoundDefinition> RowsOf(string name) => SharedManager?.rows[name] ?? [];

    static AudioSource? SourceOf(Sounds sound) => SharedManager?.sounds.GetValueOrDefault(sound);

    static AudioSource? SourceOf(Music music) => SharedManager?.musics.GetValueOrDefault(music);

    /// <summary>
    /// Reads the clip on another thread, since the music takes a while to open and the first screen should not wait
    /// for it. Music that was asked for meanwhile starts as soon as it is here.
    /// </summary>
    void Preload<TName>(Dictionary<TName, AudioSource> sources, TName name, string path, bool loop)
        where TName : notnull =>
        App.Current.Answers.Await(
            Task.Run(() => Resources.FindClip(path)),
            clip =>
            {
                if (clip is null)
                {
                    Log.Warning($"The sound {path} cannot be loaded.");
                    return;
                }

                sources[name] = Node.Attach(new AudioSource(clip) { Loop = loop });
                if (name is Music music && music == currentMusic)
                    PlayMusic(music);
            }
        );

    void PlayKey(string key, float delay, bool pitchAdjust)
    {
        if (!ValidSound(key))
        {
            Log.Warning(
                "An invalid sound key was passed into the sound manager, no sounds will be played. Please ensure all "
                    + $"sound files listed in the sounds.json are correct and that '{key}' is a valid key"
            );
        }
        else if (ShouldPlayAllSounds(key))
        {
            foreach (var file in GetAllPlaySounds(key))
                PlayOnce(file, delay, pitchAdjust ? Chance.Between(1, 1 + ChordPitchRise) : 1);
        }
        else
            PlayOnce(GetPlaySound(key), delay, pitchAdjust ? Chance.Between(1 - PitchSpread, 1 + PitchSpread) : 1);
    }

    void PlayOnce(string file, float delay, float pitch)
    {
        if (Resources.FindClip(file) is not { } clip)
            return;

        var source = Node.Add(new AudioSource(clip) { Pitch = pitch });
        source.Play(delay);

        // A lowered clip plays for longer, and would click if it were cut off.
        After(delay + clip.Length / Math.Min(pitch, 1), source.Node.Destroy);
    }
}
