namespace Marivel.Economy;

/// <summary>The pages of the store.</summary>
public enum StorePageType
{
    None = -1,
    Coins,
    Powerups,
    Lives,
    Special,
}
