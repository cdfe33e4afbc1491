namespace Marivel.Board;

/// <summary>A powerup used during a level, or (mine, stripe, rainbow) a multiplier chosen before it.</summary>
public enum PowerupType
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
}
