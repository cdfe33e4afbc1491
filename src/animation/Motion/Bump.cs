/*
 * Runs an entry and an exit, each a slide, a fade or both, as flags that are cleared as the parts
 * finish. Enabling it schedules KickStart for the end of the frame, which chooses the parts and
 * puts the node at its entry start. Each fixed step then advances the fade and the move, and
 * announces the entry or the exit once its last part has ended. Exit parts wait for the pause and
 * for the whole entry.
 */
namespace Marivel.Animation;

/// <summary>Slides and fades its node into place, holds it there, then slides and fades it away.</summary>
public sealed class Bump : Animator
{
    Parts running;
    Group? group;
    Countdown pause;
    Glide glide;

    // Places are kept as offsets from the node's anchors, so they stay right when the window is resized.
    Vector2? restingPlace;
    Vector2 entryStart;
    Vector2 moveStart;

    [Flags]
    enum Parts
    {
        None = 0,
        FadeIn = 1,
        MoveIn = 2,
        FadeOut = 4,
        MoveOut = 8,
        Entry = FadeIn | MoveIn,
        Exit = FadeOut | MoveOut,
    }

    public clsBump bump { get; init; } = new();

    /// <summary>Taken once, so that it does not drift from run to run.</summary>
    Vector2 Rest => restingPlace ??= Node.Offset;

    Vector2 ExitEnd => Displaced(bump.BumpOutOffset);

    /// <summary>At constant speed the exit is as fast as the entry; without an entry it keeps its own time.</summary>
    float Stride =>
        bump.BumpSpeed == 0
            ? float.PositiveInfinity
            : Vector2.Distance(Rest, entryStart == Rest ? ExitEnd : entryStart) / Steps.In(bump.BumpSpeed);

    /// <summary>Starts the exit without waiting out the pause.</summary>
    public void TriggerBumpOut()
    {
        // Entry parts that still run are kept, and finish first.
        running |= PartsWith(bump.FadeOut, bump.BumpOutOffset) & Parts.Exit;
        pause = default;
        bump.Active = true;
    }

    protected override void OnEnable()
    {
        if (!bump.Active)
            Node.Get<Group>()?.Alpha = 0;
        StartAfter(Wait.EndOfFrame, KickStart);
    }

    protected override void OnFixedStep()
    {
        if (!bump.Active)
            return;

        // Compared afterwards to find what ended in this step. If the slide ends before the fade,
        // ended is 2 but FadeIn still runs, so the entry is announced only when the fade ends too.
        var before = running;
        if (group is not null)
            Fade(group);
        Move();

        var ended = before & ~running;
        if ((ended & Parts.Entry) != Parts.None && !Runs(Parts.Entry))
            bump.AnnounceEntry();
        if ((ended & Parts.Exit) != Parts.None && !Runs(Parts.Exit))
            bump.AnnounceExit();

        // Worked out after the announcements, so exit parts that TriggerBumpOut adds during one
        // keep the run going.
        bump.Active = running != Parts.None;
        if (!bump.Active && bump.DeleteMe)
            DeleteThisObject();
    }

    void KickStart()
    {
        // Must come before PartsWith, which leaves out the fades when there is no group.
        group = ExpectGroup(Node);
        running = PartsWith(bump.FadeIn, bump.BumpInOffset) & Parts.Entry;
        if (!bump.TriggerBumpOut)
            running |= PartsWith(bump.FadeOut, bump.BumpOutOffset) & Parts.Exit;

        // Displaced reads Rest before the offset is overwritten, so the first run records the true
        // resting place.
        Node.Offset = moveStart = entryStart = Displaced(bump.BumpInOffset);
        group?.Alpha = Runs(Parts.FadeIn) ? 0 : bump.DefaultAlpha;
        pause = Countdown.Of(bump.BumpPause);
        glide = default;
        bump.Active = running != Parts.None;
    }

    /// <summary>
    /// Gives the bits for both directions, so callers mask them: a fade without an offset gives 5,
    /// and Parts.Entry leaves 1 of that.
    /// </summary>
    Parts PartsWith(float fadeSeconds, Vector2 offset) =>
        (fadeSeconds > 0 && group is not null ? Parts.FadeIn | Parts.FadeOut : Parts.None)
        | (offset != Vector2.Zero ? Parts.MoveIn | Parts.MoveOut : Parts.None);

    bool Runs(Parts parts) => (running & parts) != Parts.None;

    Vector2 Displaced(Vector2 offset)
    {
        if (bump.SourceScene is not { } scene)
            return Rest + offset;

        var rest = Rest;
        // Only the sign of the offset counts here. With a scene 800 wide, an anchor at 100 and an
        // offset of -5, X is -800 - 100 = -900.
        var outside = Vector2.CopySign(scene.Size, offset) - (Node.Position - Node.Offset);
        return new(offset.X == 0 ? rest.X : outside.X, offset.Y == 0 ? rest.Y : outside.Y);
    }

    void Fade(Group faded)
    {
        if (Runs(Parts.FadeIn))
        {
            if (faded.Alpha < Math.Min(bump.DefaultAlpha, 1))
                faded.Alpha += Steps.Rate(bump.FadeIn);
            else
                running &= ~Parts.FadeIn;
        }
        else if (pause.Tick() && Runs(Parts.FadeOut) && !Runs(Parts.MoveIn))
        {
            if (faded.Alpha > 0)
                faded.Alpha -= Steps.Rate(bump.FadeOut);
            else
                running &= ~Parts.FadeOut;
        }
    }

    void Move()
    {
        if (Runs(Parts.MoveIn))
            Move(Parts.MoveIn, Rest);
        else if (pause.Tick() && Runs(Parts.MoveOut) && !Runs(Parts.FadeIn))
            Move(Parts.MoveOut, ExitEnd);
    }

    void Move(Parts part, Vector2 target)
    {
        if (Glide.HasArrived(Node.Offset, target))
        {
            // The exit slide has to start from here, with a fresh glide.
            running &= ~part;
            (glide, moveStart) = (default, Node.Offset);
        }
        else if (bump.NoLerp)
            Node.Offset = Glide.Towards(Node.Offset, target, Stride);
        else
            Node.Offset = glide.Advance(moveStart, target, bump.BumpSpeed, Glide.Sine);
    }
}
