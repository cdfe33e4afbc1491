using System.Globalization;
using System.Text.Json;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Shell;

namespace Marivel.Dev;

/// <summary>
/// Keeps the player's books from what the game records, and names every change that they do not bear out. Each turn,
/// the changes that the ledger announced must lead from the balances before the turn to the balances after it, and
/// each must be borne out by what its reason calls for: the analytics event sent with it, the product that a completed
/// purchase names, the board of the level that paid, the event's table of stages, or the game's own constants.
/// </summary>
sealed class Books
{
    const string Coins = "Coins",
        Stars = "Stars",
        Lives = "Lives";

    readonly List<LedgerChange> changes = [];
    readonly List<Sent> events = [];
    readonly List<string> purchases = [];

    /// <summary>The balances that the account brought in this turn, by currency code, as the ledger took them.</summary>
    readonly Dictionary<string, int> merged = [];

    /// <summary>What the daily chest gave, held until the chest says what it gave.</summary>
    readonly List<LedgerChange> chest = [];

    Dictionary<string, long> balances = [];

    /// <summary>The stars that cleared levels have earned and the menu has not yet counted, at the end of the last turn.</summary>
    int starsWaiting;
    Device? device;
    int linksOpened;
    int linesLogged;

    /// <summary>The attempt at a level on screen; null away from a level.</summary>
    Attempt? attempt;

    public int Purchases { get; private set; }

    /// <summary>How many changes were explained, by reason.</summary>
    public SortedDictionary<LedgerReason, int> Explained { get; } = [];

    /// <summary>How many analytics events were heard, by name.</summary>
    public SortedDictionary<string, int> Events { get; } = [];

    /// <summary>Whether something has been given that the game has not yet recorded; a quit now would leave it so.</summary>
    public bool IsOpen => chest.Count > 0;

    /// <summary>Listens to a game that has just been launched, before its first frame.</summary>
    public void Attach(Game game)
    {
        device = game.Device;
        game.App.MakeCurrent();
        var analytics = game.App.Services.Require<IAnalyticsService>();
        game.App.Services.Provide<IAnalyticsService>(new Overheard(analytics, events.Add));
        var ledger = game.App.Services.Require<ILedger>();
        game.App.Services.Provide<ILedger>(new OverheardLedger(ledger, merged));
        NotificationManager.AddObserver(
            CurrencyManager.LedgerChangedNotification,
            notification => changes.Add((LedgerChange)notification.Data!)
        );
        NotificationManager.AddObserver(
            PurchaseManager.PurchaseCompletedNotification,
            notification => purchases.Add((string)notification.Data!)
        );
    }

    /// <summary>Closes the turn's books, with the level on screen: answers with each change that is not explained.</summary>
    public List<string> Close(GameController? level)
    {
        var now = Read();
        if (balances.Count == 0 || DevicePassedToAnotherPlayer())
            (balances, starsWaiting) = (now, GameAccessLayer.StarsEarned);
        var problems = Chain(now).ToList();
        if (attempt?.Level != level)
            attempt = level is null ? null : new(level);

        chest.AddRange(changes.Where(change => change.Reason == LedgerReason.DailyChest));
        foreach (var sent in events)
        {
            Hear(sent, problems);
            Events[sent.Name] = Events.GetValueOrDefault(sent.Name) + 1;
        }
        foreach (var group in changes.GroupBy(change => change.Reason))
        {
            List<LedgerChange> made = [.. group];
            if (Why(group.Key, made, Sums(made)) is { } unexplained)
                problems.Add($"{Describe(made)}, {unexplained}; heard {Heard()}");
            Explained[group.Key] = Explained.GetValueOrDefault(group.Key) + made.Count;
        }
        attempt?.CountPlaced();
        if (attempt?.Unsettled() is { } unsettled)
            problems.Add(unsettled);
        if (chest.Count > 0 && !App.Current.Root.FindAll<DailyBonusAlert>().Any())
            problems.Add($"the daily chest gave {Describe(chest)} and has gone without saying so");

        Purchases += purchases.Count;
        linksOpened = device?.OpenedLinks.Count ?? 0;
        linesLogged = device?.Log.Count ?? 0;
        (balances, starsWaiting) = (now, GameAccessLayer.StarsEarned);
        changes.Clear();
        events.Clear();
        purchases.Clear();
        merged.Clear();
        return problems;
    }

