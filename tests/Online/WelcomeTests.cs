/*
 * Plays the welcome scene by taps and typed text, as a guest and through the social sign-in, and
 * checks what each path stores and reports once the main menu has loaded. xUnit makes a new
 * instance for each test, so every test boots its own game, opened on that scene, and Dispose ends
 * it.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;

namespace Marivel.Tests.Online;

public sealed class WelcomeTests : IDisposable
{
    readonly Game game = Game.Boot().Open(WelcomeSceneScript.SceneName);

    public void Dispose() => game.Dispose();

    string? LoadedScene => game.App.Scenes.Current;

    [Fact]
    public void A_guest_is_made_and_taken_to_the_menu()
    {
        game.Tap("Play as guest").WaitUntil(() => LoadedScene == "MainMenuScene");

        Assert.Equal("false", StorageManager.LocalValue("Welcome.FacebokConnect"));
        Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());
        Assert.StartsWith("Guest", PlayerManager.GetPlayerName(), StringComparison.Ordinal);
        Assert.DoesNotContain(game.AnalyticsEvents(), line => line.StartsWith("User_Signup", StringComparison.Ordinal));
        Assert.Contains("GooglePlayUser", game.AnalyticsEvents());
    }

    [Fact]
    public void A_sign_in_is_reported_once_on_success_and_leads_to_the_menu()
    {
        game.Tap("Social sign-in")
            .Tap("Cancel")
            .WaitUntil(() => game.Find<WelcomeSceneScript>()!.GuestButton.Interactable);
        // The cancelled attempt has stored "true" already; only the completed one below may add a
        // signup event, as the single expected entry shows.
        Assert.Equal("true", StorageManager.LocalValue("Welcome.FacebokConnect"));

        game.Tap("Social sign-in").Type("Ann Lee").Press(Key.Enter);
        game.WaitUntil(() => LoadedScene == "MainMenuScene", seconds: 6);

        Assert.Equal(
            ["User_Signup service=Facebook"],
            game.AnalyticsEvents().Where(e => e.StartsWith("User_Signup", StringComparison.Ordinal))
        );
    }
}
