using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>
/// The daily chest before, between and after its two openings, with a chest paid for and owed from a visit before,
/// and while the next is awaited.
/// </summary>
sealed class DailyChestAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("daily-chest", game => Open(game)),
            new("daily-chest-first-prize", game => OpenChest(Open(game), game)),
            new(
                "daily-chest-last",
                game =>
                {
                    var alert = Open(game);
                    CurrencyManager.AddCurrency(400, publishNow: false);
                    OpenChest(alert, game);
                    game.Tap("Open for coins").Advance(0.5f);
                    OpenChest(alert, game);
                }
            ),
            new("daily-chest-owed", game => Open(Owe(game))),
            new("daily-chest-owed-opened", game => OpenChest(Open(Owe(game)), game)),
            new(
                "daily-chest-waiting",
                game =>
                {
                    CurrencyManager.StartDailyChestCountDown();
                    Opening.Open(Canvas(game), DailyBonusInactive.Create());
                    game.Advance(1.5f);
                }
            ),
        ];

    static Node Canvas(Game game) => ThemedScene.Build(game.App.Root, ThemePosition.Main, "Menu");

    static DailyBonusAlert Open(Game game)
    {
        var alert = Opening.Open(Canvas(game), DailyBonusAlert.Create());
        game.Advance(1.5f);
        return alert;
    }

    /// <summary>Today's chest opened, and one more paid for and left for the next visit.</summary>
    static Game Owe(Game game)
    {
        CurrencyManager.StartDailyChestCountDown();
        OwedChest.Owe(ChestPayment.Coins);
        return game;
    }

    static void OpenChest(DailyBonusAlert alert, Game game)
    {
        var opened = alert.OpenCount;
        game.Tap(alert.ChestTransforms.First(chest => !chest.IsOpen).OpenButton);
        game.WaitUntil(() => alert.OpenCount > opened).Advance(1);
    }
}
