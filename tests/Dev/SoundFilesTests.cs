/*
 * Holds the sound table to the keys of Soundtrack.Effects, in the same order, and requires
 * SoundCheck's measure of each clip to hold.
 */
using Marivel.Dev;
using Marivel.Engine;

namespace Marivel.Tests.Dev;

public class SoundFilesTests
{
    [Fact]
    public void Every_clip_the_game_plays_is_there_and_neither_clips_nor_clicks()
    {
        var keys = SoundTable.Read(ContentFolder.Root).Select(row => row.Name);

        Assert.Equal(Soundtrack.Effects.Select(effect => effect.Key), keys);
        Assert.All(SoundCheck.Run(ContentFolder.Root), measure => Assert.True(measure.Holds, measure.ToString()));
    }
}
