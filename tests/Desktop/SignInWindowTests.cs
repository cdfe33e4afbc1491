/*
 * Drives the real game in a window through signing in, starting again and signing out, and checks
 * what is left on disk and what the server then accepts. Measure first lays the same game out
 * headless at the same size and answers a Places: points to click, and Sights, which tell from a
 * few colours which page the window shows. The server must run and know the account before the
 * test begins, as the game gets its address on the command line and only logs in. Both runs use
 * one device's data folder, so the second starts from what the first saved.
 */
using System.Numerics;
using System.Text;
using Marivel.Desktop;
using Marivel.Dev;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Server;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Tests.Desktop;

/// <summary>Ann signs in to a hosted server in the real game, and out again, as she would at her computer.</summary>
public sealed class SignInWindowTests : IAsyncLifetime
{
    /// <summary>
    /// The headless game and the window must share this size, since points and colours measured in
    /// the one are used in the other.
    /// </summary>
    const int Width = 540;
    const int Height = 960;
    const string Email = "ann@example.com";
    const string Password = "kelp-forest";
    const string AccountType = "Player.AccountType";
    const int Award = 150;

    // How the kinds of account are saved.
    const string EmailAccount = "3";
    const string GuestAccount = "1";

    /// <summary>
    /// Field initialisers run in order, so where Start skips the test, neither the device nor the
    /// server's folder has been created yet.
    /// </summary>
    readonly VirtualScreen screen = Start();
    readonly Device device = new();
    readonly string serverFolder = Directory.CreateTempSubdirectory("marivel-hosted-").FullName;
    BackEnd server = null!;

    /// <summary>
    /// The account is registered over a connection of its own, so that the window has only to log
    /// in to it.
    /// </summary>
    public async ValueTask InitializeAsync()
    {
        server = await BackEnd.StartAsync(new() { DataFolder = serverFolder, IsHosted = true });
        using var connection = new BackEndConnection(server.Address);
        Assert.True((await connection.SendAsync(Api.Register, new EmailCredentials(Email, Password))).Succeeded);
    }

