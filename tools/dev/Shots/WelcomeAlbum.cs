/*
 * Both shots open the same scene afresh; the second taps the button before time advances, so it
 * catches what the tap set going.
 */
using Marivel.Harness;
using Marivel.Online;

namespace Marivel.Dev;

/// <summary>The first-run welcome, before and while it signs in.</summary>
sealed class WelcomeAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("welcome", game => game.Open(WelcomeSceneScript.SceneName).Advance(1)),
            new(
                "welcome-signing-in",
                game => game.Open(WelcomeSceneScript.SceneName).Tap("Social sign-in").Advance(1.5f)
            ),
        ];
}
