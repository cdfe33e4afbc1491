/*
 * Follows the event from popped bubbles to rewards, through EventManager directly, through
 * EventProgressBar, and through whole levels. A level's bubbles wait in
 * PreviousLevelCollectionAmount until the bar moves them into AmountCollected, passing stages and
 * giving their rewards on the way, and the waiting amount goes back to zero. The Event property
 * looks the manager up in the running app, so a game must be booted before it is used, and after
 * another boot it gives the new game's manager. Progress and the clock live on the Device, which
 * is how a test carries them from one boot to the next.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Tests.Gameplay;
using Marivel.Widgets;
using static Marivel.Economy.CurrencyManager;
using SmallLevels = Marivel.Tests.Gameplay.Levels;

namespace Marivel.Tests.Economy;

public sealed class EventTests : IDisposable
{
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void Credits_carry_over_into_the_next_stage_and_the_last_stage_clears_the_event()
    {
        using (var game = Game.Boot(device))
        {
            var manager = Event;
            manager.UpdateAmountCollected(40);
            manager.UpdateAmountCollected(75);
            // CurrentStage counts from zero. 40 + 75 = 115 credits pass the first target of 50,
            // and the other 65 go towards the second.
            Assert.Equal((1, 65), (manager.CurrentStage, manager.AmountCollected));
            Assert.Equal((1L, 65L), (StorageManager.LocalValue("EventStage"), StorageManager.LocalValue("EventCount")));

            // The sum of all targets, on top of the 115 already given, is more than the event can
            // take; the stage stops at 25, one past the last index, and the surplus opens no
            // further stage.
            manager.UpdateAmountCollected(manager.AmountToCollectPerStage.Sum());
            Assert.True(manager.EventCleared);
            Assert.Equal(25, manager.CurrentStage);
            game.Step();
        }

        using var again = Game.Boot(device);
        Assert.Equal((true, 25), (Event.EventCleared, Event.CurrentStage));
    }

    /// <summary>
    /// Stages count from 1 in a record and from 0 in the lists. The first three records take
    /// effect; the others hold a zero, a negative amount, a stage or reward that does not exist, a
    /// stage that is no number, or an unknown type, and leave the built-in value standing, such as
    /// the target of 50 for stage 1.
    /// </summary>
    [Theory]
    [InlineData("a/b/c/d/Stages/2/Reward/1/Amount/30", 2, "reward 30")]
    [InlineData("a/b/c/d/Stages/25/Collect/2000", 25, "target 2000")]
    [InlineData("a/b/c/d/Stages/1/Reward/1/Type/Needle", 1, "Needle")]
    [InlineData("a/b/c/d/Stages/1/Collect/0", 1, "target 50")]
    [InlineData("a/b/c/d/Stages/2/Reward/1/Amount/-5", 2, "reward 15")]
    [InlineData("a/b/c/d/Stages/26/Collect/10", 25, "target 1400")]
    [InlineData("a/b/c/d/Stages/9/Reward/3/Amount/7", 9, "reward 1")]
    [InlineData("a/b/c/d/Stages/x/Collect/10", 1, "target 50")]
    [InlineData("a/b/c/d/Stages/1/Reward/1/Type/Gold", 1, "Coin")]
    public void Remote_records_retune_the_stages_and_those_that_do_not_fit_are_skipped(
        string record,
        int stage,
        string expected
    )
    {
        using var game = Game.Boot(device);
        ConfigAccessManager.updateCache(RemoteDataTypes.Events, record);

        var reward = Event.RewardsPerStage[stage - 1][0];
        // The first word of the expected text picks what is compared; a bare name such as Needle
        // falls through to the reward's type.
        var seen = expected.Split(' ')[0] switch
        {
            "target" => $"target {Event.AmountToCollectPerStage[stage - 1]}",
            "reward" => $"reward {reward.RewardQuantity}",
            _ => $"{reward.RewardType}",
        };
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_remote_colour_holds_until_the_next_week_and_None_is_no_colour()
    {
        using var game = Game.Boot(device);

        // None comes after Purple in the same update, so it would replace Purple if it were taken
        // for a colour.
        ConfigAccessManager.updateCache(RemoteDataTypes.Events, "a/b/c/d/Goals/Purple\na/b/c/d/Goals/None");
        Assert.Equal(BubbleColor.Purple, Event.EventGoal);

        // A single reset could land on one of these colours by luck; twenty make it unlikely that
        // Purple is still in the draw.
        for (var week = 0; week < 20; week++)
        {
            Event.ResetProgress();
            Assert.Contains(Event.EventGoal, new[] { BubbleColor.Green, BubbleColor.Blue, BubbleColor.Orange });
        }
    }

    [Fact]
    public void A_won_level_fills_the_bar_through_several_stages_with_one_confirmation_each()
    {
        using var game = Game.Boot(device);
        // Fills the first stage with 50 and the second with 100, and leaves 40 of the third
        // stage's 150.
        Event.PreviousLevelCollectionAmount = 50 + 100 + 40;
        var bar = Place(game);

        // The stage's reward is given as the stage is counted, not after the bar has filled.
        game.WaitUntil(() => Event.CurrentStage == 1);
        Assert.Equal((100L, null), (CurrentBalance, bar.Confirmation));
        game.WaitUntil(() => bar.Confirmation is not null);
        // Still 100: the confirmation only shows the reward and does not pay it a second time.
        Assert.Equal(100, CurrentBalance);
        Assert.Equal("50/50", bar.ProgressBarText.Text);
        game.Tap("Collect").WaitUntil(() => bar.Confirmation is null);

        game.WaitUntil(() => bar.Confirmation is not null);
        Assert.True(AreInfiniteLivesActive());
        game.Tap("Collect").WaitUntil(() => bar.Confirmation is null);

        game.WaitForText("40/150");
        // Gives a third confirmation time to appear, which it must not, as 40 does not fill the
        // stage.
        game.Advance(3);
        Assert.Null(bar.Confirmation);
        Assert.Equal((2, 40, 0), (Event.CurrentStage, Event.AmountCollected, Event.PreviousLevelCollectionAmount));
        Assert.Single(
            game.AnalyticsEvents(),
            line => line.StartsWith("event_progression progress=1", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_lost_level_whose_bubbles_were_dropped_credits_nothing()
    {
        using var game = Game.Boot(device);
        // Bubbles are put in waiting and dropped again before there is a bar, as after a lost
        // level; the bar must then stay at zero.
        Event.PreviousLevelCollectionAmount = 30;
        Event.PreviousLevelCollectionAmount = 0;

        var bar = Place(game);
        game.Advance(6);

        Assert.Equal(("0/50", 0, 0f), (bar.ProgressBarText.Text, Event.AmountCollected, bar.FillImage.Fraction));
    }

    [Fact]
    public void Bubbles_popped_in_a_lost_level_never_reach_the_bar_those_of_a_won_one_do_and_both_ends_are_reported()
    {
        using var game = SmallLevels.Boot();
        LevelManager.UpdateCurrentProgressionLevel(12);
        // Marked as already seen, so that the tutorial and the prompts do not come up over the
        // menu and get in the way of the taps.
        foreach (var flag in new[] { ProgressFlags.EventTutorialDisplayed, "MainMenu.RateOurGamePrefabDisplayed" })
            StorageManager.SetLocalFlag(flag, true);
        StorageManager.SetLocalFlag(ReviewManager.InstagramFollowCheck, true);
        // Makes blue the colour that counts, since the test taps a blue cell in both levels.
        ConfigAccessManager.updateCache(RemoteDataTypes.Events, "a/b/c/d/Goals/Blue");

        var level = game.PlayLevel(SmallLevels.TwoColours(1, SmallLevels.Unreachable));
        game.TapCell(Blue(level));
        // Without bubbles in waiting, the zeros asserted after the loss would prove nothing.
        game.WaitUntil(() => Event.PreviousLevelCollectionAmount > 0);
        game.WaitFor<LevelContinueDialog>();
        game.Tap("Close").Tap("Give up");
        game.WaitFor<LevelEndFailed>();
        game.Tap("Close");
        var bar = game.WaitUntil(() => game.Find<EventProgressBar>() is { Node.Active: true })
            .Find<EventProgressBar>()!;
        // Leaves the bar time to fill, so that a wrong credit would show before the figures are
        // read.
        game.Advance(6);
        Assert.Equal(
            ("0/50", 0, 0, 0),
            (bar.ProgressBarText.Text, Event.AmountCollected, Event.CurrentStage, Event.PreviousLevelCollectionAmount)
        );

        game.PlayLevel(SmallLevels.TwoColours(20, SmallLevels.Red(9)));
        game.TapCell(Blue(game.Controller));
        game.WaitUntilPlayable();
        game.PlayToTheEnd();
        game.WaitFor<LevelEndSuccess>();
        // Has to be read before the dialog closes, because the bar empties this amount once the
        // menu is back.
        var popped = Event.PreviousLevelCollectionAmount;
        Assert.True(popped > 0);
        game.Tap("Close");
        // Adds the targets of the stages already passed to what lies in the current one: stage 1
        // with 10 collected makes 50 + 10 = 60.
        int Credited() => Event.AmountCollected + Event.AmountToCollectPerStage.Take(Event.CurrentStage).Sum();
        // How many stages the popped bubbles pass is not fixed, and each waits for its
        // confirmation, so the condition itself taps Collect whenever one is shown.
        game.WaitUntil(() =>
        {
            if (game.Find<EventProgressBar>()?.Confirmation is not null && game.Texts().Contains("Collect"))
                game.Tap("Collect");
            return Credited() == popped && Event.PreviousLevelCollectionAmount == 0;
        });
        var events = game.AnalyticsEvents();
        Assert.Equal(2, events.Count(line => line.StartsWith("levelStart bubbleLevel=5 ", StringComparison.Ordinal)));
        Assert.Equal(
            ["outcome=Lost", "outcome=Won"],
            events
                .Where(line => line.StartsWith("levelOver ", StringComparison.Ordinal))
                .Select(line => line.Split(' ')[1])
        );
    }

    [Fact]
    public void Bubbles_popped_after_the_event_is_cleared_are_dropped()
    {
        using var game = Game.Boot(device);
        Event.UpdateAmountCollected(Event.AmountToCollectPerStage.Sum());
        Event.PreviousLevelCollectionAmount = 30;

        Place(game);
        game.Advance(3);

        // With no stage left to credit, the waiting bubbles are thrown away instead of being kept
        // for the next event.
        Assert.Equal(0, Event.PreviousLevelCollectionAmount);
        Assert.Contains("Event complete! A new one starts soon.", game.Texts());
    }

    [Fact]
    public void The_first_week_counts_down_to_a_monday_and_that_monday_starts_a_new_week()
    {
        using (var game = Game.Boot(device))
        {
            var colour = Event.EventGoal;
            Place(game);
            var left = TimeLeftUntillEventReset();
            // Begun on a Sunday, the event skips the Monday right after it, so the first week can
            // last from one day up to eight.
            Assert.InRange(left, TimeSpan.FromDays(1), TimeSpan.FromDays(8));
            Assert.Equal(DayOfWeek.Monday, (WorldTimeAPI.Now + left).DayOfWeek);
            Assert.Equal(colour, Event.EventGoal);
            // 70 fills the first stage and leaves 20, so there is both a stage and an amount for
            // the new week to clear.
            Event.UpdateAmountCollected(70);
            device.Time.Advance(left + TimeSpan.FromMinutes(1));
        }

        using var next = Game.Boot(device);
        // Booting alone does not reset the event, even though its week is over; placing the bar
        // does, so this has to be asserted before Place.
        Assert.Equal(1, Event.CurrentStage);
        var bar = Place(next);
        Assert.Equal((0, 0), (Event.CurrentStage, Event.AmountCollected));
        Assert.InRange(TimeLeftUntillEventReset(), TimeSpan.FromDays(6.9), TimeSpan.FromDays(7));
        // A little under seven days is left, and only whole days are shown.
        Assert.Equal("6 days", bar.DayCountdown.Text);
    }

    /// <summary>
    /// One day is singular and zero days plural; the hours have no leading zero, while minutes and
    /// seconds have two digits.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 5, "1 day", "3:04:05")]
    [InlineData(0, 0, 0, 59, "0 days", "0:00:59")]
    public void The_countdown_reads_days_and_a_clock(
        int days,
        int hours,
        int minutes,
        int seconds,
        string day,
        string time
    )
    {
        var left = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal((day, time), (EventProgressBar.CountdownDays(left), EventProgressBar.CountdownTime(left)));
    }

    static EventManager Event => App.Current.Services.Find<EventManager>()!;

    /// <summary>
    /// The first blue bubble in the order of Cell.All; empty cells are passed over, and First
    /// throws if the board holds no blue one.
    /// </summary>
    static Cell Blue(GameController level) =>
        Cell.All.First(cell => level.Board!.GetBubble(cell.X, cell.Y)?.BubbleColor == BubbleColor.Blue);

    /// <summary>
    /// Adds the bar straight to the canvas, without the menu around it, and steps twice so that it
    /// has run before the caller looks at it.
    /// </summary>
    static EventProgressBar Place(Game game)
    {
        var bar = game.Canvas.Add(EventProgressBar.Create());
        game.Step(2);
        return bar;
    }
}
