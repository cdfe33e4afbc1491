namespace Marivel.Economy;

/// <summary>What a stage of the collection event can give. The first eight are the powerups of the same names.</summary>
public enum EventPrizeType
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
    DoubleCoins,
    UnlimitedMine,
    UnlimitedShark,
    UnlimitedRainbow,
}

/// <summary>One reward of a stage; for the timed kinds the quantity is minutes.</summary>
public sealed record EventRewards(EventPrizeType RewardType, int RewardQuantity)
{
    /// <summary>Whether the quantity is minutes of something, rather than a count.</summary>
    public bool IsTimed => RewardType > EventPrizeType.Coin;
}
