/*
 * Checks which sounds and music reach the audio device, and when. The constructor adds a
 * SoundManager with a small table of keys and steps once; the tests then call its static methods,
 * move time on with the host and read the voices recorded in Played. Switches are changed through
 * SettingsAccessLayer, and the manager reacts to them without a further step.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

public sealed class SoundTests : IDisposable
{
    readonly HeadlessHost host = new();

    public SoundTests()
    {
        // Either has two rows, so that a key is seen to draw from both, while Broken pairs a file
        // that exists with one that does not.
        host.App.Root.Add(
            new SoundManager([
                new("Either", ["SoundFX/Ice"]),
                new("Either", ["SoundFX/Rock"], PlayTogether: true),
                new("Both", ["SoundFX/Ice", "SoundFX/Rock"], PlayTogether: true),
                new("Broken", ["SoundFX/Ice", "SoundFX/Missing"]),
            ])
        );

        // The music is read on another thread, and is here from the next frame.
        host.Step();
    }

    List<RecordedVoice> Played => host.Audio.Played;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_plays_one_file_of_any_of_its_rows_and_leaves_nothing_behind()
    {
        var sources = host.FindAll<AudioSource>().Count();

        // Twenty pops make it very unlikely that one file is never picked: at even odds the chance
        // is 2 × 0.5^20, about two in a million.
        for (var pop = 0; pop < 20; pop++)
            SoundManager.CreateTemporarySound("Either", pitchAdjust: true);

        Assert.Equal(20, Played.Count);
        Assert.Equal(["SoundFX/Ice", "SoundFX/Rock"], Played.Select(voice => voice.Path).Distinct().Order());
        Assert.All(Played, voice => Assert.InRange(voice.Pitch, 0.8f, 1.2f));
        // Sources made for the pops have to go by themselves, so the count is awaited until it is
        // back to where it began.
        host.WaitUntil(() => host.FindAll<AudioSource>().Count() == sources, seconds: 3);
    }

    [Fact]
    public void Files_that_play_together_all_start_after_the_delay()
    {
        SoundManager.CreateTemporarySound("Both", delay: 0.1f);

        host.Advance(0.08f);
        Assert.Empty(Played);
        // The two advances add up to 0.12 seconds, just past the delay of 0.1, while the first
        // stopped short of it.
        host.Advance(0.04f);
        Assert.Equal(2, Played.Count);
    }

    [Theory]
    [InlineData("Unknown", true)]
    [InlineData("Broken", true)]
    [InlineData("Both", false)]
    public void Nothing_plays_for_a_bad_key_or_with_effects_off(string key, bool effectsOn)
    {
        SettingsAccessLayer.UpdateSounds(effectsOn);

        SoundManager.CreateTemporarySound(key);

        // Broken stays silent although SoundFX/Ice could be played: one missing file rules out the
        // whole key. With effects off, a good key is silent too, but gives no warning.
        Assert.Empty(Played);
        Assert.Equal(effectsOn, host.Device.Warnings.Any(warning => warning.Contains($"'{key}'")));
    }

    [Fact]
    public void The_current_music_follows_its_switch()
    {
        SettingsAccessLayer.UpdateMusic(false);
        SoundManager.PlayMusic(Music.MainMenu);
        Assert.Empty(Played);

        // The music asked for while the switch was off is remembered, so turning it on starts the
        // track without another PlayMusic.
        SettingsAccessLayer.UpdateMusic(true);
        Assert.False(Assert.Single(Played).HasEnded);
        SettingsAccessLayer.UpdateMusic(false);
        Assert.True(Played[0].HasEnded);
    }

    [Fact]
    public void Music_asked_for_before_it_was_read_starts_when_it_is_here()
    {
        // A second host is needed because the constructor has already stepped the first one, whose
        // music is read by now. The static PlayMusic then reaches the manager added last.
        using var starting = new HeadlessHost();
        starting.App.Root.Add(new SoundManager([]));
        SoundManager.PlayMusic(Music.MainMenu);
        Assert.Empty(starting.Audio.Played);

        starting.Step();
        Assert.Equal("Music/Music_MainMenu", Assert.Single(starting.Audio.Played).Path);
    }

    [Fact]
    public void A_fade_ends_the_music_unless_it_is_played_again_meanwhile()
    {
        SoundManager.PlayMusic(Music.MainMenu);
        SoundManager.FadeMusicOut(Music.MainMenu);
        host.Advance(0.15f);
        // A fade that falls evenly to zero in 0.3 seconds would be at 0.5 here; the range leaves
        // room for frame steps.
        Assert.InRange(Played[0].Volume, 0.4f, 0.55f);

        SoundManager.PlayMusic(Music.MainMenu);
        host.Advance(1);
        // Playing again starts a second voice. A whole second is longer than the fade, so a fade
        // still running would have lowered or ended it by now.
        Assert.Equal((false, 1f), (Played[1].HasEnded, Played[1].Volume));

        SoundManager.FadeMusicOut(Music.MainMenu);
        host.Advance(0.35f);
        Assert.True(Played[1].HasEnded);
    }
}
