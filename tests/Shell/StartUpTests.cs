/*
 * Checks what the game sets up as it starts: the guest account, the unlocked currencies and the
 * first-run marker, and what a later start on the same device leaves alone. The tests of whole
 * starts launch the game and wait for the screen it reaches, while the others boot it and open one
 * scene or call a manager directly.
 */
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;

namespace Marivel.Tests.Shell;

public sealed class StartUpTests : IDisposable
{
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void A_first_run_makes_a_guest_unlocks_the_currencies_and_shows_the_first_run_panel()
    {
        using var game = Game.Launch(device);
        var panel = game.WaitFor<WorldTypeOptions>();

        Assert.True(panel.IsFirstTime);
        // The marker is stored as text, and "false" means that the first run has already been met.
        Assert.Equal("false", StorageManager.LocalValue(WelcomeSceneScript.FirstRunKey));
        Assert.Matches("^Guest1[0-9]{4}$", PlayerManager.GetPlayerName());
        Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());
        Assert.True(CurrencyManager.IsCurrencyUnlocked);
    }

    /// <summary>
    /// Both marker values must lead to the menu and survive the second run, so a stored marker
    /// counts as a later run whatever it says.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void A_later_run_keeps_the_player_it_had(string marker)
    {
        string name;
        using (var first = Game.Launch(device))
        {
            first.WaitFor<WorldTypeOptions>();
            StorageManager.SetLocalValue(WelcomeSceneScript.FirstRunKey, marker);
            // Read while the first game is still running, to be compared with the name that the
            // second one loads.
            name = PlayerManager.GetPlayerName();
        }

        using var game = Game.Launch(device);
        var unlocked = 0;
        // Added before the wait, so that an unlock on the way to the menu is counted.
        NotificationManager.AddObserver(CurrencyManager.CurrencyUnlockedNotification, _ => unlocked++);
        game.WaitFor<MainMenuScript>();

        Assert.Equal(0, unlocked);
        Assert.Equal(name, PlayerManager.GetPlayerName());
        Assert.Equal(marker, StorageManager.LocalValue(WelcomeSceneScript.FirstRunKey));
    }

    [Fact]
    public void The_launch_scene_restores_the_account_and_its_play_button_leads_to_the_menu()
    {
        using var game = Game.Boot(device);
        game.Open(LaunchSceneScript.SceneName).Advance(0.2f);
        // Any state but None will do, as the test asks only that the account was restored within
        // 0.2 seconds.
        Assert.NotEqual(PlayerManager.State.None, PlayerManager.GetCurrentState());

        game.Tap("Play").WaitFor<MainMenuScript>();
    }

    [Fact]
    public void The_quitting_scene_quits()
    {
        using var game = Game.Boot(device);
        game.Open(QuittingSceneScript.SceneName).Step();

        Assert.True(game.App.IsQuitting);
    }

    [Fact]
    public void The_tracking_prompt_is_never_needed_and_a_request_ends_at_once()
    {
        using var game = Game.Boot(device);
        var ended = 0;
        // Made before anyone listens, so this request adds nothing to the count; only the second
        // one does. No step is run in between, so the event has to be raised within the call
        // itself.
        AppTrackingManager.Request();
        AppTrackingManager.onAppTrackingCompletedEvent += () => ended++;
        AppTrackingManager.Request();

        Assert.False(AppTrackingManager.IsRequestNeeded());
        Assert.Equal(1, ended);
        // Two requests must still leave a single manager in the scene.
        Assert.Single(game.FindAll<AppTrackingManager>());
    }
}
