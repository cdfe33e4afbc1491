using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;
using Marivel.Tests.Gameplay;
using Marivel.Widgets;

namespace Marivel.Tests.Shell;

/// <summary>
/// Every screen on which the player pays (coins, a video, a life, stars) or is given something, left in every way
/// there is: its close button, Escape, a tap outside it, the side menu, the window closed and a kill. Once the game has
/// started again, the player holds what was paid for with its price gone, or neither.
/// </summary>
public sealed class WaysOutTests : IDisposable
{
    const int Purse = 1000;
    const int LivesAtStart = 3;
    const int Level = 5;

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    /// <summary>Each kind of move that can be the one to win a level.</summary>
    public enum WinningMove
    {
        Group,
        Multiplier,
        Needle,
        JellyFish,
        Cross,
        CharacterLanding,
    }

    public enum Exit
    {
        CloseButton,
        Escape,
        TapOutside,
        SideMenu,
        WindowClosed,
        Killed,
    }

    /// <summary>What the player holds, as the ledger reads it; the moves are those of a level in play.</summary>
    public readonly record struct Holdings(
        long Coins,
        long Stars,
        long Lives,
        long Powerups,
        bool FreePeriod,
        bool ChestToday,
        ChestPayment? OwedChest,
        int Unlocked,
        int EventStage,
        int Level,
        long Tries,
        int Moves
    )
    {
        public static Holdings Of(HeadlessHost game)
        {
            game.App.MakeCurrent();
            return new(
                CurrencyManager.CurrentBalance,
                CurrencyManager.GetStarBalance(),
                CurrencyManager.CurrentLifeBalance,
                CurrencyManager.Powerups.Sum(CurrencyManager.GetPowerupBalance),
                CurrencyManager.Multipliers.Any(type => CurrencyManager.TimeTillPowerupExpiration(type) != "00:00:00")
                    || CurrencyManager.AreDoubleCoinsActive()
                    || CurrencyManager.AreInfiniteLivesActive(),
                CurrencyManager.IsDailyChestAvailable(),
                Marivel.Economy.OwedChest.PaidWith,
                CurrencyManager.Powerups.Count(CurrencyManager.IsPowerupUnlocked),
                game.App.Services.Find<EventManager>()?.CurrentStage ?? -1,
                LevelManager.CurrentLevelNumber,
                StorageManager.LocalValue("levelTries") as long? ?? -1,
                game.Find<GameController>()?.Board?.MovesLeft ?? 0
            );
        }

        /// <summary>Anything of a prize: coins, powerups, a free or infinite period, or a chest still owed.</summary>
        public bool Gained(Holdings before) =>
            Coins > before.Coins
            || Powerups > before.Powerups
            || (FreePeriod && !before.FreePeriod)
            || OwedChest is not null;
    }

    /// <summary>
    /// A moment after a price was asked. Play takes the game there from the menu and answers what the player held just
    /// before paying; Judge says, from that, what they held as the game went and what they hold after the restart,
    /// whether the price went and whether the goods came.
    /// </summary>
    public sealed record Moment(
        string Name,
        Func<Game, Holdings> Play,
        Func<Holdings, Holdings, Holdings, (bool Paid, bool Given)> Judge
    )
    {
        public override string ToString() => Name;
    }

