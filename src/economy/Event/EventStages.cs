/*
 * Holds two tables matched by position: entry n of each belongs to the stage with zero-based index
 * n, which the bar labels n + 1. A stage added, removed or moved in one table must change in the
 * other too.
 */
namespace Marivel.Economy;

/// <summary>The event's 25 stages as the game ships them: what each asks for, and what it gives.</summary>
static class EventStages
{
    /// <summary>
    /// Each must be above zero, since progress is divided by it. With 30 of the first 50 collected
    /// and 25 pending, 20 complete the stage and 5 carry over.
    /// </summary>
    public static int[] Targets() =>
        [
            50,
            100,
            150,
            250,
            500,
            200,
            250,
            300,
            600,
            500,
            650,
            350,
            600,
            750,
            800,
            1000,
            1100,
            900,
            950,
            1200,
            850,
            900,
            1250,
            1300,
            1400,
        ];

    /// <summary>
    /// No entry may be empty: the bar shows and logs the first reward, though all are granted.
    /// Index 8 shows the Cross and also gives a JellyFish.
    /// </summary>
    public static List<EventRewards[]> Rewards() =>
        [
            [new(EventPrizeType.Coin, 100)],
            [new(EventPrizeType.InfiniteLives, 15)],
            [new(EventPrizeType.UnlimitedShark, 15)],
            [new(EventPrizeType.DoubleCoins, 15)],
            [new(EventPrizeType.InfiniteLives, 15)],
            [new(EventPrizeType.UnlimitedMine, 15)],
            [new(EventPrizeType.UnlimitedRainbow, 30)],
            [new(EventPrizeType.DoubleCoins, 30)],
            [new(EventPrizeType.Cross, 1), new(EventPrizeType.JellyFish, 1)],
            [new(EventPrizeType.Coin, 200)],
            [new(EventPrizeType.UnlimitedMine, 30)],
            [new(EventPrizeType.DoubleCoins, 30)],
            [new(EventPrizeType.UnlimitedShark, 60)],
            [new(EventPrizeType.Needle, 1), new(EventPrizeType.JellyFish, 1), new(EventPrizeType.Cross, 1)],
            [new(EventPrizeType.InfiniteLives, 30)],
            [new(EventPrizeType.UnlimitedRainbow, 30)],
            [new(EventPrizeType.DoubleCoins, 30)],
            [new(EventPrizeType.Needle, 5)],
            [new(EventPrizeType.Coin, 1000)],
            [new(EventPrizeType.DoubleCoins, 20)],
            [new(EventPrizeType.Cross, 5)],
            [new(EventPrizeType.UnlimitedRainbow, 60)],
            [new(EventPrizeType.UnlimitedMine, 60)],
            [new(EventPrizeType.JellyFish, 2), new(EventPrizeType.Cross, 2), new(EventPrizeType.Shuffle, 2)],
            [new(EventPrizeType.Coin, 5000)],
        ];
}
