using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marivel.Board;
using Marivel.Dev;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Tests.Desktop;

/// <summary>
/// The real game killed again and again while a player buys and plays: coins for money, a powerup pack and a refill of
/// lives for coins, the daily chest and one more bought for coins, and a level in the middle of a move, at its continue,
/// at its failed end, while its winning move is still shown and in the cleared sequence of a win. MARIVEL_KILLS sets how many times (eight by default); the moments take turns.
/// </summary>
public sealed partial class KillTests : IDisposable
{
    const string Unconfirmed = "PracticeStore.Unconfirmed";
    const int CoinPack = 20000;
    const int PowerupPack = 3;
    const PowerupType Powerup = PowerupType.Needle;
    const int Width = 540;
    const int Height = 960;
    const int LevelNumber = 4;
    const string ProgressKey = "LevelManager.ProgressLevel";
    const long Purse = 1_000_000;
    const int LivesAtStart = 2;
    const int OneMoreChest = 200;
    const string ChestResetKey = "CurrencyManager.DailyChestReset";
    const string ChestCountingFlag = "CurrencyManager.DailyChestCounting";

    static readonly TimeSpan LifePeriod = TimeSpan.FromMinutes(30);

    readonly VirtualScreen screen = new();
    readonly Device device = new();
    readonly InstalledGame installed = new();

    public void Dispose()
    {
        screen.Dispose();
        device.Dispose();
        installed.Dispose();
    }

    /// <summary>Where a kill comes. Within an errand, a later moment has played every step of an earlier one.</summary>
    enum Moment
    {
        StoreShown,
        PackTapped,
        BuyTapped,
        Thanked,
        Collected,
        PowerupsShown,
        PowerupPackTapped,
        PowerupsThanked,
        LivesShown,
        RefillTapped,
        RefillThanked,
        ChestShown,
        FirstChestOpening,
        FirstChestOpened,
        AnotherChestPaid,
        AnotherChestOpening,
        MidMove,
        ContinueOffered,
        ContinueBought,
        LevelFailed,
        WinningMoveReplaying,
        LevelCleared,
    }

    enum Errand
    {
        CoinPack,
        PowerupPack,
        Refill,
        Chest,
        Level,
    }

    static Errand ErrandOf(Moment moment) =>
        moment switch
        {
            <= Moment.Collected => Errand.CoinPack,
            <= Moment.PowerupsThanked => Errand.PowerupPack,
            <= Moment.RefillThanked => Errand.Refill,
            <= Moment.AnotherChestOpening => Errand.Chest,
            _ => Errand.Level,
        };

    /// <summary>How far a run got before it was killed: whether the tap that pays was made, and whether thanks came.</summary>
    readonly record struct Reached(bool Tapped, bool Thanked);

    /// <summary>
    /// The balances as saved, with the purchases paid for money that are still to be granted; the prizes that a chest
    /// can give, as every powerup balance and free period together; and whether a chest paid for is still owed.
    /// </summary>
    readonly record struct Ledger(
        long Coins,
        long Powerups,
        long Lives,
        DateTime? Recharge,
        long Tries,
        int Owed,
        string Prizes,
        bool ChestOwed,
        int Level
    );

