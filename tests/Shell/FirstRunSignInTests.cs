/*
 * Plays one account on two devices through a shared test cloud. The laptop makes progress,
 * registers the account and is disposed before the tablet boots, since the static managers take no
 * device and act for the running game. The tablet then starts at the loading scene as a guest and
 * works through the panel by taps and typing. A second test opens and closes the account dialog
 * without signing in and expects the panel to stay.
 */
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;
using Marivel.Tests.Online;

namespace Marivel.Tests.Shell;

/// <summary>Ann has played on her laptop; on a new tablet she signs in from the panel that greets a first run.</summary>
public sealed class FirstRunSignInTests : CloudTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Signing_in_from_the_first_run_panel_leads_to_the_menu_with_the_account_s_progress(int width, int height)
    {
        PlayOnTheLaptop();

        using var tablet = Cloud.Boot(Tablet, new(width, height));
        tablet.Open(LoadingSceneScript.SceneName).WaitUntil(() => tablet.Find<WorldTypeOptions>() is not null);
        Assert.True(tablet.Find<WorldTypeOptions>()!.IsFirstTime);
        Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());

        // Tab moves from the address to the password, so the typing relies on the order of focus
        // in the form.
        tablet.Tap("Save Progress").Tap("E-mail").Type(Email).Press(Key.Tab).Type(Password).Tap("Log in");
        tablet.WaitForText("Your Account").Tap("Close").WaitUntilGone<PlayerProfileAlert>();

        // Looked up again, because signing in may have replaced the deck found earlier.
        var deck = tablet.WaitFor<WorldTypeOptions>();
        Assert.False(deck.IsFirstTime);
        Assert.DoesNotContain("Skip to the menu", tablet.Texts());
        var (level, bonus) = (tablet.WaitFor<WorldMenuCard>(), tablet.WaitFor<BonusMenuCard>());
        // Both values come from the laptop: one step on from level 1 gives 2, and its 9 stars read
        // as 9 of 20.
        Assert.Equal(("2", "9 / 20"), (level.LevelNumberLabel.Text, bonus.StarCountLabel.Text));
        tablet.Tap("Play").WaitFor<Marivel.Gameplay.LevelStartDialog>();
    }

    [Fact]
    public void A_guest_who_only_looks_at_the_account_dialog_stays_on_the_first_run_panel()
    {
        using var tablet = Cloud.Boot(Tablet);
        tablet.Open(LoadingSceneScript.SceneName).WaitUntil(() => tablet.Find<WorldTypeOptions>() is not null);

        tablet.Tap("Save Progress").WaitForText("Save Progress").Tap("Close").WaitUntilGone<PlayerProfileAlert>();

        Assert.True(tablet.Find<WorldTypeOptions>()!.IsFirstTime);
        Assert.Contains("Skip to the menu", tablet.Texts());
    }

    /// <summary>
    /// Progress is made as a guest and only then registered, so the account has to take it over.
    /// Synchronizing comes last, while the laptop still runs, so that the cloud has everything
    /// before the tablet asks.
    /// </summary>
    void PlayOnTheLaptop()
    {
        using var laptop = Cloud.Boot(Laptop);
        PlayerManager.CreateGuestProfile();
        CurrencyManager.UpdateStarBalance(9);
        LevelManager.ProceedToNextLevel();
        PlayerManager.RegisterEmailAccount("Ann Lee", Email, Password);
        Cloud.Synchronized(laptop);
    }
}
