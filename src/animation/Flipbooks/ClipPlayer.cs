namespace Marivel.Animation;

/// <summary>How far one <see cref="Clip"/> has been played.</summary>
sealed class ClipPlayer
{
    /// <summary>The shortest random delay, as a share of the longest.</summary>
    const float ShortestDelay = 0.25f;

    readonly Clip clip;
    readonly float[] entries;
    readonly bool amongRandomDelays;
    int position;
    Countdown delay;

    /// <exception cref="FormatException">The clip cannot be played.</exception>
    public ClipPlayer(Clip clip, int frameCount, bool amongRandomDelays)
    {
        (this.clip, this.amongRandomDelays) = (clip, amongRandomDelays);
        entries = ClipLists.Frames(clip, frameCount);
        ClipLists.Require(clip.clipSpeed > 0, "bad clip speed");
        ClipLists.Require(
            clip.clipStart >= Clip.RandomStart && clip.clipStart < entries.Length,
            "animation start out of range"
        );

        position = clip.clipStart == Clip.RandomStart ? Chance.Range(0, entries.Length - 1) : clip.clipStart;
        ClipLists.Require(entries.Skip(CycleStart).Any(entry => entry >= 0), ClipLists.MissingFrames);
        BeginFrame();
        delay = clip.clipDelay < 0 ? RandomDelay() : Countdown.Of(clip.clipDelay);
    }

    public bool Loops => clip.clipLoop;

    /// <summary>The frame number at its position, or the negative hold time that stands there.</summary>
    public float Entry => entries[position];

    /// <summary>The steps left of the current frame.</summary>
    public float FrameSteps { get; private set; }

    int CycleStart => Math.Max(0, clip.clipStart);

    /// <summary>Spends a step on the delay before the cycle, and answers whether there was any left.</summary>
    public bool Waits() => !delay.Tick();

    /// <summary>Spends a step on the current frame, and answers whether that was its last.</summary>
    public bool FrameEnds() => --FrameSteps <= 0;

    public void BeginFrame() => Hold(clip.clipSpeed);

    public void Hold(float seconds) => FrameSteps = Steps.In(seconds);

    /// <summary>Moves on one place. At the end of the list it goes back to the start, and answers false.</summary>
    public bool Advance()
    {
        if (++position < entries.Length)
            return true;

        position = CycleStart;
        RestartTimers();
        return false;
    }

    public void RestartTimers()
    {
        BeginFrame();

        // Kept on purpose: beside a clip with a random delay, a fixed delay counts before the first cycle only.
        delay = amongRandomDelays ? RandomDelay() : Countdown.Of(clip.clipDelay);
    }

    Countdown RandomDelay() => Countdown.Of(-clip.clipDelay * Chance.Between(ShortestDelay, 1));
}
