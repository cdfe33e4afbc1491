/*
 * Checks the row of cards in the main menu: which cards stand in it, what the bonus card shows,
 * and how the row fits and scrolls in landscape. Each test has its own headless game, prepares
 * balances or an offer through the static managers, and then opens the menu, because the cards are
 * built from that state. Deck looks the row up afresh at each use, so it needs an open menu.
 */
using System.Numerics;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Tests.Shell;

public sealed class CardTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    WorldTypeOptions Deck => game.Find<WorldTypeOptions>()!;

    [Fact]
    public void A_running_offer_puts_a_double_card_second_and_its_end_takes_it_away_within_a_frame()
    {
        OpenMenu();
        Assert.Equal([typeof(BonusMenuCard), typeof(WorldMenuCard)], Deck.MainMenuCards.Select(card => card.GetType()));

        CurrencyManager.StartSpecialOfferCountDown();
        Deck.ReloadMenuCards();
        Assert.Equal(
            [typeof(BonusMenuCard), typeof(DualMenuCard), typeof(WorldMenuCard)],
            Deck.MainMenuCards.Select(card => card.GetType())
        );
        // A child without a menu card would give a null here, so the comparison also shows that
        // the pair holds nothing else.
        var pair = Deck.MainMenuCards[1].Node.Children.Select(child => child.Get<MainMenuCard>()?.GetType());
        Assert.Equal([typeof(SpecialOfferMenuCard), typeof(PromoMenuCard)], pair);
        game.Tap("Promotion");

        // No reload is asked for this time: a single frame has to be enough for the row to drop
        // the card.
        CurrencyManager.CancelSpecialOffer();
        game.Step();
        Assert.Equal(2, Deck.MainMenuCards.Count);
    }

    /// <summary>
    /// An empty bar still shows a sliver of 0.01. In between the fill is the share of 20, so 7
    /// gives 0.35, and 25 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, "0 / 20", 0.01f)]
    [InlineData(7, "7 / 20", 0.35f)]
    [InlineData(25, "Play!", 1)]
    public void The_bonus_card_counts_the_stars_towards_a_bonus_level(int stars, string reads, float filled)
    {
        CurrencyManager.UpdateStarBalance(stars);
        OpenMenu();
        var card = game.Find<BonusMenuCard>()!;

        Assert.Equal((reads, filled), (card.StarCountLabel.Text, card.FillImage.Fraction));
        Assert.Equal(stars >= 20, card.ActiveTransform.Active);
    }

    [Fact]
    public void In_landscape_the_next_level_stands_in_the_window_beside_the_offer()
    {
        game.Resize(HeadlessHost.Landscape);
        CurrencyManager.StartSpecialOfferCountDown();
        OpenMenu();

        var world = game.Find<WorldMenuCard>()!.Node;
        // The edges lie half the card's width either side of its centre, and are turned into
        // screen positions to compare with the window.
        var left = world.ToScreen(world.Center - new Vector2(world.Size.X / 2, 0));
        var right = world.ToScreen(world.Center + new Vector2(world.Size.X / 2, 0));
        Assert.InRange(left.X, 0, game.App.ScreenSize.X);
        Assert.InRange(right.X, 0, game.App.ScreenSize.X);
    }

    /// <summary>
    /// Exactly half way goes back to the start, and anything past it goes on to the end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.51f, 1)]
    public void A_released_row_settles_at_the_nearer_end_within_a_fifth_of_a_second(float released, float settles)
    {
        game.Resize(HeadlessHost.Landscape);
        CurrencyManager.StartSpecialOfferCountDown();
        OpenMenu();
        // Three cards fit a landscape window; two more make a row to scroll.
        Deck.ContentTransform!.Node.Add(PromoMenuCard.Create());
        Deck.ContentTransform.Node.Add(PromoMenuCard.Create());
        game.Step();
        var scroll = Deck.ScrollRect!;
        scroll.HorizontalPosition = released;

        Deck.OnEndDrag();
        game.Advance(0.2f);
        Assert.Equal(settles, scroll.HorizontalPosition, 0.001f);
    }

    /// <summary>
    /// The flag must be set before the scene opens, or the first-run panel appears in place of the
    /// cards.
    /// </summary>
    void OpenMenu()
    {
        StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
        game.Open(MainMenuScript.SceneName).Step(2);
    }
}
