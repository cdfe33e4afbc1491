/*
 * Follows the sign-in that a device keeps in its protected store through restarts, sign-outs,
 * refusals and read errors. Registered or SignIn first leaves a device with a key; a test then
 * spoils or ends that key, boots the device again and looks at the account type, the balance and
 * the menu's texts. Kept reads the store directly, also when no game is running. LoginWith and
 * EndOnTheServer talk to the back end over a connection of their own, so the game under test knows
 * nothing of it.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Shell;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Online;

/// <summary>What a computer keeps to sign in again at its next start, and what happens once that no longer works.</summary>
public sealed class StoredSignInTests : CloudTest
{
    const string DeviceKey = "Player.DeviceKey";
    const string StoredPassword = "Player.Password";

    [Fact]
    public async Task A_computer_keeps_a_key_of_its_own_and_never_the_password_and_signing_out_ends_the_key()
    {
        Registered(Laptop).Dispose();
        // Read before the sign-out deletes it, so that the same key can be tried against the
        // server afterwards.
        var laptopKey = Kept(Laptop, DeviceKey);
        Assert.NotNull(laptopKey);
        Assert.Null(Kept(Laptop, StoredPassword));

        using (var game = Cloud.Synchronized(Cloud.Boot(Laptop)))
        {
            Assert.Equal(PlayerManager.State.SignedIn, PlayerManager.GetCurrentState());
            PlayerManager.Logout();
            // Gives the sign-out time to reach the server before the game closes; the refusal
            // checked below depends on it.
            game.Advance(1);
        }
        Assert.Null(Kept(Laptop, DeviceKey));
        Assert.Equal(ErrorCode.InvalidCredentials, (await LoginWith(laptopKey)).Error?.Error);

        // Out of reach of the server, the computer forgets its key all the same.
        using (var game = SignIn(Tablet))
        {
            Cloud.Offline = true;
            PlayerManager.Logout();
            game.Advance(1);
        }
        Assert.Null(Kept(Tablet, DeviceKey));
    }

    [Fact]
    public void A_password_that_an_earlier_version_kept_is_exchanged_for_a_key_at_its_first_use()
    {
        Registered(Laptop).Dispose();
        KeptByAnEarlierVersion(Tablet, Password);

        using var game = Cloud.Synchronized(Cloud.Boot(Tablet));

        Assert.Equal(PlayerManager.State.SignedIn, PlayerManager.GetCurrentState());
        // The exchange must do both: remove the password and leave a key for the next start.
        Assert.Null(Kept(Tablet, StoredPassword));
        Assert.NotNull(Kept(Tablet, DeviceKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_sign_in_that_the_account_no_longer_takes_signs_out_tells_why_once_and_keeps_the_account_s_for_it(
        bool keptByAnEarlierVersion
    )
    {
        using (var game = Registered(Laptop))
        {
            AddCurrency(30, publishNow: true);
            game.Advance(1);
        }
        // Two ways for a stored sign-in to fail: a password that is not the account's, or a key
        // that was ended on the server without the laptop being told.
        if (keptByAnEarlierVersion)
            KeptByAnEarlierVersion(Laptop, "an-old-password");
        else
            await EndOnTheServer(Kept(Laptop, DeviceKey)!);

        using (var game = Menu(Cloud.Boot(Laptop)))
        {
            game.WaitForText("Signed out");
            Assert.Contains($"This computer was signed out of {Email}, as {PlayerManager.RefusedSignIn}", game.Texts());
            Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());
            // The 30 coins are the account's, so the guest who takes over sees none; they come
            // back with the sign-in further down.
            Assert.Equal(0, CurrentBalance);
            // Null only when both the key and the password are gone, whichever of them the case
            // began with.
            Assert.Null(Kept(Laptop, DeviceKey) ?? Kept(Laptop, StoredPassword));

            game.Tap("Sign in").WaitForText("Save Progress");
        }

        using (var game = Menu(Cloud.Boot(Laptop)))
        {
            game.Advance(2);
            // The notice was shown at the previous start and must not come up again.
            Assert.DoesNotContain("Signed out", game.Texts());
            PlayerManager.LoginWithEmail(Email, Password);
            Cloud.Synchronized(game);
            Assert.Equal(30, CurrentBalance);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_in_that_cannot_be_read_this_time_plays_offline_and_signs_in_at_the_next_start(bool cutShort)
    {
        using (var game = Registered(Laptop))
        {
            AddCurrency(30, publishNow: true);
            game.Advance(1);
        }

        // Neither case says that the account refuses the key: the server could not read the
        // request, or the device could not read its own store. The sign-in must therefore be kept,
        // unlike after InvalidCredentials.
        if (cutShort)
            Cloud.Refusals[Api.LoginWithDeviceKey.Path] = new(
                ErrorCode.InvalidRequest,
                "The request could not be read."
            );
        else
            Laptop.SecretsUnreadable = true;
        using (var game = Menu(Cloud.Boot(Laptop)))
        {
            game.Advance(2);
            Assert.DoesNotContain("Signed out", game.Texts());
            // The player still counts as the account's, so the 10 coins spent next are taken from
            // its 30 and not from a guest's.
            Assert.Equal(PlayerManager.AccountType.Email, PlayerManager.GetAccountType());
            SpendCurrency(10, publishNow: true);
            game.Advance(1);
        }

        // Both obstacles are lifted whichever case ran; the kept key then signs in and the balance
        // is 30 - 10 = 20.
        Laptop.SecretsUnreadable = false;
        Cloud.Refusals.Clear();
        using (var game = Cloud.Synchronized(Cloud.Boot(Laptop)))
            Assert.Equal((PlayerManager.State.SignedIn, 20L), (PlayerManager.GetCurrentState(), CurrentBalance));
        // A second device sees 20 only if the offline spending was uploaded to the account.
        using (SignIn(Tablet))
            Assert.Equal(20, CurrentBalance);
    }

    Game Registered(Device device)
    {
        var game = Cloud.Boot(device);
        PlayerManager.CreateGuestProfile();
        PlayerManager.RegisterEmailAccount("Ann", Email, Password);
        return Cloud.Synchronized(game);
    }

    /// <summary>Leaves the computer signed in as an earlier version did: with the password in the protected store.</summary>
    void KeptByAnEarlierVersion(Device device, string password)
    {
        // The preferences belong to the current game, so the device is booted to write them. The
        // store is changed after it closes: the key is deleted and only the password is left to
        // sign in with.
        using (Cloud.Boot(device))
        {
            Preferences.Current.SetInt("Player.AccountType", (int)PlayerManager.AccountType.Email);
            Preferences.Current.SetString("Player.PlayerEmail", Email);
        }
        ((IProtectedStore)device).Delete(DeviceKey);
        ((IProtectedStore)device).Write(StoredPassword, password);
    }

    static Game Menu(Game game)
    {
        StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
        return game.Open(MainMenuScript.SceneName);
    }

    /// <summary>
    /// Goes through the device and not the game, so it works between runs; null means that nothing
    /// is kept under the key.
    /// </summary>
    static string? Kept(Device device, string key) => ((IProtectedStore)device).Read(key);

    async Task<Reply<Login>> LoginWith(string deviceKey)
    {
        using var connection = new BackEndConnection(Cloud.Address);
        return await connection.SendAsync(Api.LoginWithDeviceKey, new DeviceKeyCredentials(deviceKey));
    }

    /// <summary>
    /// Ends only the given key: no session is named in the request, and the device that holds the
    /// key is not involved.
    /// </summary>
    async Task EndOnTheServer(string deviceKey)
    {
        using var connection = new BackEndConnection(Cloud.Address);
        await connection.SendAsync(Api.SignOut, new SignOutRequest(null, deviceKey));
    }
}