    /// <summary>
    /// Whether another player took the device in this turn: from then on it holds what is theirs, and the books go on
    /// from that.
    /// </summary>
    bool DevicePassedToAnotherPlayer() =>
        device
            ?.Log.Skip(linesLogged)
            .Any(line => line.Text.StartsWith("The device passes from", StringComparison.Ordinal))
        ?? false;

    /// <summary>The changes of each balance must lead, one from the next, from what it was to what it is.</summary>
    IEnumerable<string> Chain(Dictionary<string, long> now)
    {
        foreach (var (name, before) in balances)
        {
            var amount = before;
            foreach (var change in changes.Where(change => change.Balance == name))
            {
                if (change.Before != amount)
                    yield return $"{name} went from {amount} to {change.Before} with no change announced";
                amount = change.After;
            }
            if (amount != now[name])
                yield return $"{name} went from {amount} to {now[name]} with no change announced";
        }
    }

    /// <summary>Takes what an event promises for later turns, or settles what earlier turns were promised.</summary>
    void Hear(Sent sent, List<string> problems)
    {
        switch (sent.Name)
        {
            // A level spends its life as it starts, unless it is a bonus level or lives are infinite.
            case "levelStart"
                when attempt is { Level.Board.Difficulty: not Difficulty.Bonus }
                    && balances[Lives] != CurrencyManager.InfiniteLives
                    && !changes.Any(change => change.Reason == LedgerReason.LevelStarted):
                problems.Add($"level {sent["bubbleLevel"]} started and spent no life, with {balances[Lives]} lives");
                break;
            case "levelOver" when sent["outcome"] == "Won" && attempt is not null:
                attempt.Won = true;
                break;
            case "bonusLevel" when attempt is not null:
                (attempt.Won, attempt.Bonus) = (true, true);
                break;
            case "continue_level" when attempt is not null:
                foreach (var (powerup, count) in sent.Map("rewards").Where(reward => reward.Key != "Moves"))
                    attempt.ContinuePowerups[powerup] = attempt.ContinuePowerups.GetValueOrDefault(powerup) + count;
                break;
            case "dailyChest":
                var told = sent.Map("rewards")
                    .Where(prize => BalanceOfChestPrize(prize.Key) is not null)
                    .ToDictionary(prize => BalanceOfChestPrize(prize.Key)!, prize => (long)prize.Value);
                if (!Same(Sums(chest), told))
                    problems.Add($"the daily chest gave {Describe(chest)} and said it gave {sent["rewards"]}");
                chest.Clear();
                break;
        }
    }

