/*
 * Assembles the mascot from a flipbook with one clip per state and a hidden stream of bubbles,
 * then hands both to the component that drives them. The rest of Mascot casts between clip index
 * and MascotState, so the order in which clips are added here must match the enum's values.
 */
namespace Marivel.Gameplay;

public sealed partial class Mascot
{
    /// <summary>Each clip's frames a second. A transition lasts about as long as the mascot gives it.</summary>
    const float LoopRate = 12;

    /// <summary>
    /// At this rate the 0.1 and 0.2 seconds that Mascot allows a transition cover 4 and 8 frames.
    /// </summary>
    const float TransitionRate = 40;

    /// <summary>The mascot, resting, at this size.</summary>
    public static Mascot Create(float size = 300)
    {
        var flipbook = new Sequence { fitFrames = true };
        // GetValues returns ascending values, so index and value agree only while the enum counts
        // up from 0 without gaps or duplicates.
        foreach (var state in Enum.GetValues<MascotState>())
            flipbook.AddClip(
                ClipOf(state),
                IsTransition(state) ? TransitionRate : LoopRate,
                loop: !IsTransition(state)
            );

        var node = new Node("Mascot").Sized(size);
        var sleep = node.Add(Snores().Sized(size * 0.4f).At(size * 0.3f, size * 0.35f).Hidden());
        return node.Attach(
            new Mascot { MascotAnim = node.Add(flipbook.Sized(size)), MascotSleepParticles = sleep.Node }
        );
    }

    /// <summary>
    /// Only idle needs its name changed for the art; JoyLoop, for one, gives
    /// "Art/Creatures/Mascot:JoyLoop".
    /// </summary>
    static string ClipOf(MascotState state) =>
        $"Art/Creatures/Mascot:{(state == MascotState.idle ? "Idle" : state.ToString())}";

    static bool IsTransition(MascotState state) =>
        state is MascotState.JoyTransition or MascotState.WorryTransition or MascotState.SleepTransition;

    /// <summary>Air that a sleeper breathes out, drifting up slowly.</summary>
    static Party Snores() =>
        new()
        {
            Creator =
            {
                MaxParticles = 4,
                ignoreLimits = true,
                SpriteImage = [Resources.Sprite("Art/Effects/AirBubble")],
            },
            Mover =
            {
                Speed = 40,
                RandomSpeed = true,
                Delta = Vector2.UnitY,
                RandomDelta = false,
                SwirlVelocity = new(2, 0),
                SwirlRadius = new(1, 0),
            },
            Shaper = { ScaleMin = 0.3f, ScaleMax = 0.6f },
            Fader =
            {
                FadeIn = 0.5f,
                FadeDelay = 1.5f,
                FadeOut = 1,
            },
        };
}
