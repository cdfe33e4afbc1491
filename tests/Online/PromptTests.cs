/*
 * Checks the prompts and links that lead a player out of the game: following, rating, support,
 * plain web links and a promotion. The tests work on the game booted in the field below, put a
 * dialog on its canvas through Open, tap an answer by its text and then compare the device's
 * OpenedLinks. Pages of the game's own back end are looked for only after a further Step, while
 * what an answer stores or pays is read straight after the tap.
 */
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Widgets;

namespace Marivel.Tests.Online;

public sealed class PromptTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    /// <summary>Where the game's own back end listens, once a page has been opened.</summary>
    Uri Server => game.OwnBackEnd!.Address;

    [Theory]
    [InlineData("Follow", 5, true)]
    [InlineData("No thanks", 0, false)]
    public void Either_answer_to_the_follow_prompt_is_final_and_only_following_pays(
        string answer,
        long coins,
        bool opensPage
    )
    {
        var before = CurrencyManager.CurrentBalance;
        Assert.True(ReviewManager.CheckForInstagramFollow());

        Open(InstagramFollowAlert.Create());
        game.Tap(answer);

        Assert.Equal(before + coins, CurrencyManager.CurrentBalance);
        Assert.False(ReviewManager.CheckForInstagramFollow());
        game.Step();
        Assert.Equal(opensPage ? [new Uri(Server, "/")] : [], game.Device.OpenedLinks);
        game.WaitUntilGone<InstagramFollowAlert>();
    }

    [Fact]
    public void Rating_notes_the_version_before_the_store_page_opens()
    {
        Open(ReviewDialog.Create());
        // Empties the list so that only what the tap on Rate opens is compared below.
        game.Device.OpenedLinks.Clear();

        game.Tap("Rate");

        // Both values are read before the Step that precedes the link check, so the tap itself
        // must have stored them.
        Assert.Equal(CurrentBundleVersion.Version, StorageManager.LocalValue(ReviewManager.LatestReviewVersion));
        Assert.Equal("5", StorageManager.LocalValue(ReviewManager.ReviewCheckCount));
        game.Step();
        Assert.Equal([new Uri(Server, "/")], game.Device.OpenedLinks);
        Assert.False(ReviewManager.CheckForReview());
    }

    [Fact]
    public void The_support_page_names_the_player_and_the_version_escaped()
    {
        ReviewManager.LaunchContactPage();
        game.Step();

        var page = Assert.Single(game.Device.OpenedLinks);
        Assert.Equal("/game_support/support/Marivel_Android_CS.php", page.AbsolutePath);
        // The id is empty because nobody has signed in; unescaped, the version reads "5.0.8
        // (50008388)".
        Assert.Equal("?playfabId=&version=5.0.8%20%2850008388%29", page.Query);
    }

    [Fact]
    public void Only_web_links_are_opened()
    {
        ReviewManager.OpenWebLink(new Uri("file:///etc/passwd"));
        ReviewManager.OpenWebLink(new Uri("https://example.com/whale-song"));

        Assert.Equal([new Uri("https://example.com/whale-song")], game.Device.OpenedLinks);
    }

    [Fact]
    public void The_promotion_can_be_closed_only_after_its_countdown_and_plays_by_its_web_link()
    {
        var alert = Open(PromoAdAlert.Create());
        Assert.Contains("3", game.Texts());
        // The countdown starts at 3 seconds: 2.9 leaves the button out of reach, and 2.9 + 0.2 =
        // 3.1 frees it.
        Assert.False(game.Advance(2.9f).CanReach(alert.DismissButton));
        Assert.True(game.Advance(0.2f).CanReach(alert.DismissButton));
        Assert.DoesNotContain("3", game.Texts());

        game.Tap("Play now").WaitUntilGone<PromoAdAlert>();

        Assert.Equal([new Uri(alert.Game!.AppLink!)], game.Device.OpenedLinks);
        Assert.Equal("example.com", game.Device.OpenedLinks[0].Host);
    }

    T Open<T>(T dialog)
        where T : Dialog
    {
        game.Canvas.Open(dialog);
        game.Step();
        return dialog;
    }
}
