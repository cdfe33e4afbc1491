/*
 * Opens the sign-in sheet through the login call and photographs it empty, with a name typed, and
 * after a name with a hidden character is entered.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;

namespace Marivel.Dev;

/// <summary>The stand-in social network's sheet.</summary>
sealed class SignInAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("social-sign-in", game => OpenSheet(game)),
            new("social-sign-in-named", game => OpenSheet(game).Type("Ann Lee")),
            new("social-sign-in-hidden-character", game => OpenSheet(game).Type("Ann\u202eLee").Press(Key.Enter)),
        ];

    static Game OpenSheet(Game game)
    {
        ThemedScene.Build(game.App.Root, ThemePosition.Game);
        // The login's outcome is ignored, as only the sheet is wanted.
        PlayerManager.LoginWithFacebook(_ => { });
        game.WaitFor<SignInSheet>();
        return game.Advance(1);
    }
}
