/*
 * Drives the main menu and the dialogs it opens as a player would, tapping controls by their text
 * in a headless game. A test first sets the level, balances and flags that decide what the menu
 * shows, then opens the scene, and from there alternates taps with waits. Flags matter because the
 * menu shows its introductions and requests by itself, and those would cover what is being tested.
 * Reachable and CanReach tell whether a tap would arrive, which is more than whether a control
 * exists.
 */
using Marivel.Animation;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Tests.Shell;

public sealed class MenuTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Earned_stars_fly_onto_the_bonus_card_one_by_one_and_then_the_menu_takes_taps()
    {
        // Earned stars wait apart from the balance until they land on the card, so they must be
        // set before the menu opens.
        GameAccessLayer.UpdateEarnedStars(3);
        OpenMenu();
        var bonus = game.WaitFor<BonusMenuCard>();
        game.Advance(0.6f);
        Assert.False(game.CanReach(game.Find<MainMenuScript>()!.SideMenuButton));

        // The earned count falling to 0 marks the end of the flight. By then the balance and the
        // card both have to show 3.
        game.WaitUntil(() => GameAccessLayer.StarsEarned == 0);
        Assert.Equal(3, CurrencyManager.GetStarBalance());
        Assert.Equal("3 / 20", bonus.StarCountLabel.Text);
        // One sound is played per star, so counting the sounds shows that the stars came singly.
        Assert.Equal(
            3,
            game.Audio.Played.Count(voice => voice.Path.Contains("LevelClearStar", StringComparison.Ordinal))
        );
        game.Tap("Menu").WaitFor<SideMenuScript>();
    }

    [Fact]
    public void The_menu_takes_no_tap_from_its_first_frame_until_the_stars_have_landed()
    {
        GameAccessLayer.UpdateEarnedStars(2);
        OpenMenu();
        game.WaitFor<BonusMenuCard>();

        // No time is advanced between the card's appearance and this check, so a blocker that
        // arrives late is caught.
        Assert.Null(game.Reachable("Play"));
        game.WaitUntil(() => GameAccessLayer.StarsEarned == 0);
        game.Tap("Play").WaitFor<LevelStartDialog>();
    }

    [Fact]
    public void The_event_s_bubbles_fly_into_its_bar_at_most_25_dimming_the_bonus_card_meanwhile_and_the_bar_waits_for_level_10()
    {
        var live = game.App.Services.Find<EventManager>()!;
        LevelManager.UpdateCurrentProgressionLevel(12);
        // Marks the event's introduction and the rating request as already shown. Otherwise a
        // dialog would open over the menu at level 12.
        foreach (var flag in new[] { ProgressFlags.EventTutorialDisplayed, "MainMenu.RateOurGamePrefabDisplayed" })
            StorageManager.SetLocalFlag(flag, true);
        StorageManager.SetLocalFlag(ReviewManager.InstagramFollowCheck, true);
        // More than the limit, so that 40 collected bubbles must be cut to 25 in flight.
        live.PreviousLevelCollectionAmount = 40;
        OpenMenu();
        game.WaitFor<EventProgressBar>();

        // Three seconds in, all 25 sounds have been played, but the menu is still blocked and the
        // card still dimmed. Two seconds more must end both.
        game.Advance(3);
        Assert.Equal(
            25,
            game.Audio.Played.Count(voice => voice.Path.Contains("LevelClearStar", StringComparison.Ordinal))
        );
        Assert.False(game.CanReach(game.Find<MainMenuScript>()!.SideMenuButton));
        Assert.Equal(0.7f, game.Find<BonusMenuCard>()!.BonusCanvas.Alpha);
        game.Advance(2);
        game.Tap("Menu");
        Assert.Equal(1, game.Find<BonusMenuCard>()!.BonusCanvas.Alpha);

        // Level 9 is just below the limit, so a newly opened menu has no bar.
        LevelManager.UpdateCurrentProgressionLevel(9);
        game.Open(MainMenuScript.SceneName).Step(2);
        Assert.Null(game.Find<EventProgressBar>());
    }

    /// <summary>
    /// Zero is the only amount here that leads to the explanation. 12 and 50 both lead to the
    /// prizes.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    [InlineData(50, true)]
    public void The_event_bar_explains_the_event_until_there_is_progress_and_then_lists_its_prizes(
        int collected,
        bool prizes
    )
    {
        game.App.Services.Find<EventManager>()!.UpdateAmountCollected(collected);
        LevelManager.UpdateCurrentProgressionLevel(11);
        OpenMenu();

        game.WaitFor<EventProgressBar>();
        game.Tap("Event prizes");
        Assert.IsType(prizes ? typeof(EventPrizeAlert) : typeof(EventInfo), game.WaitFor<Dialog>());
    }

    [Fact]
    public void An_interstitial_that_cannot_be_had_is_stood_in_for_by_another_game_over_the_menu()
    {
        OpenMenu();
        game.WaitFor<WorldMenuCard>();
        var answers = new List<bool>();

        // The callback collects its answers in a list, which shows both when it is called and how
        // often: not while the other game is on show, and once after it is closed.
        AdvertisingManager.ShowInterstitialAd(answers.Add);
        game.WaitFor<PromoAdAlert>(seconds: 4);
        Assert.Empty(answers);
        game.Advance(3.5f).Tap("Close").WaitUntilGone<PromoAdAlert>();

        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_tap_during_the_stars_skips_their_flight_but_not_their_count()
    {
        GameAccessLayer.UpdateEarnedStars(2);
        OpenMenu();
        // The tap lands on the blocker itself. The missing sounds show that the flight was
        // skipped, while the balance still gains both stars.
        game.Tap("Interaction blocker");

        game.WaitUntil(() => GameAccessLayer.StarsEarned == 0);
        Assert.Equal(2, CurrencyManager.GetStarBalance());
        Assert.DoesNotContain(
            game.Audio.Played,
            voice => voice.Path.Contains("LevelClearStar", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void The_level_card_opens_the_start_dialog_of_the_current_level()
    {
        OpenMenu();
        game.Tap("Play");

        Assert.Equal("Level 1", game.WaitFor<LevelStartDialog>().LevelLabel.Text);
    }

    [Fact]
    public void Without_lives_Start_opens_the_lives_store_and_the_header_opens_the_coin_store()
    {
        // Five is the full number of lives, so none is left.
        CurrencyManager.SpendLives(5);
        OpenMenu();
        game.Tap("Play").Tap("Start");
        Assert.Equal(StorePageType.Lives, game.WaitFor<StoreManager>().CurrentPage);
        // Start must not have left the menu scene for a level that cannot be paid for.
        Assert.Equal(MainMenuScript.SceneName, game.App.Scenes.Current);

        game.Find<StoreManager>()!.CloseButtonTapped();
        game.WaitUntilGone<StoreManager>();
        game.Tap("Buy coins");
        Assert.Equal(StorePageType.Coins, game.WaitFor<StoreManager>().CurrentPage);

        // The store counts the coins itself, and the header would only peep out around it.
        Assert.Null(game.Find<MenuHeader>());
        game.Find<StoreManager>()!.CloseButtonTapped();
        game.WaitUntilGone<StoreManager>();
        Assert.NotNull(game.Find<MenuHeader>());
    }

    [Fact]
    public void Infinite_lives_start_the_level_and_a_bonus_level_costs_20_stars_and_no_life()
    {
        CurrencyManager.StartInfiniteLives(30);
        OpenMenu();
        game.Tap("Play").Tap("Start").WaitFor<GameController>();

        CurrencyManager.SetLives(0);
        // 27 stars pay for a bonus level at 20 and leave 7, which is checked once the level runs.
        CurrencyManager.UpdateStarBalance(27);
        OpenMenu();
        // The bonus card's button reads Next here, and the dialog has a page to turn before Start.
        game.Tap("Next").Tap("Next").Tap("Start");
        var level = game.WaitFor<GameController>();
        game.WaitUntil(() => level.PlayerMayMove);
        Assert.Equal(LevelCatalogue.BonusWorld, GameAccessLayer.GetCurrentLevel()!.World);
        Assert.Equal(7, CurrencyManager.GetStarBalance());
        Assert.True(StorageManager.LocalFlag(ProgressFlags.FirstBonusLevel));
    }

    [Fact]
    public void The_side_menu_of_a_level_gives_it_up_and_the_menu_comes_back()
    {
        LevelManager.UpdateCurrentProgressionLevel(12);
        // Keeps the dialogs that level 12 would bring up out of the way of Play.
        foreach (var flag in new[] { ProgressFlags.EventTutorialDisplayed, "MainMenu.RateOurGamePrefabDisplayed" })
            StorageManager.SetLocalFlag(flag, true);
        StorageManager.SetLocalFlag(ReviewManager.InstagramFollowCheck, true);
        OpenMenu();
        game.Tap("Play").Tap("Start").WaitFor<GameController>();
        game.WaitUntil(() => game.Find<GameController>()!.PlayerMayMove);
        // The two labels differ only in a capital: the first asks to give up, the second confirms
        // it.
        game.Tap("Menu").Tap("Give Up").Tap("Give up");
        game.WaitForText("Level failed").Tap("Close");

        game.WaitFor<WorldMenuCard>();
        // Giving up costs one of the five lives.
        Assert.Equal(4, CurrencyManager.CurrentLifeBalance);
    }

    [Fact]
    public void Level_12_asks_for_a_rating_once()
    {
        LevelManager.UpdateCurrentProgressionLevel(12);
        // The rating flag is left unset on purpose, while the event's introduction is marked as
        // shown so that it does not come first.
        StorageManager.SetLocalFlag(ProgressFlags.EventTutorialDisplayed, true);
        OpenMenu();
        game.WaitFor<ReviewDialog>().CloseButtonTapped();
        game.WaitUntilGone<ReviewDialog>();

        // The level is still 12, so only the remembered request can keep the dialog away.
        game.Open(MainMenuScript.SceneName).Advance(1);
        Assert.Null(game.Find<ReviewDialog>());
    }

    [Fact]
    public void Level_2_introduces_the_daily_chest_once_the_stars_of_level_1_have_landed()
    {
        LevelManager.UpdateCurrentProgressionLevel(2);
        GameAccessLayer.UpdateEarnedStars(2);
        OpenMenu();
        // One second in, the stars are still on their way and the introduction has to wait for
        // them.
        game.Advance(1);
        Assert.Null(game.Find<TutorialDialog>());

        game.WaitFor<TutorialDialog>();
        // When the dialog appears some stars must have been counted, though perhaps not both. The
        // full 2 is checked only after it has gone.
        Assert.NotEqual(0, CurrencyManager.GetStarBalance());
        game.Tap("Next").WaitUntilGone<TutorialDialog>();

        Assert.True(StorageManager.LocalFlag(ProgressFlags.DailyBonusTutorialDisplayed));
        Assert.Equal(2, CurrencyManager.GetStarBalance());
        game.WaitFor<DailyBonusAlert>();
    }

    [Fact]
    public void The_bonus_card_without_enough_stars_says_how_far_there_is_to_go()
    {
        CurrencyManager.UpdateStarBalance(7);
        OpenMenu();
        game.Tap("Bonus level");

        Assert.Equal("7 / 20", game.WaitFor<StarBonusAlert>().Progress.Bar.Caption.Text);
    }

    [Fact]
    public void The_side_menu_switches_sound_and_music_and_shows_the_help_and_the_account_in_its_place()
    {
        OpenMenu();
        game.Tap("Menu").WaitFor<SideMenuScript>();
        // Each tap flips a setting. Sound is tapped once and stays off, and Music is tapped again
        // below and comes back on.
        game.Tap("Sound").Tap("Music");
        Assert.False(SettingsAccessLayer.GetPlaySounds());
        Assert.False(SettingsAccessLayer.GetPlayMusic());
        game.Tap("Music");
        Assert.True(SettingsAccessLayer.GetPlayMusic());

        game.Tap("Help").WaitForText(HelpTopics.All[0].Title);
        // The side menu's own text must be gone while the help stands in its place.
        Assert.DoesNotContain("Quit Game", game.Texts());
        // The last page is left out of the loop because its button reads Done instead of Next.
        foreach (var topic in HelpTopics.All.SkipLast(1))
            game.WaitForText(topic.Title).Tap("Next");
        game.WaitForText(HelpTopics.All[^1].Title).Tap("Done");
        game.WaitUntil(() => game.Find<Stage>() is null);

        game.Tap("Account").WaitFor<PlayerProfileAlert>().CloseButtonTapped();
        // Checked before the account dialog has finished closing: the side menu may return only
        // when that is gone.
        Assert.DoesNotContain("Quit Game", game.Texts());
        game.WaitUntilGone<PlayerProfileAlert>();
        game.Tap("Quit Game");
        game.WaitUntil(() => game.App.IsQuitting);
    }

    [Fact]
    public void A_side_menu_opened_from_a_level_gives_it_up_once_confirmed()
    {
        var level = LevelManager.GetCurrentLevel()!;
        // Placed straight on the canvas with a board of its own, so only the menu's events are
        // tested and no level scene runs.
        var menu = game.Canvas.Add(SideMenuScript.Create(new GameBoard(level, BoardHost.Live)));
        var (done, forfeited) = (0, 0);
        menu.DialogDone += () => done++;
        // Adds the number of DialogDone calls so far, not 1. The result is 1 only if the dialog
        // reported being done before the forfeit; the other way round would give 0.
        menu.ForfeitSelected += () => forfeited += done;

        game.Tap("Give Up").WaitFor<ForfeitAlert>();
        game.Tap("Give up");
        Assert.Equal((1, 1), (done, forfeited));
    }

    [Fact]
    public void The_first_run_panel_offers_the_account_and_the_game_s_pages()
    {
        // Opened directly and not through OpenMenu, whose flag would skip the panel under test.
        game.Open(MainMenuScript.SceneName);
        game.Tap("Privacy Policy").Tap("Terms of Service").Step();
        Assert.Equal(
            ["/Privacy.html", "/TermsOfService.html"],
            game.Device.OpenedLinks.Select(link => link.AbsolutePath)
        );

        game.Tap("Save Progress").WaitFor<PlayerProfileAlert>().CloseButtonTapped();
        game.WaitUntilGone<PlayerProfileAlert>();
        game.Tap("Skip to the menu").WaitFor<BonusMenuCard>();
        game.Tap("Player").WaitFor<PlayerProfileAlert>();
    }

    [Fact]
    public void A_page_that_no_browser_opens_is_said_so_with_its_address_to_copy()
    {
        // With no browser the tap has to end in an alert. The clipboard must then hold the very
        // address shown, and no link may count as opened.
        game.Device.HasBrowser = false;
        game.Open(MainMenuScript.SceneName);
        game.Tap("Privacy Policy");

        var alert = game.WaitFor<PageNotOpenedAlert>();
        Assert.EndsWith("/Privacy.html", alert.Address.Text, StringComparison.Ordinal);
        game.Advance(1).Tap("Copy address").WaitUntilGone<PageNotOpenedAlert>();
        Assert.Equal(alert.Address.Text, game.Device.Clipboard);
        Assert.Empty(game.Device.OpenedLinks);
    }

    /// <summary>
    /// Pairs the control that opens a dialog with one that must still work inside it after the
    /// window has turned.
    /// </summary>
    [Theory]
    [InlineData("Play", "Close")]
    [InlineData("Bonus level", "Continue")]
    [InlineData("Buy coins", "Close")]
    [InlineData("Player", "Close")]
    [InlineData("Menu", "Help")]
    public void A_dialog_open_while_the_window_turns_stays_whole_and_usable(string opener, string control)
    {
        OpenMenu();
        game.Tap(opener).Advance(0.5f);
        var dialog = game.FindAll<Dialog>().Last();
        foreach (var size in new[] { HeadlessHost.Landscape, HeadlessHost.Portrait, HeadlessHost.Landscape })
        {
            game.Resize(size).Advance(0.5f);
            // A dialog without a panel has no corners to check, but its control is still tapped at
            // the end.
            if (dialog.Node.FindAll<DialogPanel>().FirstOrDefault()?.Node is not { } panel)
                continue;
            // A panel's own coordinates start at its middle, so half its size either way gives two
            // opposite corners. If the root covers both, it covers the whole upright panel.
            var corners = new[] { panel.ToScreen(-panel.Size / 2), panel.ToScreen(panel.Size / 2) };
            Assert.All(corners, corner => Assert.True(game.App.Root.Covers(corner), $"{opener}'s dialog is cut off"));
        }
        game.Tap(control);
    }

    [Fact]
    public void The_help_pages_keep_their_buttons_in_place_and_turn_back_too()
    {
        OpenMenu();
        game.Tap("Menu").Tap("Help").WaitForText(HelpTopics.All[0].Title);
        // Later pages are turned by tapping this position and not the text, so a button that moves
        // between pages fails the test.
        var nextAt = Player.MiddleOf(game.Reachable("Next")!);
        Assert.Null(game.Reachable("Back"));

        foreach (var topic in HelpTopics.All.Skip(1))
        {
            game.Tap(nextAt).WaitForText(topic.Title);
            // On the last page Done has to stand exactly where Next stood.
            Assert.Equal(nextAt, Player.MiddleOf(game.Reachable(topic == HelpTopics.All[^1] ? "Done" : "Next")!));
        }
        // Back from the last page leads to the one before it, and the last page's title must be
        // gone.
        game.Tap("Back").WaitForText(HelpTopics.All[^2].Title);
        Assert.DoesNotContain(HelpTopics.All[^1].Title, game.Texts());
    }

    [Fact]
    public void The_help_pages_turn_after_the_window_turns()
    {
        OpenMenu();
        game.Tap("Menu").Tap("Help").WaitForText(HelpTopics.All[0].Title);
        game.Resize(HeadlessHost.Landscape).Advance(0.5f);

        var page = game.Find<Stage>()!.Node.FindAll<Button>().ToList();
        // The count also keeps the check below from passing on an empty list.
        Assert.Equal(2, page.Count);
        Assert.All(page, button => Assert.True(game.CanReach(button), $"{button.Node} is out of reach"));
        game.Tap("Next").WaitForText(HelpTopics.All[1].Title);
    }

    /// <summary>
    /// Sets the flag that skips the first-run panel. No further step is taken after opening, so a
    /// test can look at the menu as early as possible and advance the frames itself.
    /// </summary>
    void OpenMenu()
    {
        StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
        game.Open(MainMenuScript.SceneName);
    }
}
