namespace Marivel.Board;

/// <summary>What a bubble is or carries; <see cref="None"/> is a plain bubble.</summary>
public enum ContentType
{
    None,
    Fish,
    Mine,
    Stripe,
    Rainbow,
    Character,
    Coin,
    Needle,
    JellyFish,
}
