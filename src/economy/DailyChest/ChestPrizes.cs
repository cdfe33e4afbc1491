namespace Marivel.Economy;

/// <summary>What a daily chest can hold. The first eight are the powerups of the same names.</summary>
public enum ChestPrizeType
{
    None = -1,
    Needle,
    JellyFish,
    Cross,
    Shuffle,
    Mine,
    Stripe,
    Rainbow,
    MoreMoves,
    Coin,
    InfiniteLives,
    InfiniteMines,
    InfiniteStripes,
    InfiniteRainbows,
}

/// <summary>How rare a chest's prize is said to be.</summary>
public enum PrizeRarity
{
    Common,
    Rare,
    SuperRare,
    UltraRare,
}

/// <summary>
/// The prize tables of the daily chest. Each chest draws a whole number from 0 to 99; the free table serves the first
/// set and a set won by a video, the paid table a set bought with coins. A powerup that is still locked is paid out
/// in coins, by the same draw.
/// </summary>
public static class ChestPrizes
{
    public const int FirstPrizeCoins = 250;

    /// <summary>Coins, powerups, or minutes of a free multiplier.</summary>
    public readonly record struct DailyPrize(int PrizeQuantity, ChestPrizeType Prize);

    public static DailyPrize Draw(int draw, bool paid)
    {
        var prize = paid ? Paid(draw) : Free(draw);
        return PowerupOf(prize.Prize) is { } powerup && !CurrencyManager.IsPowerupUnlocked(powerup)
            ? new(paid ? PaidCoins(draw) : FreeCoins(draw), ChestPrizeType.Coin)
            : prize;
    }

    /// <summary>The powerup that a prize gives, or gives free for a while; null for coins.</summary>
    public static PowerupType? PowerupOf(ChestPrizeType prize) =>
        prize switch
        {
            >= ChestPrizeType.Needle and <= ChestPrizeType.Rainbow => (PowerupType)prize,
            ChestPrizeType.InfiniteMines => PowerupType.Mine,
            ChestPrizeType.InfiniteStripes => PowerupType.Stripe,
            ChestPrizeType.InfiniteRainbows => PowerupType.Rainbow,
            _ => null,
        };

    /// <summary>The same prize as the event names it, for its picture.</summary>
    public static EventPrizeType AsEventPrize(ChestPrizeType prize) =>
        prize switch
        {
            ChestPrizeType.InfiniteMines => EventPrizeType.UnlimitedMine,
            ChestPrizeType.InfiniteStripes => EventPrizeType.UnlimitedShark,
            ChestPrizeType.InfiniteRainbows => EventPrizeType.UnlimitedRainbow,
            _ => (EventPrizeType)prize,
        };

    static DailyPrize Free(int draw) =>
        draw switch
        {
            <= 9 => new(15, ChestPrizeType.InfiniteStripes),
            <= 19 => new(15, ChestPrizeType.InfiniteMines),
            <= 29 => new(15, ChestPrizeType.InfiniteRainbows),
            <= 59 => new(50, ChestPrizeType.Coin),
            <= 64 => new(15, ChestPrizeType.Needle),
            <= 74 => new(1, ChestPrizeType.Mine),
            <= 84 => new(1, ChestPrizeType.Rainbow),
            <= 94 => new(1, ChestPrizeType.Stripe),
            _ => new(1, ChestPrizeType.Cross),
        };

    static DailyPrize Paid(int draw) =>
        draw switch
        {
            <= 24 => new(15, ChestPrizeType.InfiniteStripes),
            <= 34 => new(15, ChestPrizeType.InfiniteRainbows),
            <= 59 => new(15, ChestPrizeType.InfiniteMines),
            <= 64 => new(1, ChestPrizeType.Cross),
            <= 74 => new(1, ChestPrizeType.Mine),
            <= 84 => new(1, ChestPrizeType.Rainbow),
            <= 94 => new(1, ChestPrizeType.Stripe),
            _ => new(1, ChestPrizeType.JellyFish),
        };

    static int FreeCoins(int draw) =>
        draw switch
        {
            <= 50 => 50,
            <= 97 => 100,
            98 => 125,
            _ => 150,
        };

    static int PaidCoins(int draw) =>
        draw switch
        {
            <= 33 => 225,
            <= 66 => 250,
            _ => 300,
        };
}
