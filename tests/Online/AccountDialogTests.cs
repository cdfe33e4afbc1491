/*
 * Drives the account dialog by taps and keys against the game's own back end, and checks both what
 * the player sees and what the server keeps. Guest boots the laptop with a fresh guest profile and
 * Open puts the dialog on its canvas; a test that boots Cloud with the same laptop directly
 * carries on from what the device has saved. The game talks to the server while frames pass, so
 * results are waited for. Connection and DisplayNameOnServer look at the server behind the game's
 * back, through connections of their own.
 */
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Server;
using Marivel.Widgets;

namespace Marivel.Tests.Online;

public sealed class AccountDialogTests : CloudTest
{
    /// <summary>
    /// Takes the place of Password halfway through the first test, after which the old one must be
    /// refused.
    /// </summary>
    const string NewPassword = "coral-garden";

    [Fact]
    public async Task A_player_looks_after_the_account_by_taps_and_keys()
    {
        // The first run creates the account and then closes the game, which leaves the signed-in
        // state to the device alone.
        using (var game = Open(Guest()))
        {
            game.Tap("E-mail").Tap("New account");
            game.Type("Ann Lee").Press(Key.Tab).Type(Email).Press(Key.Tab).Type(Password).Press(Key.Tab);
            game.Type(Password).Press(Key.Enter).WaitForText("Your Account");
            Assert.Contains("Ann Lee", game.Texts());
            Assert.Contains("User_Signup service=Email", game.AnalyticsEvents());
        }

        // Booted without a new guest profile, so the dialog can show the account only if the
        // device remembered it.
        using (var game = Open(Cloud.Boot(Laptop)))
        {
            game.WaitForText("Your Account").Tap("Pencil").Type("Kelp Queen").Press(Key.Enter);
            Assert.Contains("Kelp Queen", game.Texts());
            // The screen changes at once but the server hears of the name later, so this polls.
            // The server's form ends in the first word and an initial: "Kelp Queen" gives "-Kelp
            // Q".
            game.WaitUntil(() => DisplayNameOnServer().EndsWith("-Kelp Q", StringComparison.Ordinal));

            game.Tap("Sign out").Tap("Sign out").WaitForText("Save Progress");
            Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());

            game.Tap("E-mail").Type(Email).Tap("Forgot password?").WaitForText("Check Your Mail");
            await SetPasswordThroughTheMailedLink(NewPassword);

            // Closing takes the dialog away, so a new one is opened in the same running game to
            // log in with the changed password.
            game.Tap("Close").WaitUntilGone<PlayerProfileAlert>();
            Open(game).Tap("E-mail").Type(Email).Press(Key.Tab).Type(NewPassword).Press(Key.Enter);
            game.WaitForText("Your Account");

            // Password is the old one by now and must be turned down. Select-all then makes the
            // new password replace the refused text instead of adding to it.
            game.Tap("Delete").Type(Password).Press(Key.Enter);
            game.WaitForText("That is not the right password.");
            game.Press(Key.SelectAll).Type(NewPassword).Tap("Delete").Tap("Delete for good");
            game.WaitForText("Save Progress");
            Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());
        }

        // These credentials were right until the deletion, so their refusal shows that the account
        // is gone from the server and not just from the device.
        var login = await Connection().SendAsync(Api.LoginWithEmail, new EmailCredentials(Email, NewPassword));
        Assert.Equal(ErrorCode.InvalidCredentials, login.Error?.Error);
        // Both the device's files and its log are searched, since a password could be left behind
        // in either.
        var kept = Cloud.Contents(Laptop.DataFolder) + string.Join('\n', Laptop.Log);
        Assert.All([Password, NewPassword], secret => Assert.DoesNotContain(secret, kept, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void Connecting_a_social_account_pays_only_where_the_opener_offers_it(bool offered, long award)
    {
        using var game = Guest();
        var dialog = game.Canvas.Open(PlayerProfileAlert.Create());
        // The opener decides about the award through this call. The sign-up itself is reported in
        // both cases; only the coins differ, by 5 or by 0.
        dialog.UpdateCurrency(offered);
        var coins = CurrencyManager.CurrentBalance;

        game.Advance(1).Tap("Social sign-in").Type("Ann Lee").Press(Key.Enter).WaitForText("Your Account");

        Assert.Equal(coins + award, CurrencyManager.CurrentBalance);
        Assert.Contains("User_Signup service=Facebook", game.AnalyticsEvents());
    }

    /// <summary>
    /// The passwords have 5 and 21 characters, one outside each end of the range. The last row has
    /// a password of valid length, so the address without a dotted ending is what is refused.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", "12345", "A password has 6 to 20 characters.")]
    [InlineData("ann@example.com", "123456789012345678901", "A password has 6 to 20 characters.")]
    [InlineData("ann@example", "kelp-forest", "That is not an e-mail address.")]
    public void A_mistyped_login_is_pointed_out_and_nothing_is_sent(string email, string password, string error)
    {
        using var game = Open(Guest());

        game.Tap("E-mail").Type(email).Press(Key.Tab).Type(password).Tap("Log in");

        Assert.Contains(error, game.Texts());
        // The state is still Initial, so no login was begun. Typing into a field afterwards must
        // clear the message.
        Assert.Equal(PlayFabManager.State.Initial, PlayFabManager.CurrentState);
        game.Tap("Password").Type("x");
        Assert.DoesNotContain(error, game.Texts());
    }

    [Fact]
    public void A_refused_name_is_pointed_out_and_kept_from_the_account()
    {
        using var game = Open(Guest());
        // Registers through PlayerManager, which spares the test the form; the open dialog follows
        // and shows the account.
        PlayerManager.RegisterEmailAccount("Ann", Email, Password);

        game.WaitForText("Your Account").Tap("Pencil").Type("B1tch").Press(Key.Enter);

        Assert.Contains("That name is not allowed here.", game.Texts());
        Assert.Equal("Ann", PlayerManager.GetPlayerName());
        game.Tap("Keep name");
        Assert.Contains("Ann", game.Texts());
        Assert.DoesNotContain("That name is not allowed here.", game.Texts());
    }

    /// <summary>
    /// The characters are a right-to-left override, a zero-width space, a line separator and a
    /// private-use character. The name is tried in the three places that take one: social sign-in,
    /// the new account form and the pencil.
    /// </summary>
    [Theory]
    [InlineData("Ann\u202eLee")]
    [InlineData("Ann\u200b")]
    [InlineData("Ann\u2028Lee")]
    [InlineData("Ann\ue000")]
    public void A_name_holding_a_character_that_cannot_be_shown_is_pointed_out_wherever_a_player_types_one(string name)
    {
        const string Refusal = "That name holds a character that cannot be shown.";
        using var game = Open(Guest());

        game.Tap("Social sign-in").Type(name).Press(Key.Enter);
        Assert.Contains(Refusal, game.Texts());
        game.Tap("Cancel").WaitUntilGone<SignInSheet>();

        game.Tap("E-mail").Tap("New account");
        game.Type(name).Press(Key.Tab).Type(Email).Press(Key.Tab).Type(Password).Press(Key.Tab);
        game.Type(Password).Tap("Create account");
        Assert.Contains(Refusal, game.Texts());
        // The running server shares this list, so it is read under its lock. No registration path
        // in it means that the refused form stayed on the device.
        lock (Cloud.Paths)
            Assert.DoesNotContain(Api.Register.Path, Cloud.Paths);

        // Only the name is typed again: the e-mail and passwords are still there.
        game.Tap("Player name").Press(Key.SelectAll).Type("Ann Lee");
        Assert.DoesNotContain(Refusal, game.Texts());
        game.Tap("Create account").WaitForText("Your Account");
        game.WaitUntil(() => DisplayNameOnServer().EndsWith("-Ann L", StringComparison.Ordinal));

        game.Tap("Pencil").Press(Key.SelectAll).Type(name).Press(Key.Enter);
        Assert.Contains(Refusal, game.Texts());
        Assert.Equal("Ann Lee", PlayerManager.GetPlayerName());
        game.Tap("Keep name");
        Assert.DoesNotContain(Refusal, game.Texts());
        // The second gives a wrongly sent name time to arrive; without it the check below could
        // pass before the server had heard anything.
        game.Advance(1);
        Assert.EndsWith("-Ann L", DisplayNameOnServer(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Names that no one typed in the dialog, each giving a display name that the account takes: one kept on a device
    /// from before names were checked, and one taken from an e-mail address, which the device then goes by too.
    /// </summary>
    [Theory]
    [InlineData("Ann\u202e Lee", Email, "-Ann L")]
    [InlineData("Ann \u200bLee", Email, "-Ann L")]
    [InlineData("Guest12345", "ann\u202e.lee@example.com", "-ann.lee")]
    [InlineData("Guest12345", "\u200bann@example.com", "-ann")]
    public async Task A_display_name_made_from_any_name_is_one_the_account_takes(
        string localName,
        string email,
        string ending
    )
    {
        // Registering over a bare connection sets no display name, so the one that appears later
        // must come from the game's login.
        using (var connection = Connection())
            Assert.True((await connection.SendAsync(Api.Register, new EmailCredentials(email, Password))).Succeeded);
        using var game = Guest();
        // Sets the name directly, past the dialog's check, so the display name has to be made from
        // text that the dialog would refuse.
        PlayerManager.UpdatePlayerName(localName);

        PlayerManager.LoginWithEmail(email, Password);

        game.WaitUntil(() => DisplayNameOnServer(email).Length > 0);
        Assert.EndsWith(ending, DisplayNameOnServer(email), StringComparison.Ordinal);
        // A player still under a guest name takes the name from the address. Dropping the hyphen
        // from "-ann.lee" gives the expected "ann.lee".
        if (localName.StartsWith(PlayerManager.GuestName, StringComparison.Ordinal))
            Assert.Equal(ending[1..], PlayerManager.GetPlayerName());
        // A name that was refused at first and then replaced would still end correctly, so the log
        // must hold no warning about display names either.
        Assert.DoesNotContain(
            Laptop.Log,
            line =>
                line.Text.Contains("display name", StringComparison.Ordinal)
                && line.Level >= Microsoft.Extensions.Logging.LogLevel.Warning
        );
    }

    /// <summary>A character of many marks fits a player's name, but not a display name, which leaves it out.</summary>
    [Fact]
    public async Task A_name_of_one_long_character_still_gives_a_display_name_the_account_takes()
    {
        using (var connection = Connection())
            Assert.True((await connection.SendAsync(Api.Register, new EmailCredentials(Email, Password))).Succeeded);
        using var game = Guest();
        // The 210 combining accents attach to the second n and form one long character with it.
        // What stands before that is "An", hence the ending expected below.
        PlayerManager.UpdatePlayerName("Ann" + new string('\u0301', 210) + " Lee");

        PlayerManager.LoginWithEmail(Email, Password);

        game.WaitUntil(() => DisplayNameOnServer().Length > 0);
        Assert.Matches("^[0-9]+-An$", DisplayNameOnServer());
    }

    /// <summary>
    /// A numeric host is accepted, while a host without a dot, a five-letter ending, empty text and
    /// a trailing space are refused.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", true)]
    [InlineData("ann.lee@mail.example.org", true)]
    [InlineData("ann@10.0.255.1", true)]
    [InlineData("ann@example", false)]
    [InlineData("ann@example.abcde", false)]
    [InlineData("", false)]
    [InlineData("a@b.co ", false)]
    public void What_counts_as_an_e_mail_address(string text, bool isEmail) =>
        Assert.Equal(isEmail, EmailPattern.IsEmail(text));

    /// <summary>
    /// The text is 100,000 characters long and fails only at its end, where nothing follows the at
    /// sign. A pattern that retried the many ways of splitting it at the dots would take far too
    /// long.
    /// </summary>
    [Fact]
    public void A_long_typed_address_is_judged_at_once() =>
        Assert.False(EmailPattern.IsEmail(string.Concat(Enumerable.Repeat("a.", 50_000)) + "@"));

    [Fact]
    public void A_deletion_that_the_server_never_confirms_leaves_the_player_signed_in_and_says_why()
    {
        using var game = Open(Guest());
        PlayerManager.RegisterEmailAccount("Ann", Email, Password);
        game.WaitForText("Your Account").Tap("Delete").Type(Password).Press(Key.Enter);
        game.WaitForText("Delete for good");

        // The server goes away only after the password has been accepted, so the deletion request
        // is the one that fails. The account must then stay signed in on the device.
        Cloud.Offline = true;
        game.Tap("Delete for good").WaitForText("Error: The server could not be reached.");
        Assert.Equal(PlayerManager.AccountType.Email, PlayerManager.GetAccountType());
    }

    [Fact]
    public async Task A_device_signed_in_by_its_key_deletes_the_account_with_the_typed_password()
    {
        using (var game = Open(Guest()))
        {
            PlayerManager.RegisterEmailAccount("Ann", Email, Password);
            game.WaitForText("Your Account");
        }

        using (var game = Open(Cloud.Boot(Laptop)))
        {
            game.WaitForText("Your Account").Tap("Delete").Type(Password).Press(Key.Enter);
            game.WaitForText("Delete for good");
            // The one match is the registration of the first run: neither the second start nor the
            // typed password has logged in by e-mail so far. A call to DisplayNameOnServer before
            // this point would add a login and upset the count.
            lock (Cloud.Paths)
                Assert.Equal(
                    1,
                    Cloud.Paths.Count(path => path == Api.LoginWithEmail.Path || path == Api.Register.Path)
                );

            game.Tap("Delete for good").WaitForText("Save Progress");
        }

        var login = await Connection().SendAsync(Api.LoginWithEmail, new EmailCredentials(Email, Password));
        Assert.Equal(ErrorCode.InvalidCredentials, login.Error?.Error);
    }

    [Fact]
    public void A_social_account_signed_in_long_ago_is_deleted_with_its_token()
    {
        using var game = Open(Guest());
        game.Tap("Social sign-in").Type("Ann Lee").Press(Key.Enter).WaitForText("Your Account");
        // The sign-in must be finished before the clock moves, or it would be dated after the jump
        // and still count as recent.
        game.WaitUntil(() => PlayFabManager.CurrentState == PlayFabManager.State.Ready);
        Cloud.Time.Advance(AccountDeletion.RecentSignIn);

        // No password is typed on this path, as a social account is confirmed by its token.
        game.Tap("Delete").Tap("Delete").Tap("Delete for good").WaitForText("Save Progress");

        Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());
        Assert.DoesNotContain(game.Texts(), text => text.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The game runs before the profile is created, and the caller disposes it. Tests that resume a
    /// saved account boot Cloud themselves, without this new profile.
    /// </summary>
    Game Guest()
    {
        var game = Cloud.Boot(Laptop);
        PlayerManager.CreateGuestProfile();
        return game;
    }

    /// <summary>
    /// The second lets the dialog settle before it is tapped. The same game is returned, so calls
    /// can be chained or the result held in a using.
    /// </summary>
    static Game Open(Game game)
    {
        game.Canvas.Open(PlayerProfileAlert.Create());
        return game.Advance(1);
    }

    BackEndConnection Connection() => new(Cloud.Address);

    /// <summary>
    /// Logs in with Password on each call, so it gives an empty string once that has been changed,
    /// as it does for a refused login or an account without a display name. Callers can therefore
    /// poll it until a name appears.
    /// </summary>
    string DisplayNameOnServer(string email = Email)
    {
        using var connection = Connection();
        // Blocks on the answer, because WaitUntil takes a condition that is not asynchronous.
        var login = connection.SendAsync(Api.LoginWithEmail, new EmailCredentials(email, Password)).Result;
        return login.Succeeded
            ? connection.SendAsync(Api.GetProfile, login.Answer.SessionToken).Result.Answer?.DisplayName ?? ""
            : "";
    }

    async Task SetPasswordThroughTheMailedLink(string password)
    {
        var mail = Cloud.Mail();
        // The link is the one word of the mail holding "://", and Single throws if there are none
        // or several. The token is what follows its first equals sign, so "page?token=abc" gives
        // "abc"; a parameter placed before it would break this.
        var token = mail.Split().Single(word => word.Contains("://", StringComparison.Ordinal)).Split('=')[1];
        // Proxy settings of the machine are bypassed, so the form goes straight to the test's
        // server.
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var form = new FormUrlEncodedContent([
            new("token", token),
            new("password", password),
            new("confirmation", password),
        ]);
        (await browser.PostAsync(new Uri(Cloud.Address, Recovery.PagePath), form)).EnsureSuccessStatusCode();
    }
}
