/*
 * Plays the static account client against the back end that CloudTest starts, and checks balances,
 * client states and error texts after sign-outs, refused logins, overlapping requests and
 * oversized answers. Registered gives a laptop game signed in to a new account and already
 * synchronised. Tests that need a second device dispose of the first game before they boot the
 * tablet, so the account's data can reach it only through the server.
 */
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Online;

public sealed class ClientTests : CloudTest
{
    [Fact]
    public void An_answer_that_comes_after_signing_out_is_dropped()
    {
        using var game = Registered();

        AddCurrency(5, publishNow: true);
        // Checked before any time passes, so the upload is surely still unanswered when the
        // sign-out follows.
        Assert.Equal(PlayFabManager.State.Loading, PlayFabManager.CurrentState);
        PlayerManager.Logout();
        game.Advance(2);

        Assert.Equal(PlayFabManager.State.Initial, PlayFabManager.CurrentState);
        Assert.False(PlayFabManager.IsLoggedIn());
    }

    [Fact]
    public void What_the_guest_played_after_a_sign_out_stays_the_guest_s_through_a_refused_login()
    {
        using (var game = Registered())
        {
            // The account holds 70 and the guest ends with 40 - 15 = 25. If the guest's play
            // leaked into the account, 95 would show below.
            AddCurrency(70, publishNow: true);
            PlayerManager.Logout();
            AddCurrency(40, publishNow: true);
            SpendCurrency(15, publishNow: false);
            PlayerManager.LoginWithEmail(Email, "wrong-password");
            game.WaitUntil(() => PlayFabManager.CurrentState == PlayFabManager.State.Failed);
            PlayFabManager.LoginEmailAccount(Email, Password);
            Cloud.Synchronized(game);
            Assert.Equal(70, CurrentBalance);

            PlayerManager.Logout();
            Assert.Equal(25, CurrentBalance);
        }

        // A fresh device knows only what the server stored, so this shows that the guest's 25 was
        // not uploaded either.
        using var second = Cloud.Boot(Tablet);
        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(second);
        Assert.Equal(70, CurrentBalance);
    }

    [Fact]
    public void A_login_asked_for_while_another_is_out_lets_the_sync_after_it_run()
    {
        using (var game = Registered())
        {
            AddCurrency(120, publishNow: true);
            game.Advance(1);
        }

        using var second = Cloud.Boot(Tablet);
        PlayerManager.CreateGuestProfile();
        PlayFabManager.LoginEmailAccount(Email, Password);
        // No step runs between the two calls, so the second is made while the first is still out.
        PlayFabManager.LoginEmailAccount(Email, Password);
        Cloud.Synchronized(second);

        Assert.Equal(120, CurrentBalance);
    }

    [Fact]
    public void A_refused_recovery_is_told_and_leaves_the_signed_in_client_syncing()
    {
        using var game = Registered();
        var errors = new List<string>();
        PlayFabManager.PlayFabManagerLoginError += errors.Add;

        // The server's clock stands still unless a test moves it, so all four requests fall at the
        // same moment for it.
        for (var request = 0; request < 4; request++)
            PlayFabManager.SendEmailRecovery(Email);
        game.WaitUntil(() => errors.Count > 0);

        Assert.Equal(["Too many attempts. Please try again in 15 minutes."], errors);
        Assert.Equal(PlayFabManager.State.Ready, PlayFabManager.CurrentState);
        // Leaving Ready for Loading shows that the refused request did not stop later uploads.
        AddCurrency(5, publishNow: true);
        Assert.Equal(PlayFabManager.State.Loading, PlayFabManager.CurrentState);
    }

    [Fact]
    public void Looking_for_a_display_name_that_is_free_stops_after_ten_taken_ones()
    {
        using var game = Registered();
        // The network counts name requests only while this is set, so those made during
        // registration do not enter the ten.
        Cloud.RefusesDisplayNames = true;

        PlayFabManager.UpdatePlayerName();
        game.Advance(10);

        Assert.Equal(10, Cloud.DisplayNamesAskedFor);
        Assert.Contains(
            "Every one of 10 display names tried was taken; the account keeps the name it has.",
            Laptop.Warnings
        );
    }

    [Fact]
    public void Names_and_errors_from_the_back_end_are_taken_only_as_far_as_the_game_can_show_them()
    {
        Registered().Dispose();
        var endless = new string('W', 200_000);
        Cloud.ReplacedAnswers[Api.GetProfile.Path] =
            $$"""{"playerId":"x","displayName":"482-{{endless}}","playerName":"{{endless}}"}""";
        // The expected name is the part of Email before the at sign, not the endless one in the
        // replaced profile.
        using (SignIn(Tablet))
            Assert.Equal("ann", PlayerManager.GetPlayerName());

        using var game = Cloud.Boot(Tablet);
        Cloud.Refusals[Api.LoginWithEmail.Path] = new(ErrorCode.InvalidCredentials, endless);
        var told = "";
        PlayFabManager.PlayFabManagerLoginError += error => told = error;
        PlayerManager.Logout();
        PlayerManager.LoginWithEmail(Email, Password);
        game.WaitUntil(() => told.Length > 0);
        // 159 letters and the ellipsis make 160 characters, out of the 200,000 sent.
        Assert.Equal(new string('W', 159) + "…", told);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    Game Registered()
    {
        var game = Cloud.Boot(Laptop);
        PlayerManager.CreateGuestProfile();
        PlayerManager.RegisterEmailAccount("Ann", Email, Password);
        return Cloud.Synchronized(game);
    }
}
