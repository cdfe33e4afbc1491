/*
 * Checks the alerts that can interrupt a level or follow it: giving up, losing event progress and
 * the star bonus. Each test boots a whole Game, opens one alert, fills it with a board, an event
 * or a balance, and then taps its buttons by their captions. What the alert shows is read from its
 * widgets, and what it reports is gathered by handlers on its events, where both the number and
 * the order of the calls matter.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Tests.Gameplay;

public sealed class AlertTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_forfeit_alert_shows_only_the_goals_the_board_has()
    {
        var alert = LevelDialogScenes.Open(game, ForfeitAlert.Create());

        // The board has a single goal, so the first of the three slots is used and the other two
        // must be switched off.
        alert.populateGoals(
            Boards.Draw(
                "R R B",
                new LevelGoal
                {
                    Type = GoalType.Bubble,
                    Color = BubbleColor.Red,
                    Quantity = 5,
                }
            )
        );

        Assert.Equal([true, false, false], alert.Goals.Slots.Select(slot => slot.Node.Active));
    }

    [Fact]
    public void The_forfeit_alert_of_a_bonus_level_tells_the_coins_kept_in_place_of_goals()
    {
        var alert = LevelDialogScenes.Open(game, ForfeitAlert.Create());
        var board = new GameBoard(LevelManager.GetBonusLevel()!, BoardHost.Live);
        // The quantity is changed before populateGoals, which reads the rewards of the board; 1234
        // is large enough to show the thousands separator.
        board.Rewards[0].Quantity = 1234;

        alert.populateGoals(board);
        game.Step();

        Assert.False(alert.Goals.Node.Active);
        Assert.Contains("Give up now, and keep the 1,234 coins collected so far.", game.Texts());
    }

    [Fact]
    public void Closing_the_forfeit_alert_reports_at_once_and_only_once()
    {
        var alert = Forfeit();
        var (done, confirmed) = (0, 0);
        alert.AlertDone += () => done++;
        alert.ForfeitConfirmed += () => confirmed++;

        game.Tap("Keep playing");
        // AlertDone comes with the tap, while the alert is still on its way out. The two seconds
        // that follow let it finish leaving, where a second report would show up.
        Assert.Equal(1, done);
        Assert.True(alert.Pop.IsLeaving);
        game.Advance(2);

        Assert.Equal((1, 0), (done, confirmed));
    }

    [Fact]
    public void Giving_up_is_confirmed_at_the_tap_and_the_alert_then_leaves()
    {
        var alert = Forfeit();
        var events = new List<string>();
        alert.ForfeitConfirmed += () => events.Add("forfeit");
        alert.AlertDone += () => events.Add("done");

        game.Tap("Give up");
        // ForfeitConfirmed comes with the tap, but here AlertDone waits for the alert to leave,
        // unlike with Keep playing, where it comes at once. Listeners can therefore count on the
        // forfeit being known first.
        Assert.Equal(["forfeit"], events);
        game.WaitUntil(() => events.Count == 2);

        Assert.Equal(["forfeit", "done"], events);
    }

    [Fact]
    public void The_lose_progress_alert_shows_the_event_colour_and_the_bubbles_at_stake()
    {
        var alert = LevelDialogScenes.Open(game, LoseProgressAlert.Create());
        // The event is set after the alert is open, so the count and the picture have to follow
        // the property rather than be fixed on creation.
        alert.Event = new LevelDialogScenes.Collection(BubbleColor.Orange, 12);
        var answers = new List<string>();
        alert.continueSelected += () => answers.Add("continue");
        alert.forfeitSelected += () => answers.Add("forfeit");
        game.WaitUntil(() => alert.Pop.IsResting);

        Assert.Equal("× 12", alert.BubbleCount.Text);
        Assert.Equal(Pictures.Of(BubbleColor.Orange), alert.BubbleGoalImage.Sprite);
        game.Tap("Keep playing");
        // Once one answer is given the other button must be out of reach, or both events could
        // fire. Last takes the button found latest, should several bear this name.
        Assert.False(game.CanReach(game.FindAll<Button>().Last(button => button.Node.Name == "Give up")));
        game.WaitUntilGone<LoseProgressAlert>();

        Assert.Equal(["continue"], answers);
    }

    [Fact]
    public void The_star_alert_shows_how_far_the_stars_have_come()
    {
        CurrencyManager.UpdateStarBalance(7);
        var alert = game.Show(StarBonusAlert.Create());
        var done = 0;
        alert.AlertDone += () => done++;

        // The bar is full at 20 stars, so 7 fill 7 / 20 = 0.35 of it. The tuple is compared
        // exactly, without a tolerance.
        Assert.Equal(("7 / 20", 0.35f), (alert.Progress.Bar.Caption.Text, alert.Progress.Bar.Fraction));
        game.Tap("Continue").WaitUntilGone<StarBonusAlert>();
        Assert.Equal(1, done);
    }

    /// <summary>An alert that nobody takes away, as a side menu that lingers would.</summary>
    ForfeitAlert Forfeit()
    {
        var alert = LevelDialogScenes.Backdrop(game).Add(ForfeitAlert.Create());
        alert.populateGoals(LevelDialogScenes.PlayedBoard());
        // Buttons are tapped by the tests right after this returns, so the alert has to have come
        // to rest first.
        game.WaitUntil(() => alert.Pop.IsResting);
        return alert;
    }
}