    static readonly Moment[] Moments =
    [
        new(
            "daily chest: the first, opening",
            FirstChestOpening,
            (before, _, after) => (!after.ChestToday, after.Coins > before.Coins)
        ),
        new(
            "daily chest: one more for coins, not yet picked",
            game => OneMoreChest(game, video: false, pick: false),
            PaidChest
        ),
        new(
            "daily chest: one more for coins, opening",
            game => OneMoreChest(game, video: false, pick: true),
            PaidChest
        ),
        new(
            "daily chest: one more for a video, not yet picked",
            game => OneMoreChest(game, video: true, pick: false),
            WatchedChest
        ),
        new(
            "daily chest: one more for a video, opening",
            game => OneMoreChest(game, video: true, pick: true),
            WatchedChest
        ),
        new(
            "level start: Start tapped",
            StartLevel,
            (before, _, after) => (after.Lives < before.Lives, after.Tries != before.Tries)
        ),
        new(
            "bonus level start: Start tapped",
            StartBonusLevel,
            (before, _, after) => (after.Stars < before.Stars, after.Tries != before.Tries)
        ),
        new(
            "continue: second offer bought with coins, thanked",
            ContinueForCoins,
            (before, _, after) => (after.Coins < before.Coins, after.Powerups > before.Powerups)
        ),
        new("continue: watched for, thanked", ContinueForVideo, (_, atExit, _) => (true, atExit.Moves > 0)),
        .. Enum.GetValues<WinningMove>()
            .Select(kind => new Moment(
                $"level reward: the winning move still replaying, {kind}",
                game => WinBy(game, kind),
                Won
            )),
        new(
            "free shuffle: still replaying",
            game => ShuffleForFree(game),
            (before, _, after) => (after.Powerups < before.Powerups, after.Level > before.Level)
        ),
        new("level reward: the cleared sequence under way", game => WinLevel(game, sequenceOver: false), Won),
        new("level reward: the success dialog", game => WinLevel(game, sequenceOver: true), Won),
        new(
            "store: powerup pack, thanked",
            BuyPowerups,
            (before, _, after) => (after.Coins < before.Coins, after.Powerups > before.Powerups)
        ),
        new(
            "lives store: refill, thanked",
            game => GetLives(game, video: false),
            (before, _, after) => (after.Coins < before.Coins, after.Lives > before.Lives)
        ),
        new(
            "store: coin pack, its sheet up",
            game => BuyCoins(game, buy: false),
            (before, _, after) => (false, after.Coins > before.Coins)
        ),
        new(
            "store: coin pack, bought and thanked",
            game => BuyCoins(game, buy: true),
            (before, _, after) => (true, after.Coins > before.Coins)
        ),
        new(
            "event stage: its reward shown",
            ReachEventStage,
            (before, _, after) => (after.EventStage > before.EventStage, after.Gained(before))
        ),
        new(
            "level 4's gift: shown in the start dialog",
            OpenGift,
            (before, _, after) => (after.Unlocked > before.Unlocked, after.Powerups > before.Powerups)
        ),
        new(
            "lives store: a life for a video, thanked",
            game => GetLives(game, video: true),
            (before, _, after) => (true, after.Lives > before.Lives)
        ),
    ];

    public static TheoryData<string, Exit> Rows()
    {
        var rows = new TheoryData<string, Exit>();
        foreach (var moment in Moments)
        foreach (var exit in Enum.GetValues<Exit>())
            rows.Add(moment.Name, exit);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Leaving_after_paying_keeps_both_the_price_and_the_goods_or_neither(string name, Exit exit)
    {
        var moment = Moments.Single(moment => moment.Name == name);
        Holdings before;
        Holdings atExit;
        var game = Game.Boot(device);
        try
        {
            Prepare();
            before = moment.Play(game);
            Leave(game, exit);
            atExit = Holdings.Of(game);
        }
        finally
        {
            if (exit == Exit.Killed)
                game.Kill();
            else
                game.Dispose();
        }

        Holdings after;
        using (var again = Game.Boot(device))
        {
            again.Advance(1);
            after = Holdings.Of(again);
        }

        var (paid, given) = moment.Judge(before, atExit, after);
        Assert.True(
            paid == given,
            $"Left by {exit}: {(paid ? "paid and not given" : "given and not paid")}. Before {before}, as it went {atExit}, after {after}."
        );
    }

    /// <summary>A player a few levels in, with coins, a few lives short, everything unlocked and introduced.</summary>
    static void Prepare()
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        LevelDialogScenes.Unlock(CurrencyManager.Powerups);
        LevelManager.UpdateCurrentProgressionLevel(Level);
        foreach (
            var flag in new[]
            {
                MainMenuScript.FirstLevelTutorialDisplayed,
                "MainMenu.BonusLevelsTutorialDisplayed",
                "MainMenu.RateOurGamePrefabDisplayed",
                ProgressFlags.DailyBonusTutorialDisplayed,
                ProgressFlags.EventTutorialDisplayed,
                StoreManager.PowerupStoreFtueFlag,
                ReviewManager.InstagramFollowCheck,
            }
        )
            StorageManager.SetLocalFlag(flag, true);
        CurrencyManager.AddCurrency(Purse, publishNow: false);
        CurrencyManager.SpendLives(CurrencyManager.MostLives - LivesAtStart);
    }

