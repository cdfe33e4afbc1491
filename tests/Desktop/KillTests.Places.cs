using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Tests.Desktop;

/// <summary>The level that the kills are played on, and where the game's parts are.</summary>
public sealed partial class KillTests
{
    /// <summary>
    /// Two moves, and a goal out of reach, so that the continue comes after the second; or, to be won, the yellow band,
    /// so that the first move wins and the cleared sequence plays the second. Each move clears a band of one colour: the
    /// yellow one at the top first, then the orange one at the bottom, which the first leaves where it was. Only red,
    /// green and blue come in after them, so that a band once cleared is seen to be gone.
    /// </summary>
    static string TwoMoveLevel(int number, bool won) =>
        $$"""
        {
          "levelId": "Garden-{{number}}", "displayName": "Two Bands", "world": "Garden",
          "colorCount": 3, "moveCount": [2, 2, 2, 2], "scores": [900000, 990000],
          "goals": [{{(won ? WonGoal : HopelessGoal)}}],
          "field": [{{string.Join(", ", Enumerable.Repeat("\"#########\"", 9))}}],
          "bubbles": [{{string.Join(
            ", ",
            Enumerable.Repeat("\"yyyyyyyyy\"", 3).Concat(Enumerable.Repeat("\"ppppppppp\"", 3)).Concat(Enumerable.Repeat("\"ooooooooo\"", 3))
        )}}]
        }
        """;

    const string HopelessGoal = """{ "type": "Bubble", "color": "Red", "quantity": 900 }""";
    const string WonGoal = """{ "type": "Bubble", "color": "Yellow", "quantity": 27 }""";

    static string LevelFile(int number) => $"Levels/Garden/Garden-{number}";

    /// <summary>Where each band is tapped, and where it is watched: away from the multiplier that its move leaves.</summary>
    static readonly (Cell Tapped, Cell Watched) TopBand = (new(4, 7), new(1, 7));

    static readonly (Cell Tapped, Cell Watched) BottomBand = (new(4, 1), new(1, 1));

    /// <summary>A store page that sells for coins: the button that opens it, how it looks, its card, and the thanks.</summary>
    sealed record Page((int X, int Y) Opener, Sight Shown, (int X, int Y) Card, Sight Thanks);

    /// <summary>Where the game's parts are, how its screens look and what things cost, as the same game lays them out.</summary>
    sealed record Places
    {
        public required Sight Store { get; init; }
        public required (int X, int Y) Pack { get; init; }
        public required Sight Sheet { get; init; }
        public required (int X, int Y) Buy { get; init; }
        public required Sight Thanks { get; init; }
        public required (int X, int Y) Collect { get; init; }
        public required Page Powerups { get; init; }
        public required int PowerupCost { get; init; }
        public required Page Lives { get; init; }
        public required int LifePrice { get; init; }
        public required Sight Board { get; init; }
        public required Sight TopBand { get; init; }
        public required Sight BottomBand { get; init; }
        public required (int X, int Y) Top { get; init; }
        public required (int X, int Y) Bottom { get; init; }
        public required Sight Continue { get; init; }
        public required (int X, int Y) ContinueBuy { get; init; }
        public required (int X, int Y) ContinueClose { get; init; }
        public required long ContinueCost { get; init; }
        public required Sight ContinueThanks { get; init; }
        public required Sight Failed { get; init; }
        public required Sight Cleared { get; init; }
        public required Sight Menu { get; init; }
        public required (int X, int Y) ChestButton { get; init; }
        public required Sight Chests { get; init; }
        public required List<(int X, int Y)> Chest { get; init; }
        public required Sight OneMore { get; init; }
        public required (int X, int Y) OpenForCoins { get; init; }
    }

