namespace Marivel.Foundation;

/// <summary>The effects that are asked for by name rather than by a key of the sound table.</summary>
public enum Sounds
{
    ButtonTap,
    CoinShower,
    LevelUp,
}

/// <summary>The loops that play behind a scene.</summary>
public enum Music
{
    None,
    MainMenu,
    BubbleAmbience,
}

/// <summary>A row of the sound table. Several rows may share a name.</summary>
public sealed record SoundDefinition(string Name, IReadOnlyList<string> Files, bool PlayTogether = false);