    /// <summary>Leaves as the player does; a way out that does not end the game is followed by the window closed.</summary>
    static void Leave(Game game, Exit exit)
    {
        switch (exit)
        {
            case Exit.CloseButton:
                if (game.FindAll<DialogPanel>().LastOrDefault()?.Close is { } close)
                    game.Tap(Player.MiddleOf(close));
                break;
            case Exit.Escape:
                game.Press(Key.Escape);
                break;
            case Exit.TapOutside:
                game.Tap(new Vector2(12, 12));
                break;
            case Exit.SideMenu:
                // The side menu is under what is open, when anything is; where it opens, it leaves the level or the game.
                var menu = game.FindAll<Button>().LastOrDefault(button => button.Node.Name == "Menu");
                if (menu is not null)
                    game.Tap(Player.MiddleOf(menu));
                if (game.Find<SideMenuScript>() is not null)
                {
                    game.Advance(0.5f);
                    if (game.Reachable("Give Up") is not null)
                        game.Tap("Give Up").Tap("Give up");
                    else
                        game.Tap("Quit Game");
                }
                break;
            case Exit.WindowClosed or Exit.Killed:
                return;
        }
        game.Advance(3);
    }

    /// <summary>A won level is passed, and gives back the life that it took.</summary>
    static (bool, bool) Won(Holdings before, Holdings atExit, Holdings after) =>
        (true, after.Level > before.Level && after.Lives == before.Lives);

    static (bool, bool) PaidChest(Holdings before, Holdings atExit, Holdings after) =>
        (after.Coins < before.Coins, after.Gained(before with { Coins = after.Coins }));

    static (bool, bool) WatchedChest(Holdings before, Holdings atExit, Holdings after) => (true, after.Gained(before));

    static void OpenMenu(Game game)
    {
        game.Open(MainMenuScript.SceneName);
        game.WaitFor<BonusMenuCard>();
        game.Advance(1);
    }

    static DailyBonusAlert OpenChests(Game game)
    {
        OpenMenu(game);
        game.Tap("Daily chest");
        var alert = game.WaitFor<DailyBonusAlert>();
        game.Advance(1);
        return alert;
    }

    static Holdings FirstChestOpening(Game game)
    {
        var alert = OpenChests(game);
        var before = Holdings.Of(game);
        game.Tap(alert.ChestTransforms[0].OpenButton).Advance(0.5f);
        return before;
    }

    /// <summary>The first chest opened, and one more paid for; then, when picking, a chest tapped and still opening.</summary>
    static Holdings OneMoreChest(Game game, bool video, bool pick)
    {
        var alert = OpenChests(game);
        game.Tap(alert.ChestTransforms[0].OpenButton).WaitUntil(() => alert.OpenCount == 1).Advance(0.5f);
        var before = Holdings.Of(game);
        if (video)
            game.Tap("Open for a video").WaitFor<HouseAdvert>();
        else
            game.Tap("Open for coins");
        game.WaitUntil(() => !alert.ChestContentPrefab.Node.Active, HouseAdvert.Duration + 5).Advance(0.5f);
        Assert.Equal(video ? before.Coins : before.Coins - alert.Cost, CurrencyManager.CurrentBalance);
        if (pick)
            game.Tap(alert.ChestTransforms[1].OpenButton).Advance(0.5f);
        return before;
    }

    static Holdings StartLevel(Game game)
    {
        OpenMenu(game);
        game.Tap("Play").WaitFor<LevelStartDialog>();
        game.Advance(1);
        var before = Holdings.Of(game);
        game.Tap("Start").WaitUntilGone<LevelStartDialog>();
        return before;
    }

    static Holdings StartBonusLevel(Game game)
    {
        CurrencyManager.UpdateStarBalance(25);
        OpenMenu(game);
        game.Tap("Bonus level").WaitFor<LevelStartDialog>();
        game.Advance(1);
        var before = Holdings.Of(game);
        game.Tap("Start").WaitUntil(() => CurrencyManager.GetStarBalance() == before.Stars - MenuVisit.StarsPerBonus);
        return before;
    }

    /// <summary>A level whose goal is out of reach, so that the moves run out.</summary>
    static void PlayHopeless(Game game, int moves)
    {
        var level = Gameplay.Levels.TwoColours(moves, Gameplay.Levels.Unreachable);
        level.LevelNumber = Level;
        game.PlayLevel(level);
        game.TapBestMove();
    }

