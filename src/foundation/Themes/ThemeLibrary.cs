namespace Marivel.Foundation;

/// <summary>The game's themes, the first of which is the default, and the templates of their effects.</summary>
public sealed class ThemeLibrary
{
    public static ThemeLibrary Current => App.Current.Services.State<ThemeLibrary>();

    public IReadOnlyList<ThemeConfiguration> Themes { get; init; } =
        PackagedTable.Read("Themes/ThemeConfig", FoundationTables.Default.ListThemeConfiguration);

    /// <summary>What builds each effect, by path, such as "Themes/Bubbles". Its parent covers the screen.</summary>
    public Dictionary<string, Func<IHasNode>> Effects { get; } = [];

    /// <summary>The default for an id that no theme has.</summary>
    public ThemeConfiguration GetConfigurationForTheme(string? themeId) =>
        Themes.FirstOrDefault(theme => theme.Id == themeId) ?? Themes[0];
}
