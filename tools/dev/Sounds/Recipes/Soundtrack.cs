/*
 * Lists what the sounds command renders: short effects, each with a name, a level, a recipe and
 * its pitches, and looping music, each with a path and a composer. SoundsVerb walks both lists to
 * write the files, and SoundCheck walks the music again to measure it. SoundCheck also looks up
 * BubblePop and seven blockers by name, so a renamed effect must be renamed there too.
 */
namespace Marivel.Dev;

/// <summary>Everything the game plays, and how loud each thing is beside the others.</summary>
static class Soundtrack
{
    /// <summary>What comes often or in crowds is quiet and has three variants; what is earned is loud.</summary>
    public static readonly Effect[] Effects =
    [
        new("BubblePop", -25, BubbleSounds.Pop, "E5", "G5", "A5"),
        new("MineExplosion", -19, BubbleSounds.Mine, "C2", "D2", "E2"),
        new("Stripe", -23, BubbleSounds.Shark, "C4", "D4", "G4"),
        new("Rainbow", -19, BubbleSounds.Rainbow, "C5"),
        new("PreLevelMultiplier", -24, BubbleSounds.Highlight, "C6"),
        new("Algea", -26, BlockerSounds.Algae, "G4", "A4", "D5"),
        new("Ice", -28, BlockerSounds.Ice, "G6", "A6", "C7"),
        new("Sand", -29, BlockerSounds.Sand, "C3", "D3", "E3"),
        new("Coral", -28, BlockerSounds.Coral, "C5", "D5", "E5"),
        new("SandBottle", -26, BlockerSounds.Bottle, "C4", "D4", "G4"),
        new("Rock", -27, BlockerSounds.Rock, "G3", "A3", "C4"),
        new("Chest", -26.5, BlockerSounds.Chest, "C4", "D4", "G4"),
        new("CoinCollect", -28, RewardSounds.Coin, "G5", "A5", "D6"),
        new("CoinShower", -22, RewardSounds.CoinShower, "G5"),
        new("LevelClearStar", -21, RewardSounds.Star, "C6", "D6", "G5"),
        new("LevelClear", -17, RewardSounds.Fanfare, "C3"),
        new("LevelFail", -20, RewardSounds.Sigh, "A2"),
        new("ButtonTap", -24, MenuSounds.Tap, "C5", "D5", "E5"),
        new("NewLevelPopup", -22, MenuSounds.Popup, "C6"),
        new("DailyChestSpawn", -24, MenuSounds.ChestArrives, "C4", "D4", "G4"),
        new("DailyChestOpening", -19, MenuSounds.ChestOpens, "C4"),
    ];

    /// <summary>
    /// Paths are relative to the content folder and carry no extension, since writer and checker
    /// each append ".ogg". Holding the method rather than its loop delays composing until the music
    /// is rendered.
    /// </summary>
    public static readonly (string Path, Func<Loop> Compose)[] Music =
    [
        ("Music/Music_MainMenu", MenuMusic.Compose),
        ("Music/BackgroundBubbles", WaterAmbience.Compose),
    ];
}