    [Fact]
    public void A_kill_while_buying_or_playing_never_pays_without_the_goods_nor_gives_them_twice_and_the_game_always_starts_again()
    {
        var kills = int.Parse(Environment.GetEnvironmentVariable("MARIVEL_KILLS") ?? "8", CultureInfo.InvariantCulture);
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var places = Measure();
        Prepare(device);

        var counted = new Dictionary<Moment, int>();
        var bought = new Dictionary<Errand, int>();
        var round = new List<Moment>();
        var ledger = Read();
        for (var kill = 0; kill < kills; kill++)
        {
            // Each moment comes once a round, in an order of chance; a refill waits for a life to be missing.
            if (round.Count == 0)
            {
                var moments = Enum.GetValues<Moment>();
                random.Shuffle(moments);
                round.AddRange(moments);
            }
            var missing = ledger.Lives < CurrencyManager.MostLives;
            var moment =
                round.Where(next => missing || ErrandOf(next) != Errand.Refill).Cast<Moment?>().FirstOrDefault()
                ?? Moment.MidMove;
            round.Remove(moment);
            var why = $"kill {kill + 1} of {kills}, at {moment}, seed {seed}";

            if (ErrandOf(moment) == Errand.Chest)
                ledger = NewDay();

            // The level to be played is the one the player has come to, lost or won as the moment asks.
            File.WriteAllText(
                installed.Content($"{LevelFile(ledger.Level)}.json"),
                TwoMoveLevel(ledger.Level, won: moment is Moment.WinningMoveReplaying or Moment.LevelCleared)
            );
            var scene = ErrandOf(moment) switch
            {
                Errand.Level => GameScene.Name,
                Errand.Chest => MainMenuScript.SceneName,
                _ => StoreTestManager.SceneName,
            };
            using var game = new DesktopRun(
                DesktopRun.Game,
                screen,
                device.DataFolder,
                $"--scene {scene} --size {Width}x{Height}",
                installed: installed.Folder
            );
            game.Resize(Width, Height);

            // What the last run was paid for and had yet to grant is granted now, once.
            var owed = ledger.Coins + CoinPack * ledger.Owed;
            game.WaitUntil(() => game.Saved(Unconfirmed) is null && Read(game).Coins == owed, $"{owed} coins ({why})");
            var before = Read(game);
            var reached = Play(game, places, moment, before, random);
            game.End("KILL");

            var after = Read();
            if (ErrandOf(moment) == Errand.Chest)
                CheckChest(before, after, reached, why);
            else
                Check(moment, before, after, reached, places, why);
            if (Paid(before, after, moment) != 0)
                bought[ErrandOf(moment)] = bought.GetValueOrDefault(ErrandOf(moment)) + 1;
            counted[moment] = counted.GetValueOrDefault(moment) + 1;
            ledger = after;
        }

        var tally = string.Join(
            ", ",
            counted.OrderBy(count => count.Key).Select(count => $"{count.Key} {count.Value}")
        );
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{kills} kills (seed {seed}): {tally}. Bought: {string.Join(", ", bought.Select(errand => $"{errand.Key} {errand.Value}"))}."
        );
        Assert.True(bought.Count > 0 || kills < 15, $"Nothing was bought in {kills} runs (seed {seed}).");
    }

    /// <summary>
    /// What the rules allow a kill to leave. A purchase is paid and granted together or not at all, only after its tap,
    /// and surely once thanked for. A level spends its life at the start, and a kill forfeits the attempt with its
    /// continue. Lives come back only as the half hours pass.
    /// </summary>
    static void Check(Moment moment, Ledger before, Ledger after, Reached reached, Places places, string why)
    {
        var (coins, powerups, lives) = (after.Coins + CoinPack * after.Owed, after.Powerups, after.Lives);
        (long Coins, long Powerups, long Lives) untouched = (before.Coins, before.Powerups, before.Lives);
        (long, long, long)[] allowed = ErrandOf(moment) switch
        {
            Errand.CoinPack => [untouched, (before.Coins + CoinPack, before.Powerups, before.Lives)],
            Errand.PowerupPack =>
            [
                untouched,
                (before.Coins - places.PowerupCost, before.Powerups + PowerupPack, before.Lives),
            ],
            Errand.Refill =>
            [
                untouched,
                (before.Coins - RefillCost(before.Lives, places), before.Powerups, CurrencyManager.MostLives),
            ],
            _ =>
            [
                (before.Coins, before.Powerups, Math.Max(before.Lives - 1, 0)),
                (before.Coins - places.ContinueCost, before.Powerups, Math.Max(before.Lives - 1, 0)),
            ],
        };
        if (moment is Moment.WinningMoveReplaying or Moment.LevelCleared)
        {
            // The life that the level took comes back with the win; a level begun without one gives one.
            var kept = Math.Min(
                Math.Max(before.Lives - 1, 0) + 1 + Recharged(before, after),
                CurrencyManager.MostLives
            );
            Assert.True(
                after.Level == before.Level + 1
                    && after.Lives == kept
                    && after.Coins >= before.Coins
                    && after.Powerups == before.Powerups,
                $"A kill after the winning move left level {after.Level}, {after.Lives} lives and {after.Coins} coins of level {before.Level}, {before.Lives} and {before.Coins} ({why})."
            );
            return;
        }
        if (ErrandOf(moment) == Errand.Level)
        {
            Assert.True(after.Tries != before.Tries, $"The level never started ({why}).");
            if (moment != Moment.ContinueBought)
                allowed = allowed[..1];
        }

        var recharged = Recharged(before, after);
        var found = allowed
            .Select(outcome => outcome with { Item3 = Math.Min(outcome.Item3 + recharged, CurrencyManager.MostLives) })
            .ToList()
            .IndexOf((coins, powerups, lives));
        Assert.True(
            found >= 0,
            $"From {untouched} coins, powerups and lives, the kill left ({coins}, {powerups}, {lives}); only {string.Join(" or ", allowed)} may be ({why})."
        );
        Assert.True(found == 0 || reached.Tapped, $"Something was bought without its tap ({why}).");
        Assert.True(found == 1 || !reached.Thanked, $"A purchase was thanked for and not paid ({why}).");
    }

    /// <summary>
    /// What a kill may leave of the daily chest, each visit being a new day's first (<see cref="NewDay"/>): nothing, the
    /// first chest's 250 coins, or those less the 200 of one more chest with that chest's prize or the chest still owed.
    /// A chest owed from before is opened, or still owed. Never the price of a chest without its goods.
    /// </summary>
    static void CheckChest(Ledger before, Ledger after, Reached reached, string why)
    {
        var (coins, prized, owed) = (after.Coins - before.Coins, after.Prizes != before.Prizes, after.ChestOwed);
        var firstPrize = ChestPrizes.FirstPrizeCoins;
        (long Coins, bool Prized, bool Owed)[] allowed = before.ChestOwed
            ? [(0, false, true), (firstPrize, false, false)]
            :
            [
                (0, false, false),
                (firstPrize, false, false),
                (firstPrize - OneMoreChest, true, false),
                (firstPrize - OneMoreChest, false, true),
            ];
        Assert.True(
            allowed.Contains((coins, prized, owed)),
            $"The chest left {coins} coins, {(prized ? "a prize" : "no prize")} and {(owed ? "a chest owed" : "none owed")}; only {string.Join(" or ", allowed)} may be ({why})."
        );
        Assert.True(
            coins != firstPrize - OneMoreChest || reached.Tapped,
            $"A chest was paid for without its tap ({why})."
        );
    }

    /// <summary>How many lives the passing half hours gave back during the run, as the start of the next one moved on.</summary>
    static long Recharged(Ledger before, Ledger after) =>
        before.Lives < CurrencyManager.MostLives && (before.Recharge, after.Recharge) is ({ } from, { } to) && to > from
            ? (to - from).Ticks / LifePeriod.Ticks
            : 0;

    static long Paid(Ledger before, Ledger after, Moment moment) =>
        ErrandOf(moment) switch
        {
            Errand.CoinPack => after.Coins + CoinPack * after.Owed - before.Coins,
            Errand.Chest => after.Coins - before.Coins == ChestPrizes.FirstPrizeCoins - OneMoreChest ? OneMoreChest : 0,
            _ => before.Coins - after.Coins,
        };

    /// <summary>A refill brings the lives up to the most, each at the price of one.</summary>
    static long RefillCost(long lives, Places places) => (CurrencyManager.MostLives - lives) * places.LifePrice;

    /// <summary>Plays up to the moment.</summary>
    Reached Play(DesktopRun game, Places places, Moment moment, Ledger before, Random random) =>
        ErrandOf(moment) switch
        {
            Errand.CoinPack => BuyCoins(game, places, moment, random),
            Errand.PowerupPack => BuyWithCoins(game, places, places.Powerups, moment - Moment.PowerupsShown, random),
            Errand.Refill => BuyWithCoins(game, places, places.Lives, moment - Moment.LivesShown, random),
            Errand.Chest => OpenChests(game, places, moment, before, random),
            _ => PlayLevel(game, places, moment, before, random),
        };

    Reached BuyCoins(DesktopRun game, Places places, Moment moment, Random random)
    {
        game.WaitUntil(() => places.Store.IsOn(screen));
        if (moment == Moment.StoreShown)
            return new(false, false);

        // The store takes taps once it has come in.
        game.WaitUntil(() => places.Sheet.IsOn(screen) || game.ClickAgain(places.Pack));
        if (moment == Moment.PackTapped)
            return new(false, false);

        // So does the sheet, once it has risen into place: until then its link to a declined payment may lie under Buy.
        game.WaitUntil(() => places.Sheet.IsOn(screen));
        game.Click(places.Buy);
        if (moment == Moment.BuyTapped)
        {
            Glance(game, random.Next(4));
            return new(true, false);
        }

        game.WaitUntil(
            () => places.Thanks.IsOn(screen) || (places.Sheet.IsOn(screen) && game.ClickAgain(places.Buy)),
            "the thanks"
        );
        if (moment == Moment.Thanked)
            return new(true, true);

        game.Click(places.Collect);
        Glance(game, random.Next(4));
        return new(true, true);
    }

    /// <summary>A page of the store that sells for coins: shown, its card tapped, or thanked for.</summary>
    Reached BuyWithCoins(DesktopRun game, Places places, Page page, int steps, Random random)
    {
        game.WaitUntil(() => page.Shown.IsOn(screen) || (places.Store.IsOn(screen) && game.ClickAgain(page.Opener)));
        if (steps == 0)
            return new(false, false);

        if (steps == 1)
        {
            game.Click(page.Card);
            Glance(game, random.Next(4));
            return new(true, false);
        }

        // Each tap that lands buys, so another comes only when the page is still there a second later.
        Persist(game, () => !page.Shown.IsOn(screen), page.Card, "the page to give way");
        game.WaitUntil(() => page.Thanks.IsOn(screen), "the thanks");
        return new(true, true);
    }

    /// <summary>
    /// The menu's chest opened, one of its chests and then one more for coins, each killed as it opens or once it has
    /// given; a chest owed from before is the one opened.
    /// </summary>
    Reached OpenChests(DesktopRun game, Places places, Moment moment, Ledger before, Random random)
    {
        game.WaitUntil(
            () => places.Chests.IsOn(screen) || (places.Menu.IsOn(screen) && game.ClickAgain(places.ChestButton)),
            "the chests"
        );
        if (moment == Moment.ChestShown)
            return new(false, false);

        // A chest takes a second to open, and gives its prize at the end of it.
        var first = random.Next(places.Chest.Count);
        game.Click(places.Chest[first]);
        if (moment == Moment.FirstChestOpening || before.ChestOwed)
        {
            Glance(game, random.Next(6));
            return new(false, false);
        }

        game.WaitUntil(() => places.OneMore.IsOn(screen), "the offer of one more");
        if (moment == Moment.FirstChestOpened)
            return new(false, false);

        var opened = Read(game);
        Persist(game, () => Read(game).Coins != opened.Coins, places.OpenForCoins, "one more chest");
        if (moment == Moment.AnotherChestPaid)
        {
            Glance(game, random.Next(4));
            return new(true, false);
        }

        game.Click(places.Chest[(first + 1 + random.Next(places.Chest.Count - 1)) % places.Chest.Count]);
        Glance(game, random.Next(6));
        return new(true, false);
    }

    Reached PlayLevel(DesktopRun game, Places places, Moment moment, Ledger before, Random random)
    {
        // The level has begun once it has counted the attempt, and takes taps once its bubbles have come in.
        game.WaitUntil(() => Read(game).Tries != before.Tries && places.Board.IsOn(screen), "the level");
        if (moment == Moment.MidMove)
        {
            Persist(game, () => !places.TopBand.IsOn(screen), places.Top, "the first move");
            Glance(game, random.Next(8));
            return new(false, false);
        }

        if (moment == Moment.WinningMoveReplaying)
        {
            // The goal is met as the tap lands; the band is still falling away when the kill comes.
            Persist(game, () => !places.TopBand.IsOn(screen), places.Top, "the winning move");
            Glance(game, random.Next(3));
            return new(false, false);
        }

        if (moment == Moment.LevelCleared)
        {
            Persist(game, () => !places.TopBand.IsOn(screen), places.Top, "the winning move");
            game.WaitUntil(() => places.Cleared.IsOn(screen), "the cleared banner");
            Glance(game, random.Next(12));
            return new(false, false);
        }

        // The second move waits for the first to be replayed; then nothing more is tapped on the board.
        Persist(game, () => !places.TopBand.IsOn(screen), places.Top, "the first move");
        Persist(game, () => !places.BottomBand.IsOn(screen), places.Bottom, "the second move");
        game.WaitUntil(() => places.Continue.IsOn(screen), "the continue");
        if (moment == Moment.ContinueOffered)
            return new(false, false);

        if (moment == Moment.ContinueBought)
        {
            game.Click(places.ContinueBuy);
            Glance(game, random.Next(6));
            return new(true, places.ContinueThanks.IsOn(screen));
        }

        Persist(game, () => !places.Continue.IsOn(screen), places.ContinueClose, "the continue to close");
        game.WaitUntil(() => places.Failed.IsOn(screen), "the failed level");
        return new(false, false);
    }

    /// <summary>Taps, and again each second that passes without the result, so that a tap that lands is not repeated.</summary>
    static void Persist(DesktopRun game, Func<bool> result, (int X, int Y) at, string what)
    {
        var since = DateTime.MinValue;
        game.WaitUntil(
            () =>
            {
                if (result())
                    return true;
                if (DateTime.UtcNow - since > TimeSpan.FromSeconds(1))
                {
                    since = DateTime.UtcNow;
                    game.Click(at);
                }
                return false;
            },
            what
        );
    }

    /// <summary>Lets the game run on for as many readings of its save.</summary>
    static void Glance(DesktopRun game, int readings)
    {
        for (var reading = 0; reading < readings; reading++)
            game.Saved(Unconfirmed);
    }

    /// <summary>The ledger as a killed game left it.</summary>
    Ledger Read()
    {
        using var file = SqlitePreferenceFile.Open(device.DataFolder, device);
        var saved = file.Load();
        return Read(key => saved.GetValueOrDefault(key));
    }

    static Ledger Read(DesktopRun game) => Read(game.Saved);

    static Ledger Read(Func<string, string?> saved)
    {
        var settings = saved("localSettings") is { } text ? JsonDocument.Parse(text).RootElement : default;
        long Number(string key, long otherwise) =>
            settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(key, out var value)
                ? value.ValueKind == JsonValueKind.String
                    ? long.Parse(value.GetString()!, CultureInfo.InvariantCulture)
                    : value.GetInt64()
                : otherwise;

        string Raw(string key) =>
            settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(key, out var value)
                ? value.GetRawText()
                : "";

        var recharge = Number("lifeBalanceRecharge", 0);
        var prizes = string.Join(
            ",",
            CurrencyManager
                .Powerups.Select(type => $"{Number($"{type}Balance", 0)}")
                .Concat(CurrencyManager.Multipliers.Select(type => Raw($"{type}Expiration")))
        );
        return new(
            Number("coinBalance", 0),
            Number($"{Powerup}Balance", 0),
            Number("lifeBalance", CurrencyManager.MostLives),
            recharge > 0 ? new DateTime(recharge, DateTimeKind.Utc) : null,
            Number("levelTries", -1),
            saved(Unconfirmed)?.Split('\n').Length ?? 0,
            prizes,
            Raw(OwedChest.Key) != "",
            int.Parse(saved(ProgressKey) ?? "0", CultureInfo.InvariantCulture) + 1
        );
    }

    /// <summary>
    /// Lets a new day come for the daily chest, as its first of all: its wait and the first prize forgotten, a chest
    /// that is owed kept.
    /// </summary>
    Ledger NewDay()
    {
        using (var file = SqlitePreferenceFile.Open(device.DataFolder, device))
        {
            var settings = JsonNode.Parse(file.Load()["localSettings"])!.AsObject();
            settings.Remove(ChestResetKey);
            var flags = settings["flags"]!.AsObject();
            flags.Remove(ChestCountingFlag);
            flags.Remove(DailyBonusAlert.FirstPrizeClaimedFlag);
            file.Commit(new Dictionary<string, string?> { ["localSettings"] = settings.ToJsonString() });
        }
        return Read();
    }

    /// <summary>
    /// A player past the first levels, with every powerup met and their store introduced, a purse of coins and lives
    /// to spare, on the device's clock set to now so that the lives' half hours pass as the game's do.
    /// </summary>
    static void Prepare(Device on)
    {
        on.Time.Advance(DateTimeOffset.UtcNow - on.Time.GetUtcNow());
        using var game = Game.Boot(on);
        LevelDialogScenes.Unlock(StoreManager.StoreTypes);
        StorageManager.SetLocalFlag(StoreManager.PowerupStoreFtueFlag, true);
        LevelManager.UpdateCurrentProgressionLevel(LevelNumber);
        CurrencyManager.AddCurrency(Purse - CurrencyManager.CurrentBalance, publishNow: false);
        CurrencyManager.SpendLives(CurrencyManager.MostLives - LivesAtStart);
        game.Step();
    }
}
