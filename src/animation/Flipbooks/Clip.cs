namespace Marivel.Animation;

/// <summary>One animation of a <see cref="Sequence"/>.</summary>
public sealed record Clip
{
    /// <summary>The <see cref="clipStart"/> that begins the first cycle at a random place.</summary>
    public const int RandomStart = -1;

    public string clipName { get; init; } = "";

    /// <summary>Seconds before each cycle. When negative, each is drawn from a quarter to all of that.</summary>
    public float clipDelay { get; init; }

    /// <summary>
    /// Frame numbers between commas. A negative number is the seconds that the frame after it is shown, so
    /// "1,2,-0.5,3" holds frame 3 for half a second.
    /// </summary>
    public string clipFrames { get; init; } = "";

    /// <summary>Seconds that each frame is shown.</summary>
    public float clipSpeed { get; init; }

    /// <summary>The place in the frame list to start from.</summary>
    public int clipStart { get; init; }

    public bool clipLoop { get; init; }

    /// <summary>Stands in for <see cref="clipFrames"/>.</summary>
    internal Range? FrameRange { get; private init; }

    /// <summary>A range of the frames, in order: <c>2..6</c> is frames 2 to 5.</summary>
    public static Clip Of(Range frames, float framesPerSecond, bool loop = false) =>
        new()
        {
            FrameRange = frames,
            clipSpeed = 1 / framesPerSecond,
            clipLoop = loop,
        };

    /// <summary>All the frames, in order, however many the sheet turns out to have.</summary>
    public static Clip Whole(float framesPerSecond, bool loop = false) => Of(.., framesPerSecond, loop);
}
