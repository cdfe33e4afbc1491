/*
 * Shows the weekly event's bar and popups at chosen points of progress. That progress lives in the
 * app's EventManager service, not in the widgets, so scripts change it first and then have Bar or
 * Popup build a scene and show the widget.
 */
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>The weekly event's bar in each of its states, and its two popups.</summary>
sealed class EventAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("event-bar", game => Bar(game, collected: 35)),
            new(
                "event-bar-timed-reward",
                game =>
                {
                    Event.UpdateAmountCollected(50 + 40);
                    Bar(game, collected: 0);
                }
            ),
            new(
                "event-bar-stage-complete",
                game =>
                {
                    // The longer run, 6 seconds against the usual 1.5, pictures the bar at a later
                    // moment than the other shots.
                    Event.PreviousLevelCollectionAmount = 60;
                    Bar(game, collected: 0, seconds: 6);
                }
            ),
            new(
                "event-bar-cleared",
                game =>
                {
                    // Summing the stages keeps this shot at the end of the event even if their
                    // sizes change.
                    Event.UpdateAmountCollected(Event.AmountToCollectPerStage.Sum());
                    Bar(game, collected: 0);
                }
            ),
            new("event-info", game => Popup(game, EventInfo.Create())),
            new(
                "event-prizes",
                game =>
                {
                    Event.UpdateAmountCollected(50 + 100 + 20);
                    Popup(game, EventPrizeAlert.Create());
                }
            ),
        ];

    /// <summary>
    /// Looked up at each use, so it belongs to the app that is current then; a kept copy could
    /// outlive its game.
    /// </summary>
    static EventManager Event => App.Current.Services.Find<EventManager>()!;

    static void Bar(Game game, int collected, float seconds = 1.5f)
    {
        Event.UpdateAmountCollected(collected);
        var canvas = ThemedScene.Build(game.App.Root, ThemePosition.Main, "Menu");
        canvas.Add(EventProgressBar.Create()).Node.Adapting(landscape => { }).Pin(Anchor.Top, y: -260);
        game.Advance(seconds);
    }

    /// <summary>
    /// The dialog is an argument and so is created before the scene; any progress it should show
    /// must be set earlier still.
    /// </summary>
    static void Popup(Game game, Dialog dialog)
    {
        Opening.Open(ThemedScene.Build(game.App.Root, ThemePosition.Main, "Menu"), dialog);
        game.Advance(1.5f);
    }
}
