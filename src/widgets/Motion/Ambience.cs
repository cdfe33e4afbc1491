namespace Marivel.Widgets;

/// <summary>The life in the water behind every screen.</summary>
public static class Ambience
{
    /// <summary>Air bubbles that appear anywhere, wobble upward and fade.</summary>
    public static Party Bubbles() =>
        new Party
        {
            Creator =
            {
                MaxParticles = 14,
                ignoreLimits = true,
                SpriteImage = [Resources.Sprite("Art/Effects/AirBubble")],
            },
            Mover =
            {
                Speed = 70,
                RandomSpeed = true,
                Delta = Vector2.UnitY,
                RandomDelta = false,
                SwirlVelocity = new(2, 0),
                SwirlRadius = new(1.5f, 0),
            },
            Shaper = { ScaleMin = 0.3f, ScaleMax = 0.9f },
            Fader =
            {
                FadeIn = 1.5f,
                FadeDelay = 5,
                RandomFadeDelay = true,
                FadeOut = 1.5f,
            },
        }.Fill();
}