    /// <summary>
    /// The server stops before its folder is deleted, so that it is no longer working on the files
    /// there.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(serverFolder, recursive: true);
        screen.Dispose();
        device.Dispose();
    }

    [Fact]
    public async Task The_computer_keeps_no_password_starts_signed_in_and_signing_out_ends_its_key()
    {
        // Measure works on a device of its own, so the e-mail account it sets up leaves nothing in
        // the folder that the window will use.
        var places = Measure();
        Prepare(device);
        var options = $"--size {Width}x{Height} --server {server.Address}";

        using (var game = Run(options))
        {
            OpenAccount(game, places, places.SaveProgress);
            // The button is clicked again only while its own page is in sight, so that a repeated
            // click does not land on the login page that replaces it.
            game.WaitUntil(() =>
                places.Login.IsOn(screen) || (places.SaveProgress.IsOn(screen) && game.ClickAgain(places.Email))
            );
            // Each field is clicked first, so that it surely has the keyboard when its text comes.
            game.Click(places.EmailField);
            game.Type(Email);
            game.Click(places.PasswordField);
            game.Type(Password);
            game.Click(places.LogIn);
            // The game is ended only once the new kind of account is saved, as the checks below
            // and the second run go by what is on disk.
            game.WaitForSaved(AccountType, EmailAccount);
            Assert.Equal(0, game.End("TERM"));
        }

        // Latin-1 turns each byte into one character, so the password's plain letters would be
        // found in a binary file as well as in a text.
        var kept = Encoding.Latin1.GetString([
            .. Directory
                .EnumerateFiles(device.DataFolder, "*", SearchOption.AllDirectories)
                .SelectMany(File.ReadAllBytes),
        ]);
        Assert.DoesNotContain(Password, kept, StringComparison.Ordinal);
        // The search above finds only plain text, so the vault is also asked for the password by
        // name. The key is kept here to be tried again after signing out.
        var deviceKey = Vault().Read("Player.DeviceKey");
        Assert.NotNull(deviceKey);
        Assert.Null(Vault().Read("Player.Password"));

        // An award is collected only by a game that has signed in.
        await new HostDesk(serverFolder).AwardCoinsAsync(Email, Award);
        using (var game = Run(options))
        {
            // Nothing is typed in this run, so the coins arriving show that the game signed in
            // with what the first run left.
            game.WaitUntil(() => Coins(game) == Award, $"{Award} coins");
            OpenAccount(game, places, places.Account);
            game.WaitUntil(() =>
                places.SignOutCheck.IsOn(screen) || (places.Account.IsOn(screen) && game.ClickAgain(places.SignOut))
            );
            game.Click(places.SignOutConfirmed);
            game.WaitForSaved(AccountType, GuestAccount);
            // The saved kind of account tells only what the computer did, so the old key is tried
            // at the server until it answers with this very error; a login that succeeds gives
            // null and keeps the wait going.
            game.WaitUntil(() => LoginWith(deviceKey) == ErrorCode.InvalidCredentials, "the key to be refused");
            Assert.Equal(0, game.End("TERM"));
        }
        Assert.Null(Vault().Read("Player.DeviceKey"));
    }

    DesktopRun Run(string options)
    {
        var game = new DesktopRun(DesktopRun.Game, screen, device.DataFolder, options);
        game.Resize(Width, Height);
        return game;
    }

    /// <summary>
    /// The caller names the page to expect, as the same dialog shows a guest the e-mail button and
    /// a signed-in player the sign-out button.
    /// </summary>
    void OpenAccount(DesktopRun game, Places places, Sight page)
    {
        game.WaitUntil(() => places.Menu.IsOn(screen));
        game.WaitUntil(() => page.IsOn(screen) || (places.Menu.IsOn(screen) && game.ClickAgain(places.Header)));
    }

    /// <summary>
    /// A new store for each call, made after a run has ended, so that it reads the file as the game
    /// left it.
    /// </summary>
    ProtectedStore Vault() => new(() => new EncryptedFile(Path.Combine(device.DataFolder, "secrets")), device);

    /// <summary>
    /// Answers null when the server accepts the key. It blocks on the result because WaitUntil
    /// takes a plain condition, not an asynchronous one.
    /// </summary>
    ErrorCode? LoginWith(string deviceKey)
    {
        using var connection = new BackEndConnection(server.Address);
        return connection.SendAsync(Api.LoginWithDeviceKey, new DeviceKeyCredentials(deviceKey)).Result.Error?.Error;
    }

    /// <summary>
    /// The balance may be saved as a string or a number, so "150" and 150 both give 150. Settings
    /// not yet saved, or without a balance, count as 0, which lets a wait go on.
    /// </summary>
    static long Coins(DesktopRun game) =>
        game.Saved("localSettings") is { } settings
        && System.Text.Json.JsonDocument.Parse(settings).RootElement.TryGetProperty("coinBalance", out var coins)
            ? coins.ValueKind == System.Text.Json.JsonValueKind.String
                ? long.Parse(coins.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                : coins.GetInt64()
            : 0;

    /// <summary>A guest who has been through the first run, with no coins.</summary>
    static void Prepare(Device on)
    {
        // The managers are static, so the game is booted on this device before they are called.
        using var game = Game.Boot(on);
        PlayerManager.CreateGuestProfile();
        StorageManager.SetLocalValue("Welcome.FacebokConnect", "false");
        StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
        // Spends whatever the new profile starts with, so that the award alone makes up the
        // balance awaited later.
        CurrencyManager.SpendCurrency(CurrencyManager.CurrentBalance, publishNow: false);
        game.Step();
    }

    /// <summary>Where the menu's header and the account dialog's buttons are, as the same game lays them out.</summary>
    static Places Measure()
    {
        using var elsewhere = new Device();
        Prepare(elsewhere);
        using var game = Game.Boot(elsewhere, new Vector2(Width, Height));
        game.Open(MainMenuScript.SceneName);
        var header = game.WaitFor<PlayerInfoNode>();
        game.WaitFor<WorldMenuCard>();
        game.Advance(2);
        var menu = Sight.Of(game, Sight.Face(game.Find<WorldMenuCard>()!, 0));
        var headerAt = Sight.InWindow(game, Marivel.Harness.Player.MiddleOf(header));

        OpenDialog(game);
        var email = game.Reachable("E-mail")!;
        // Two points, one on each side of the caption: on a button 200 wide they lie 70 left and
        // 60 right of its middle. Both must match for the page to count as shown.
        var saveProgress = Sight.Of(game, Sight.Face(email), Sight.Face(email, 0.3f));
        var emailAt = Sight.InWindow(game, Marivel.Harness.Player.MiddleOf(email));
        game.Tap(email).Advance(1);
        var logIn = game.Reachable("Log in")!;
        var login = Sight.Of(game, Sight.Face(logIn), Sight.Face(logIn, 0.3f));
        // The e-mail control is looked up again, since after the tap the same caption belongs to
        // the login page's field and no longer to the button.
        var fields = (
            Email: Middle(game, game.Reachable("E-mail")!),
            Password: Middle(game, game.Reachable("Password")!),
            LogIn: Middle(game, logIn)
        );
        // The first dialog must be gone before the next opens, or the lookups by caption could
        // meet its controls.
        game.Find<PlayerProfileAlert>()!.CloseButtonTapped();
        game.WaitUntilGone<PlayerProfileAlert>();

        // The profile becomes an e-mail account without any server, which is enough for the dialog
        // to offer signing out.
        PlayerManager.UpdateEmailAccount(Email, deviceKey: null);
        OpenDialog(game);
        var signOut = game.Reachable("Sign out")!;
        var account = Sight.Of(game, Sight.Face(signOut), Sight.Face(signOut, 0.3f));
        var signOutAt = Sight.InWindow(game, Marivel.Harness.Player.MiddleOf(signOut));
        game.Tap(signOut).Advance(1);
        // The question that follows has a button with the same caption, so this second lookup
        // finds the one that confirms.
        var confirm = game.Reachable("Sign out")!;
        var check = Sight.Of(game, Sight.Face(confirm), Sight.Face(confirm, 0.3f));
        return new(
            menu,
            headerAt,
            saveProgress,
            emailAt,
            login,
            fields.Email,
            fields.Password,
            fields.LogIn,
            account,
            signOutAt,
            check,
            Sight.InWindow(game, Marivel.Harness.Player.MiddleOf(confirm))
        );
    }

    static (int X, int Y) Middle(Game game, Marivel.Engine.IHasNode control) =>
        Sight.InWindow(game, Marivel.Harness.Player.MiddleOf(control));

    /// <summary>As the menu opens it: without the coins for connecting.</summary>
    static void OpenDialog(Game game)
    {
        var dialog = PlayerProfileAlert.Create();
        dialog.UpdateCurrency(false);
        game.Canvas.Open(dialog);
        game.Advance(1);
    }

    static VirtualScreen Start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        return new();
    }

    /// <summary>
    /// The members are of only two types, so two swapped in Measure's positional call would still
    /// compile and show only as a wrong click or a page never recognised.
    /// </summary>
    sealed record Places(
        Sight Menu,
        (int X, int Y) Header,
        Sight SaveProgress,
        (int X, int Y) Email,
        Sight Login,
        (int X, int Y) EmailField,
        (int X, int Y) PasswordField,
        (int X, int Y) LogIn,
        Sight Account,
        (int X, int Y) SignOut,
        Sight SignOutCheck,
        (int X, int Y) SignOutConfirmed
    );
}
