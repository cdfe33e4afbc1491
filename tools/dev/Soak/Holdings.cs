using Marivel.Economy;

namespace Marivel.Dev;

/// <summary>What the player owns that does not come back by itself with time: coins, stars and each powerup.</summary>
readonly record struct Holdings(long Coins, long Stars, long Lives, string Powerups)
{
    public bool IsOverdrawn =>
        Coins < 0
        || Stars < 0
        || Lives is < 0 and not CurrencyManager.InfiniteLives
        || CurrencyManager.Powerups.Any(kind => CurrencyManager.GetPowerupBalance(kind) < 0);

    /// <summary>The lives are left out of equality, for they come back while the game is away.</summary>
    public bool Equals(Holdings other) => (Coins, Stars, Powerups) == (other.Coins, other.Stars, other.Powerups);

    public override int GetHashCode() => (Coins, Stars, Powerups).GetHashCode();

    public static Holdings Read() =>
        new(
            CurrencyManager.CurrentBalance,
            CurrencyManager.GetStarBalance(),
            CurrencyManager.CurrentLifeBalance,
            string.Join(
                " ",
                CurrencyManager.Powerups.Select(kind => $"{kind}={CurrencyManager.GetPowerupBalance(kind)}")
            )
        );
}