    /// <summary>Null when what the turn recorded bears out the changes made for a reason; otherwise why it does not.</summary>
    string? Why(LedgerReason reason, List<LedgerChange> made, Dictionary<string, long> sums)
    {
        switch (reason)
        {
            // Held until the chest reports what it gave.
            case LedgerReason.DailyChest:
                return null;

            case LedgerReason.Recharge:
                return made.All(IsRecharge) ? null : "which is not a life coming back with time";

            case LedgerReason.LevelStarted:
                return Only(sums, Lives) >= -Count("levelStart") ? null : $"with {Count("levelStart")} levels started";

            // A free multiplier is placed, and counted twice, but charges nothing.
            case LedgerReason.MultiplierBroughtIn:
                return sums.All(sum => sum.Value < 0 && -sum.Value <= (attempt?.PlacedSinceLastTurn(sum.Key) ?? 0))
                    ? null
                    : "with fewer placed on the board";

            // A jellyfish is reported before it is known to hit, and a free use is reported and charges nothing.
            case LedgerReason.PowerupUsed:
                return sums.All(sum => sum.Value < 0 && -sum.Value <= Count("powerup_used", "powerupName", sum.Key))
                    ? null
                    : "with fewer uses reported";

            // Coins go at the price that the continue dialog shows, and its powerups with them.
            case LedgerReason.Continue:
                var asked = App.Current.Root.FindAll<LevelContinueDialog>().Select(dialog => dialog.Cost).ToList();
                return sums.All(sum =>
                    sum.Key == Coins
                        ? Count("continue_level", "continue_type", "Coins") == 1 && asked.Contains(-sum.Value)
                        : attempt?.TakePromised(sum.Key, sum.Value) is true
                )
                    ? null
                    : $"with no continue bought for it, at {string.Join(" or ", asked)} coins";

            case LedgerReason.LevelCleared:
                if (attempt is not { Level.Board: { } board, Won: true } || attempt.Paid)
                    return attempt?.Paid is true ? "a second time for one attempt" : "with no level reported won";
                attempt.Paid = true;
                var earned = board.Outcome?.EarnedCoins ?? board.EarnedCoins;
                var coins = earned * (CurrencyManager.AreDoubleCoinsActive() ? 2 : 1);
                if (sums.GetValueOrDefault(Coins) is var paid and not 0 && paid != coins)
                    return $"where the board earned {earned} coins";
                if (sums.GetValueOrDefault(Lives) is var lives and not 0 && (attempt.Bonus || lives != 1))
                    return "where the one life that the level spent comes back";
                return sums.Keys.Except([Coins, Lives]).Any() ? "which a level does not pay" : null;

            case LedgerReason.BonusLevelPrizes:
                return attempt is not { Level.Board: { } bonus, Won: true, Bonus: true }
                        ? "with no bonus level reported won"
                    : Same(sums, BonusPrizes(bonus)) ? null
                    : $"where the bonus level collected {string.Join(", ", bonus.Outcome?.Rewards ?? bonus.Rewards)}";

            case LedgerReason.StarEarned:
                var counted = starsWaiting - GameAccessLayer.StarsEarned;
                return Only(sums, Stars) == counted ? null : $"where the stars waiting fell by {counted}";

            case LedgerReason.BonusLevelEntry:
                return Only(sums, Stars) == -MenuVisit.StarsPerBonus * made.Count
                    ? null
                    : $"where a bonus level costs {MenuVisit.StarsPerBonus} stars";

            case LedgerReason.Gift:
                return made.All(change => change.Amount == TutorialDialog.Gift && IsUnlocked(change.Balance))
                    ? null
                    : $"where a powerup is unlocked with {TutorialDialog.Gift} of it";

            // A pack costs what its card in the store shows.
            case LedgerReason.PowerupPack:
                var packs = events.Where(sent => sent.Name == "purchased_powerup").ToList();
                var prices = packs
                    .Select(pack =>
                        App.Current.Root.FindAll<PowerupMenuCard>()
                            .Where(card => $"{card.Type}" == pack["type"] && card.Quantity == pack.Number("amount"))
                            .Select(card => card.Cost)
                            .FirstOrDefault(-1)
                    )
                    .ToList();
                return sums.All(sum =>
                    sum.Key == Coins
                        ? -sum.Value == prices.Sum() && !prices.Contains(-1)
                        : sum.Value == packs.Where(pack => pack["type"] == sum.Key).Sum(pack => pack.Number("amount"))
                )
                    ? null
                    : $"with {packs.Count} packs reported bought, their cards asking {string.Join(" and ", prices)} coins";

            // The lives above the most that can be held are bought and lost.
            case LedgerReason.LivesStore:
                var sold = events.Where(sent => sent.Name == "purchased_lives").ToList();
                var (cost, received) = (
                    sold.Sum(lives => lives.Number("spent")),
                    sold.Sum(lives => lives.Map("livesReceived")["lives"])
                );
                return
                    sums.GetValueOrDefault(Coins) == -cost
                    && sums.GetValueOrDefault(Lives) is var gained
                    && gained > 0
                    && gained <= received
                    && sums.Count <= 2
                    ? null
                    : $"with {received} lives reported bought for {cost} coins";

            case LedgerReason.Purchase:
                var held = purchases.Sum(CurrencyManager.CoinQuantityForIAP);
                return Only(sums, Coins) == held ? null : $"where the products bought hold {held} coins";

            case LedgerReason.DailyChestPaid:
                var spent = events.Where(sent => sent.Name == "Spent_Credits").Sum(sent => sent.Number("spent"));
                return Only(sums, Coins) == -spent ? null : $"with {spent} coins reported spent";

            case LedgerReason.EventStage:
                var rewards = events
                    .Where(sent => sent.Name == "event_progression")
                    .SelectMany(sent => EventManager.SharedManager?.RewardsPerStage[sent.Number("progress")] ?? [])
                    .ToList();
                var infinite = rewards.Any(reward => reward.RewardType == EventPrizeType.InfiniteLives);
                if (
                    made.Where(change => change.Balance == Lives)
                        .Any(change => !infinite || change.After != CurrencyManager.InfiniteLives)
                )
                    return "where no stage reported gives infinite lives";
                return Same(sums.Where(sum => sum.Key != Lives).ToDictionary(), StagePrizes(rewards))
                    ? null
                    : $"where the stages reported give {string.Join(", ", rewards)}";

            case LedgerReason.InfiniteLives:
                return made.All(change => change.Balance == Lives && change.After == CurrencyManager.InfiniteLives)
                    ? null
                    : "which is not the start of infinite lives";

            // Connecting pays only when the account dialog shows the award, but never without a sign-up.
            case LedgerReason.ConnectionAward:
                return
                    made.All(change => change.Balance == Coins && change.Amount == PlayerProfileAlert.ConnectionAward)
                    && made.Count <= Count("User_Signup")
                    ? null
                    : $"with {Count("User_Signup")} sign-ups reported";

            // Each balance that the account holds is taken as it holds it; on a first merge the device keeps its more.
            case LedgerReason.AccountMerge:
                return made.All(change =>
                    merged.TryGetValue(CodeOf(change.Balance), out var held) && change.After == held
                )
                    ? null
                    : $"where the account brought {string.Join(", ", merged.Select(pair => $"{pair.Key} {pair.Value}"))}";

            case LedgerReason.FollowReward:
                var opened = (device?.OpenedLinks.Count ?? 0) - linksOpened;
                return Only(sums, Coins) == InstagramFollowAlert.FollowReward * made.Count && opened >= made.Count
                    ? null
                    : $"with {opened} pages opened";

            default:
                return "and nothing that the game recorded explains it";
        }
    }

