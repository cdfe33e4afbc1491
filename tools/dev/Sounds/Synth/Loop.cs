namespace Marivel.Dev;

/// <summary>
/// A stereo mix that repeats. Whatever rings on past the end is laid over the beginning, so there is no seam.
/// </summary>
sealed class Loop(double seconds, Reverb room)
{
    const double RightRoomSize = 1.07;

    readonly List<(Signal Sound, double Pan, double Wet)> tracks = [];

    /// <summary>Adds a track between left (-1) and right (1), sending a share of it into the room.</summary>
    public Loop Add(Signal sound, double pan = 0, double wet = 0)
    {
        tracks.Add((sound, pan, wet));
        return this;
    }

    /// <summary>The left and the right channel.</summary>
    public Signal[] Mix()
    {
        var sent = Signal.Mix(tracks.Select(track => track.Sound * track.Wet));
        return [Channel(side: -1, room.Of(sent)), Channel(side: 1, (room with { Size = RightRoomSize }).Of(sent))];
    }

    Signal Channel(int side, Signal reverb)
    {
        var direct = Signal.Mix(tracks.Select(track => track.Sound * Math.Sqrt((1 + side * track.Pan) / 2)));
        var laps = (direct + reverb).Samples.Chunk(Signal.SamplesIn(seconds));
        return Signal.Mix(laps.Select(lap => new Signal(lap)));
    }
}