    /// <summary>The first offer bought, for a move; then the second, with its powerups, bought too.</summary>
    static Holdings ContinueForCoins(Game game)
    {
        ConfigAccessManager.updateCache(RemoteDataTypes.Continue, "Moves/Coins/1\nCost/2/180\nRewards/2");
        PlayHopeless(game, moves: 1);
        game.WaitFor<LevelContinueDialog>();
        game.Tap("Buy").Tap("Collect").WaitUntilGone<LevelContinueDialog>();
        game.WaitUntilPlayable().TapBestMove();
        game.WaitFor<LevelContinueDialog>();
        game.Advance(1);
        var before = Holdings.Of(game);
        game.Tap("Buy").WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        Assert.True(CurrencyManager.CurrentBalance < before.Coins);
        return before;
    }

    static Holdings ContinueForVideo(Game game)
    {
        PlayHopeless(game, moves: 1);
        game.WaitFor<LevelContinueDialog>();
        game.Advance(1);
        var before = Holdings.Of(game);
        game.Tap("Watch").WaitFor<HouseAdvert>();
        game.WaitFor<StoreConfirmationAlert>(HouseAdvert.Duration + 5);
        game.Advance(1);
        return before;
    }

    /// <summary>A level won in one move, with moves to spare for the cleared sequence to play.</summary>
    static Holdings WinLevel(Game game, bool sequenceOver)
    {
        var before = Holdings.Of(game);
        var level = Gameplay.Levels.TwoColours(8, Gameplay.Levels.Red(9));
        level.LevelNumber = Level;
        var controller = game.PlayLevel(level);
        game.TapBestMove();
        game.WaitUntil(() => controller.ClearedSequenceDisplayed);
        if (sequenceOver)
            game.WaitFor<LevelEndSuccess>();
        game.Advance(2);
        return before;
    }

    /// <summary>
    /// A level won by one move of the kind, left while that move is still replaying: the goal is ticked off on the
    /// board, and the cleared sequence has not begun.
    /// </summary>
    static Holdings WinBy(Game game, WinningMove kind)
    {
        foreach (var type in GameController.LevelPowerups)
            CurrencyManager.AddPowerups(type, 1, publishNow: false);
        var before = Holdings.Of(game);
        var bottomLeft = new Cell(0, 0);
        var level = kind switch
        {
            WinningMove.Group => Gameplay.Levels.TwoColours(8, Gameplay.Levels.Red(9)),
            WinningMove.Multiplier => Gameplay.Levels.TwoColours(
                8,
                new LevelGoal { Type = GoalType.Mine, Quantity = 1 },
                piece: (new Cell(4, 4), "*")
            ),
            WinningMove.CharacterLanding => PufferfishOverAPair(),
            _ => Gameplay.Levels.AllRed(8, Gameplay.Levels.Red(1)),
        };
        level.LevelNumber = Level;
        var controller = game.PlayLevel(level);
        switch (kind)
        {
            case WinningMove.Needle or WinningMove.Cross:
                TapPowerup(game, controller, kind == WinningMove.Needle ? PowerupType.Needle : PowerupType.Cross);
                game.TapCell(bottomLeft);
                break;
            case WinningMove.JellyFish:
                // Of the jellyfish that a red board gets, one is enough.
                TapPowerup(game, controller, PowerupType.JellyFish);
                break;
            case WinningMove.CharacterLanding:
                // The group beneath lets the character fall to the bottom, where it lands once the fall is shown.
                game.TapCell(bottomLeft);
                game.WaitUntil(() => controller.Board!.IsWon);
                break;
            default:
                game.TapBestMove();
                break;
        }
        Assert.True(controller.Board!.IsWon && !controller.ClearedSequenceDisplayed, $"{kind} did not win at once.");
        return before;
    }

    /// <summary>A pufferfish to bring down stands on a red pair, in a chequer of blue and green that has no group.</summary>
    static LevelDefinition PufferfishOverAPair()
    {
        string Token(int x, int y) =>
            (x, y) switch
            {
                (0 or 1, 0) => "R",
                (0, 1) => "U",
                _ => (x + y) % 2 == 0 ? "B" : "G",
            };
        var rows = Enumerable
            .Range(0, 9)
            .Select(row => string.Join(' ', Enumerable.Range(0, 9).Select(x => Token(x, 8 - row))));
        var level = Boards.Level(
            string.Join('\n', rows),
            new LevelGoal
            {
                Type = GoalType.Characters,
                Character = Character.Pufferfish,
                Quantity = 1,
            }
        );
        level.ColorCount = 3;
        level.MoveCount = [8, 8, 8, 8];
        level.Role = LevelRole.Progression;
        return level;
    }