    int Count(string name) => events.Count(sent => sent.Name == name);

    int Count(string name, string parameter, string value) =>
        events.Count(sent => sent.Name == name && sent[parameter] == value);

    string Heard() => events.Count == 0 ? "nothing" : string.Join(", ", events);

    static bool IsRecharge(LedgerChange change) =>
        change.Balance == Lives
        && (
            change.Before == CurrencyManager.InfiniteLives
                ? change.After == CurrencyManager.MostLives
                : change.Before >= 0 && change.After > change.Before && change.After <= CurrencyManager.MostLives
        );

    static string CodeOf(string balance) =>
        balance switch
        {
            Coins => CurrencyCodes.Coins,
            Stars => CurrencyCodes.Stars,
            _ => Enum.TryParse<PowerupType>(balance, out var type) ? CurrencyManager.SuffixForPowerupType(type) : "",
        };

    static bool IsUnlocked(string balance) =>
        Enum.TryParse<PowerupType>(balance, out var type) && CurrencyManager.IsPowerupUnlocked(type);

    static Dictionary<string, long> BonusPrizes(GameBoard board) =>
        (board.Outcome?.Rewards ?? board.Rewards)
            .Where(reward => reward.Type is GoalType.Coin or GoalType.Needle or GoalType.JellyFish)
            .GroupBy(reward => reward.Type == GoalType.Coin ? Coins : $"{reward.Type}")
            .ToDictionary(group => group.Key, group => (long)group.Sum(reward => reward.Quantity));

    static Dictionary<string, long> StagePrizes(IEnumerable<EventRewards> rewards) =>
        rewards
            .Where(reward => reward.RewardType is <= EventPrizeType.Rainbow or EventPrizeType.Coin)
            .GroupBy(reward => reward.RewardType == EventPrizeType.Coin ? Coins : $"{(PowerupType)reward.RewardType}")
            .ToDictionary(group => group.Key, group => (long)group.Sum(reward => reward.RewardQuantity));

    static string? BalanceOfChestPrize(string prize) =>
        Enum.TryParse<ChestPrizeType>(prize, out var type)
            ? type switch
            {
                ChestPrizeType.Coin => Coins,
                >= ChestPrizeType.Needle and <= ChestPrizeType.Rainbow => $"{(PowerupType)type}",
                _ => null,
            }
            : null;

    /// <summary>The change of one balance, when nothing else changed.</summary>
    static long? Only(Dictionary<string, long> sums, string balance) =>
        sums.Keys.All(key => key == balance) ? sums.GetValueOrDefault(balance) : null;

    static Dictionary<string, long> Sums(IEnumerable<LedgerChange> changes) =>
        changes
            .GroupBy(change => change.Balance)
            .ToDictionary(group => group.Key, group => group.Sum(change => change.Amount));

    static bool Same(Dictionary<string, long> one, Dictionary<string, long> other) =>
        one.Where(pair => pair.Value != 0)
            .OrderBy(pair => pair.Key)
            .SequenceEqual(other.Where(pair => pair.Value != 0).OrderBy(pair => pair.Key));

    static string Describe(IEnumerable<LedgerChange> changes) => string.Join("; ", changes);

