/*
 * Checks that the menu header follows the lives, coins and player name without being told to
 * refresh. Tests change a balance through CurrencyManager or move the device's clock, let frames
 * run, and read the labels. The clock and the frames are moved separately: advancing the time
 * alone redraws nothing.
 */
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Shell;

namespace Marivel.Tests.Shell;

public sealed class HeaderTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    MenuHeader Header => game.Find<MenuHeader>()!;

    [Fact]
    public void The_lives_read_full_count_down_to_the_next_one_and_count_up_by_themselves()
    {
        OpenMenu();
        Assert.Equal(("5", "full"), Lives());

        CurrencyManager.SpendLives(2);
        game.Step();
        // Two of five lives are spent, and the next one is a full 30 minutes away.
        Assert.Equal(("3", "30:00"), Lives());

        game.Device.Time.Advance(TimeSpan.FromMinutes(30));
        // Half a second of frames gives the header time to notice the moved clock.
        game.Advance(0.5f);
        Assert.Equal("4", Lives().Count);
    }

    [Fact]
    public void Infinite_lives_show_the_heart_within_half_a_second_and_end_on_the_balance()
    {
        OpenMenu();
        CurrencyManager.SpendLives(2);
        CurrencyManager.StartInfiniteLives(30);
        game.Advance(0.5f);
        Assert.True(Header.Lives.InfiniteHeart.Active);
        Assert.Equal("", Lives().Count);

        // One minute past the 30 granted. At one life per 30 minutes only one of the two spent
        // would be back, yet the header must read full, so the balance is expected to be filled
        // when the infinite lives end.
        game.Device.Time.Advance(TimeSpan.FromMinutes(31));
        game.Advance(0.5f);
        Assert.False(Header.Lives.InfiniteHeart.Active);
        Assert.Equal(("5", "full"), Lives());
    }

    [Fact]
    public void The_coins_follow_the_balance_and_a_guest_shows_a_name_without_a_mark()
    {
        game.Open(LoadingSceneScript.SceneName).WaitFor<WorldTypeOptions>();
        CurrencyManager.AddCurrency(1250, publishNow: false);
        game.Step();

        Assert.Equal("1250", Header.Coins.CoinLabel.Text);
        Assert.StartsWith("Guest", Header.Player.NameLabel!.Text, StringComparison.Ordinal);
        Assert.False(Header.Player.OverlayImage.Node.Active);
    }

    (string Count, string Timer) Lives() => (Header.Lives.LivesLabel.Text, Header.Lives.TimerLabel.Text);

    /// <summary>
    /// Without this flag the menu scene would open on its first-run panel.
    /// </summary>
    void OpenMenu()
    {
        StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
        game.Open(MainMenuScript.SceneName).Step(2);
    }
}
