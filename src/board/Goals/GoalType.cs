namespace Marivel.Board;

/// <summary>What a goal or a reward counts.</summary>
public enum GoalType
{
    Bubble,
    Mine,
    Stripe,
    Rainbow,
    Fish,
    Characters,

    // Spelt this way in level files.
    Algea,
    Ice,
    Sand,
    Rock,
    Coral,
    Coin,
    Needle,
    JellyFish,
    Time,
    SandBottle,
    Treasure,
    Shell,
}
