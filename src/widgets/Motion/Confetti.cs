/*
 * Builds a one-time burst of particles for the caller to attach where it should start. Burst fills
 * the emitter with a sprite for each pairing of colour and shape, then ties the throttle to the
 * speed: 800 gives 20 and 400 gives 10. Gravity and fade times stay the same at any speed.
 */
namespace Marivel.Widgets;

/// <summary>For whatever the player has won.</summary>
public static class Confetti
{
    /// <summary>
    /// Burst joins each entry to the name of each colour except None, so a shape added here needs a
    /// sprite in all those colours.
    /// </summary>
    static readonly string[] Shapes = ["", ":Streamer", ":Mark"];

    /// <summary>Flies out from its node once, slows down, and sinks away as it fades.</summary>
    /// <param name="speed">In units a second, at the start.</param>
    public static Party Burst(int pieces, float speed) =>
        new Party
        {
            Creator =
            {
                MaxParticles = pieces,
                Burst = true,
                ignoreLimits = true,
                SpriteImage =
                [
                    .. from color in Enum.GetValues<BubbleColor>()
                    where color != BubbleColor.None
                    from shape in Shapes
                    select Resources.Sprite($"Art/Effects/Confetti:{color}{shape}"),
                ],
            },
            Mover =
            {
                Speed = speed,
                RandomSpeed = true,
                Throttle = speed / 40,
                Gravity = new(0, -170),
                GravityMultiplier = 1.008f,
            },
            Shaper =
            {
                ScaleMin = 0.8f,
                ScaleMax = 1.3f,
                Rotate = new(240, 0, 160),
                RandomRotate = true,
                RandomRotation = true,
                RandomFlip = true,
            },
            Fader =
            {
                FadeDelay = 1.3f,
                RandomFadeDelay = true,
                FadeOut = 0.5f,
            },
        }.Sized(40);
}
