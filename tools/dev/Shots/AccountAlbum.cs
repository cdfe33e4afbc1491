/*
 * Scripts pictures of the account dialog and its alerts, each a name with a lambda that drives a
 * game into the state to show. Open builds a scene, makes a profile, signs it in if asked and
 * opens the profile dialog; taps, typing and waits lead on from there. The signed-out alert and
 * the account notice skip Open and build their own scene. A script stops at the moment to be
 * pictured, so its waits matter as much as its taps.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>Every page of the account dialog.</summary>
sealed class AccountAlbum : IAlbum
{
    /// <summary>
    /// Reading the list plays nothing; a lambda runs when its shot is taken. The account-processing
    /// script ends straight after Enter to catch the login under way, while account-error waits for
    /// the answer. The escapes in the two hidden-character shots are a right-to-left override and a
    /// zero-width space, which have no visible shape.
    /// </summary>
    public IEnumerable<Shot> Shots =>
        [
            new("account-save-progress", game => Open(game)),
            new("account-login", game => Open(game).Tap("E-mail").Type("ann@example").Tap("Log in")),
            new("account-create", game => Open(game).Tap("E-mail").Tap("New account").Tap("Create account")),
            new("account-create-opened", game => Open(game).Tap("E-mail").Tap("New account").Type("Ann Diver")),
            new(
                "account-create-hidden-character",
                game => Open(game).Tap("E-mail").Tap("New account").Type("Ann\u202eDiver").Tap("Create account")
            ),
            new("account-signed-in", game => Open(game, signedIn: true)),
            new("account-rename", game => Open(game, signedIn: true).Tap("Pencil").Type("TurdFish").Press(Key.Enter)),
            new(
                "account-rename-hidden-character",
                game => Open(game, signedIn: true).Tap("Pencil").Type("Ann\u200b").Press(Key.Enter)
            ),
            new("account-sign-out", game => Open(game, signedIn: true).Tap("Sign out")),
            new(
                "account-delete-password",
                game =>
                    Open(game, signedIn: true)
                        .Tap("Delete")
                        .Type("wrong")
                        .Tap("Delete")
                        .WaitUntil(() =>
                            game.Texts()
                                .Any(text =>
                                    text.StartsWith("That is not the right password", StringComparison.Ordinal)
                                )
                        )
                        .Advance(1)
            ),
            new(
                "account-delete-last-chance",
                game => Open(game, signedIn: true, social: true).Tap("Delete").Tap("Delete")
            ),
            new(
                "account-processing",
                game =>
                    Open(game).Tap("E-mail").Type("ann@example.com").Press(Key.Tab).Type("kelp-forest").Press(Key.Enter)
            ),
            new("account-error", game => LoginFails(game)),
            new(
                "account-recovery-sent",
                game =>
                    Open(game)
                        .Tap("E-mail")
                        .Type("ann@example.com")
                        .Tap("Forgot password?")
                        .WaitForText("Check Your Mail")
            ),
            new(
                "account-signed-out",
                game =>
                {
                    ThemedScene.Build(game.App.Root, ThemePosition.Main);
                    game.Canvas.Open(SignedOutAlert.Create("ann@example.com", PlayerManager.RefusedSignIn));
                    game.Advance(1);
                }
            ),
            new(
                "account-notice",
                game =>
                {
                    ThemedScene.Build(game.App.Root, ThemePosition.Main);
                    // The figure is the largest int, so the text is shown with a ten-digit amount.
                    game.Canvas.Open(
                        AccountNoticeAlert.Create(
                            "Your account holds as many coins as it can, 2,147,483,647: the 120 more were not added."
                        )
                    );
                    game.Advance(1);
                }
            ),
        ];

    /// <summary>
    /// The social flag counts only together with signedIn, where it picks Facebook in place of the
    /// e-mail account.
    /// </summary>
    static Game Open(Game game, bool signedIn = false, bool social = false)
    {
        ThemedScene.Build(game.App.Root, ThemePosition.Main);
        // The guest comes first, since the signed-in branch names this profile and links it to an
        // account.
        PlayerManager.CreateGuestProfile();
        if (signedIn)
        {
            PlayerManager.UpdatePlayerName("Ann Lee");
            if (social)
                PlayerManager.LoginWithFacebook(_ => { });
            else
                PlayerManager.UpdateEmailAccount("ann@example.com", deviceKey: null);
            game.Advance(1);
            // The Facebook path still needs a name typed, and finishes later, so the script
            // answers and waits for the SignedIn state. Otherwise the dialog could open on a
            // player who is still signing in.
            if (social)
                game.Type("Ann Lee")
                    .Press(Key.Enter)
                    .WaitUntil(() => PlayerManager.GetCurrentState() == PlayerManager.State.SignedIn);
        }
        game.Canvas.Open(PlayerProfileAlert.Create());
        return game.Advance(1);
    }

    /// <summary>
    /// Waits for the text itself, as the answer need not come after a fixed time, then a second
    /// more for the alert to settle.
    /// </summary>
    static Game LoginFails(Game game) =>
        Open(game)
            .Tap("E-mail")
            .Type("nobody@example.com")
            .Press(Key.Tab)
            .Type("kelp-forest")
            .Tap("Log in")
            .WaitForText("Oops!")
            .Advance(1);
}
