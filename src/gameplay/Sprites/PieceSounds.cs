namespace Marivel.Gameplay;

/// <summary>What each piece sounds like when it pops or takes a hit.</summary>
static class PieceSounds
{
    /// <summary>Pops in a crowd are spread over this many seconds, so that they do not sound as one.</summary>
    const float Scatter = 0.2f;

    public static void Play(Bubble bubble) => Play(SoundOf(bubble.ContentType));

    public static void Play(BlockerType type) => Play(SoundOf(type));

    static void Play((string Key, bool Scattered, bool Pitched)? sound)
    {
        if (sound is var (key, scattered, pitched))
            SoundManager.CreateTemporarySound(key, scattered ? Chance.Between(0, Scatter) : 0, pitched);
    }

    static (string Key, bool Scattered, bool Pitched)? SoundOf(ContentType content) =>
        content switch
        {
            ContentType.None => ("BubblePop", true, true),
            ContentType.Mine => ("MineExplosion", false, true),
            ContentType.Stripe => ("Stripe", false, false),
            ContentType.Rainbow => ("Rainbow", false, false),
            _ => null,
        };

    static (string Key, bool Scattered, bool Pitched)? SoundOf(BlockerType type) =>
        type switch
        {
            // Spelt so in the sound table.
            BlockerType.Algae => ("Algea", false, false),
            BlockerType.Ice => ("Ice", false, false),
            BlockerType.Sand => ("Sand", false, true),
            BlockerType.Coral => ("Coral", false, false),
            BlockerType.SandBottle => ("SandBottle", false, false),
            BlockerType.Rock => ("Rock", false, false),
            BlockerType.TreasureChest => ("Chest", true, false),
            _ => null,
        };
}