    static Places Measure()
    {
        using var elsewhere = new Device();
        Prepare(elsewhere);
        using var game = Game.Boot(elsewhere, new Vector2(Width, Height));

        // The coin page, the sheet of the largest pack and its thanks.
        game.Open(StoreTestManager.SceneName).WaitFor<CurrencyStoreDialog>();
        game.Advance(1);
        var pack = game.FindAll<CoinMenuCard>().Single(card => card.Coins == CoinPack);
        var store = Sight.Of(game, Sight.Face(pack, 0), Sight.Face(pack, -0.45f));
        game.Tap(Player.MiddleOf(pack)).WaitFor<PracticeStoreSheet>();
        game.Advance(1);
        var buy = game.Reachable("Buy")!;
        var sheet = Sight.Of(game, Sight.Face(buy), Sight.Face(buy, 0.8f), Sight.Face(buy, -0.8f));
        game.Tap(buy).WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        var collect = game.Reachable("Collect")!;
        var thanks = Sight.Of(game, Sight.Face(collect), Sight.Face(collect, -0.8f));
        var places = (Pack: Player.MiddleOf(pack), Buy: Player.MiddleOf(buy), Collect: Player.MiddleOf(collect));

        var (powerups, powerupCost) = MeasurePage(
            game,
            "Powerups",
            () =>
            {
                var card = game.FindAll<PowerupMenuCard>()
                    .Single(card => card.Type == Powerup && card.Quantity == PowerupPack);
                return (card, card.Cost);
            }
        );
        var (lives, _) = MeasurePage(game, "Lives", () => (game.Find<LivesMenuCard>()!, 0));

        // The level: its bands as they begin, the continue after two moves, its thanks, and the failed level.
        var level = ReadLevel();
        game.PlayLevel(level);
        game.Advance(1);
        var (top, bottom) = (PointOf(game, TopBand.Tapped), PointOf(game, BottomBand.Tapped));
        var (topBand, bottomBand) = (
            Sight.Of(game, PointOf(game, TopBand.Watched)),
            Sight.Of(game, PointOf(game, BottomBand.Watched))
        );
        var board = Sight.Of(game, top, bottom, PointOf(game, TopBand.Watched), PointOf(game, BottomBand.Watched));
        game.Tap(top).WaitUntilPlayable().Tap(bottom);
        var offer = game.WaitFor<LevelContinueDialog>();
        game.Advance(1);
        var continueBuy = game.Reachable("Buy")!;
        var continueSight = Sight.Of(game, Sight.Face(continueBuy), Sight.Face(continueBuy, 0.8f));
        var continueCost = offer.Cost;
        game.Tap(continueBuy).WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        var keepGoing = game.Reachable("Collect")!;
        var continueThanks = Sight.Of(game, Sight.Face(keepGoing), Sight.Face(keepGoing, -0.8f));

        game.PlayLevel(level);
        game.Advance(1);
        game.Tap(top).WaitUntilPlayable().Tap(bottom);
        var close = game.WaitFor<LevelContinueDialog>()
            .Node.FindAll<Button>()
            .First(button => button.Node.Name == "Close");
        game.Advance(1);
        game.Tap(close).WaitFor<LevelEndFailed>();
        game.Advance(1);
        var retry = game.Reachable("Retry")!;
        var failed = Sight.Of(game, Sight.Face(retry, -0.3f), Sight.Face(retry, -0.8f));

        // The banner of the won level, which its cleared sequence begins with.
        var won = game.PlayLevel(ReadLevel(won: true));
        game.Advance(1);
        game.Tap(top).WaitUntil(() => won.ClearedSequenceDisplayed).Advance(0.6f);
        var banner = won.LevelClearedTransforms.Single(pop => pop.Node.Active);
        var cleared = Sight.Of(game, Sight.Face(banner, 0), Sight.Face(banner, 0.25f), Sight.Face(banner, -0.25f));

        // The menu's daily chest, one of its chests opened and the offer of one more.
        game.Open(MainMenuScript.SceneName).WaitFor<BonusMenuCard>();
        game.Advance(2);
        var chestButton = game.Reachable("Daily chest")!;
        var menu = Sight.Of(game, Sight.Face(game.Reachable("Menu")!, 0.3f));
        game.Tap(chestButton);
        var alert = game.WaitFor<DailyBonusAlert>();
        game.Advance(1);
        var chestClose = game.FindAll<DialogPanel>().Last().Close;
        var chests = Sight.Of(game, Sight.Face(chestClose, 0.3f), Sight.Face(chestClose, -0.3f));
        var chestPlaces = alert
            .ChestTransforms.Select(chest => Sight.InWindow(game, Player.MiddleOf(chest.OpenButton)))
            .ToList();
        game.Tap(alert.ChestTransforms[0].OpenButton).WaitUntil(() => alert.OpenCount == 1);
        game.Advance(1);
        var openForCoins = game.Reachable("Open for coins")!;
        var oneMore = Sight.Of(game, Sight.Face(openForCoins), Sight.Face(openForCoins, 0.35f));

        return new()
        {
            Store = store,
            Pack = Sight.InWindow(game, places.Pack),
            Sheet = sheet,
            Buy = Sight.InWindow(game, places.Buy),
            Thanks = thanks,
            Collect = Sight.InWindow(game, places.Collect),
            Powerups = powerups,
            PowerupCost = powerupCost,
            Lives = lives,
            LifePrice = LivesMenuCard.PriceOfOneLife,
            Board = board,
            TopBand = topBand,
            BottomBand = bottomBand,
            Top = Sight.InWindow(game, top),
            Bottom = Sight.InWindow(game, bottom),
            Continue = continueSight,
            ContinueBuy = Sight.InWindow(game, Player.MiddleOf(continueBuy)),
            ContinueClose = Sight.InWindow(game, Player.MiddleOf(close)),
            ContinueCost = continueCost,
            ContinueThanks = continueThanks,
            Failed = failed,
            Cleared = cleared,
            Menu = menu,
            ChestButton = Sight.InWindow(game, Player.MiddleOf(chestButton)),
            Chests = chests,
            Chest = chestPlaces,
            OneMore = oneMore,
            OpenForCoins = Sight.InWindow(game, Player.MiddleOf(openForCoins)),
        };
    }

    /// <summary>Opens the store on its page and buys from it once.</summary>
    static (Page Page, int Cost) MeasurePage(Game game, string caption, Func<(MainMenuCard Card, int Cost)> find)
    {
        game.Open(StoreTestManager.SceneName).WaitFor<CurrencyStoreDialog>();
        game.Advance(1);
        var opener = Sight.InWindow(game, Player.MiddleOf(game.Reachable(caption)!));
        game.Tap(caption);
        game.Advance(1);
        var (card, cost) = find();
        var shown = Sight.Of(game, Sight.Face(card, 0), Sight.Face(card, -0.45f));
        var at = Sight.InWindow(game, Player.MiddleOf(card));
        game.Tap(Player.MiddleOf(card)).WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        var collect = game.Reachable("Collect")!;
        return (new(opener, shown, at, Sight.Of(game, Sight.Face(collect), Sight.Face(collect, -0.8f))), cost);
    }

    static Vector2 PointOf(Game game, Cell cell) => game.PointOf(cell.X, cell.Y);

    static LevelDefinition ReadLevel(bool won = false)
    {
        var legend = TileLegend.Read("Levels/tiles", Resources.Text("Levels/tiles"));
        var level = Marivel.Board.LevelFile.Read(LevelFile(LevelNumber), TwoMoveLevel(LevelNumber, won), legend);
        (level.LevelNumber, level.Role) = (LevelNumber, LevelRole.Progression);
        return level;
    }
}