    /// <summary>A shuffle that the level gives for nothing, left while it is shown.</summary>
    static Holdings ShuffleForFree(Game game)
    {
        CurrencyManager.AddPowerups(PowerupType.Shuffle, 1, publishNow: false);
        CurrencyManager.UpdateFreePowerup(PowerupType.Shuffle, true);
        var before = Holdings.Of(game);
        var level = Gameplay.Levels.TwoColours(8, Gameplay.Levels.Unreachable);
        level.LevelNumber = Level;
        var controller = game.PlayLevel(level);
        TapPowerup(game, controller, PowerupType.Shuffle);
        Assert.False(controller.PlayerMayMove);
        return before;
    }

    static void TapPowerup(Game game, GameController controller, PowerupType type) =>
        game.Tap(Player.MiddleOf(controller.PowerupButtons.Single(button => button.Type == type).Button));

    static void OpenStore(Game game, string page)
    {
        OpenMenu(game);
        game.Tap("Buy coins").WaitFor<StoreManager>();
        game.Advance(1);
        game.Tap(page);
        game.Advance(1);
    }

    static Holdings BuyPowerups(Game game)
    {
        OpenStore(game, "Powerups");
        var before = Holdings.Of(game);
        game.Tap(
            Player.MiddleOf(game.FindAll<PowerupMenuCard>().First(card => game.App.Root.Covers(Player.MiddleOf(card))))
        );
        game.WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        Assert.True(CurrencyManager.CurrentBalance < before.Coins);
        return before;
    }

    static Holdings GetLives(Game game, bool video)
    {
        OpenStore(game, "Lives");
        var before = Holdings.Of(game);
        MainMenuCard card = video ? game.Find<VideoMenuCard>()! : game.Find<LivesMenuCard>()!;
        game.Tap(Player.MiddleOf(card));
        game.WaitFor<StoreConfirmationAlert>(HouseAdvert.Duration + 5);
        game.Advance(1);
        Assert.True(CurrencyManager.CurrentLifeBalance > before.Lives);
        return before;
    }

    static Holdings BuyCoins(Game game, bool buy)
    {
        OpenStore(game, "Coins");
        var before = Holdings.Of(game);
        game.Tap(
            Player.MiddleOf(game.FindAll<CoinMenuCard>().First(card => game.App.Root.Covers(Player.MiddleOf(card))))
        );
        game.WaitFor<PracticeStoreSheet>();
        game.Advance(1);
        if (buy)
        {
            game.Tap("Buy").WaitFor<StoreConfirmationAlert>();
            game.Advance(1);
            Assert.True(CurrencyManager.CurrentBalance > before.Coins);
        }
        return before;
    }

    /// <summary>A level past the ninth brought enough of the event's bubbles for its stage, which the menu counts.</summary>
    static Holdings ReachEventStage(Game game)
    {
        LevelManager.UpdateCurrentProgressionLevel(MenuVisit.EventBubblesAfterLevel + 3);
        var live = game.App.Services.Find<EventManager>()!;
        live.PreviousLevelCollectionAmount = live.AmountToCollectPerStage[live.CurrentStage] - live.AmountCollected;
        var before = Holdings.Of(game);
        game.Open(MainMenuScript.SceneName);
        game.WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        Assert.Equal(before.EventStage + 1, live.CurrentStage);
        return before;
    }

    /// <summary>Level 4's start dialog, before any multiplier has been met, hands over a few of each.</summary>
    static Holdings OpenGift(Game game)
    {
        LevelManager.UpdateCurrentProgressionLevel(LevelStartDialog.FirstLevelWithMultipliers);
        StorageManager.SetLocalFlag(ProgressFlags.MultipliersUnlocked, false);
        foreach (var type in CurrencyManager.Multipliers)
            CurrencyManager.SetPowerupUnlocked(type, false);
        var before = Holdings.Of(game);
        OpenMenu(game);
        game.Tap("Play").WaitFor<LevelStartDialog>();
        game.Advance(0.2f);
        Assert.True(Holdings.Of(game).Powerups > before.Powerups);
        return before;
    }
}