    static Dictionary<string, long> Read()
    {
        var read = new Dictionary<string, long>
        {
            [Coins] = CurrencyManager.CurrentBalance,
            [Stars] = CurrencyManager.GetStarBalance(),
            [Lives] = CurrencyManager.CurrentLifeBalance,
        };
        foreach (var type in CurrencyManager.Powerups)
            read[$"{type}"] = CurrencyManager.GetPowerupBalance(type);
        return read;
    }

    /// <summary>One analytics event, its parameters as text.</summary>
    sealed record Sent(string Name, Dictionary<string, string> Parameters)
    {
        public string this[string parameter] => Parameters[parameter];

        public int Number(string parameter) => int.Parse(this[parameter], CultureInfo.InvariantCulture);

        /// <summary>A parameter that holds a map of names to counts.</summary>
        public Dictionary<string, int> Map(string parameter) =>
            JsonSerializer.Deserialize<Dictionary<string, int>>(this[parameter]) ?? [];

        public override string ToString() =>
            $"{Name}({string.Join(" ", Parameters.Select(parameter => $"{parameter.Key}={parameter.Value}"))})";
    }

    /// <summary>What one attempt at a level has promised and placed.</summary>
    sealed class Attempt(GameController level)
    {
        /// <summary>How many multipliers of each kind its board had placed at the end of the last turn.</summary>
        Dictionary<string, int> placed = [];

        public GameController Level => level;

        /// <summary>Set when it reports itself won; it then pays once.</summary>
        public bool Won { get; set; }

        public bool Bonus { get; set; }

        public bool Paid { get; set; }

        /// <summary>The powerups that its continues have promised and not yet given, by name.</summary>
        public Dictionary<string, int> ContinuePowerups { get; } = [];

        public bool TakePromised(string powerup, long count)
        {
            if (count <= 0 || ContinuePowerups.GetValueOrDefault(powerup) < count)
                return false;
            ContinuePowerups[powerup] -= (int)count;
            return true;
        }

        /// <summary>A free one counts twice.</summary>
        public int PlacedSinceLastTurn(string kind) =>
            Placed().GetValueOrDefault(kind) - placed.GetValueOrDefault(kind);

        public void CountPlaced() => placed = Placed();

        /// <summary>
        /// Once the level has ended, null when its board came to what was paid for it as the cleared sequence began;
        /// otherwise how it differs. Asked once.
        /// </summary>
        public string? Unsettled()
        {
            if (settledChecked || level is not { LevelFinished: true, Board: { Outcome: { } paid } board })
                return null;
            settledChecked = true;
            var ended = new ClearedOutcome(board.Score, board.StarCount, board.EarnedCoins, paid.Rewards);
            var rewards = (board.Rewards.Sum(reward => reward.Quantity), paid.Rewards.Sum(reward => reward.Quantity));
            return ended == paid && rewards.Item1 == rewards.Item2
                ? null
                : $"the level ended with {ended} and {rewards.Item1} collected, where it was paid for {paid} and {rewards.Item2}";
        }

        bool settledChecked;

        Dictionary<string, int> Placed() =>
            level.Board is not { } board
                ? []
                : new()
                {
                    [nameof(PowerupType.Mine)] = board.MinePowerup,
                    [nameof(PowerupType.Stripe)] = board.SharkPowerup,
                    [nameof(PowerupType.Rainbow)] = board.RainbowPowerup,
                };
    }

    /// <summary>The ledger as the account sees it: each merge is heard, with the balances it brought.</summary>
    sealed class OverheardLedger(ILedger inner, Dictionary<string, int> merged) : ILedger
    {
        public bool HasSynchronized => inner.HasSynchronized;

        public void AddCurrency(int amount, bool publishNow, LedgerReason reason) =>
            inner.AddCurrency(amount, publishNow, reason);

        /// <summary>Taken after the merge, which may raise what the device has more of.</summary>
        public void CurrencySynchronized(Dictionary<string, int> currencies)
        {
            inner.CurrencySynchronized(currencies);
            foreach (var (code, amount) in currencies)
                merged[code] = amount;
        }
    }

    /// <summary>The game's analytics, heard on their way out.</summary>
    sealed class Overheard(IAnalyticsService inner, Action<Sent> heard) : IAnalyticsService
    {
        public void StartDataCollection() => inner.StartDataCollection();

        public void CustomEvent(string name, IReadOnlyList<(string Name, object Value)> parameters)
        {
            heard(
                new(
                    name,
                    parameters.ToDictionary(
                        parameter => parameter.Name,
                        parameter => Convert.ToString(parameter.Value, CultureInfo.InvariantCulture) ?? ""
                    )
                )
            );
            inner.CustomEvent(name, parameters);
        }
    }
}
