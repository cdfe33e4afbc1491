/*
 * Turns the current level's world, or a fixed theme id, into a theme and applies its background
 * and effects to the scene. UpdateCurrentTheme is the way in: it stores the theme's id, then
 * redraws the background, rebuilds the effects and raises ThemeUpdated. The static methods reach
 * the manager through Instance, so other components can theme their images without holding a
 * reference, and do nothing while there is none.
 */
namespace Marivel.Foundation;

/// <summary>One for each scene: dresses it in the theme of the current level's world.</summary>
public sealed class ThemeManager : Component
{
    readonly List<Node> activeEffects = [];
    /// <summary>
    /// Null only until the first UpdateCurrentTheme; CurrentTheme answers the default theme until
    /// then.
    /// </summary>
    string? currentThemeId;

    public event Action? ThemeUpdated;

    public static ThemeManager? Instance =>
        App.Current.Services.Find<ThemeManager>() is { Enabled: true, Node.IsLive: true } manager ? manager : null;

    public static IReadOnlyList<ThemeConfiguration> Themes => ThemeLibrary.Current.Themes;

    public ThemePosition Position { get; init; } = ThemePosition.None;

    /// <summary>For a scene that looks the same whatever the level.</summary>
    public string? FixedThemeId { get; init; }

    public Image? BackgroundImage { get; init; }
    public Image? BackgroundFxImage { get; init; }
    public required Node BackgroundPrefabs { get; init; }
    public required Node ForegroundPrefabs { get; init; }

    public ThemeConfiguration CurrentTheme => ThemeLibrary.Current.GetConfigurationForTheme(currentThemeId);

    /// <summary>The current theme's picture of an element, for the way the screen lies; null when it has none.</summary>
    public static Sprite? GetSpriteForImage(string element) =>
        Instance?.CurrentTheme.GetImagePath(element) is { } path
            ? Resources.FindSprite(path + (UIManager.IsLandscape ? "Landscape" : "Portrait"))
                ?? Resources.FindSprite(path)
            : null;

    public static void UpdateImage(Image? img, string element)
    {
        if (Instance is not { } manager)
            return;

        // An image may ask before a theme was chosen, so the choice is made here first.
        if (manager.currentThemeId is null)
            manager.UpdateCurrentTheme();

        var theme = manager.CurrentTheme;
        if (img is null)
        {
            Log.Warning($"Theme: {theme.Id}, Image is null: {element}");
            return;
        }

        // An element that the theme lacks sets the sprite to null, so the picture shown before
        // does not linger.
        img.Sprite = GetSpriteForImage(element);
        if (img.Sprite is null)
            Log.Warning($"Theme: {theme.Id}, Sprite not found: {element}");
        if (element == ThemeConfiguration.Background)
            theme.Place(img.Node);
    }

    public static void UpdateImageColor(Image img)
    {
        // Matches a list of exactly three numbers; with any other count the image keeps its
        // colour. 255 becomes 1 and 51 becomes 0.2.
        if (Instance?.CurrentTheme.Color is [var red, var green, var blue])
            img.Color = new(red / 255f, green / 255f, blue / 255f);
    }

    public void ThemeSettingUpdated() => UpdateCurrentTheme();

    /// <summary>Follows the current level into its world. Within one world nothing changes.</summary>
    public void UpdateCurrentTheme()
    {
        var world = FixedThemeId ?? GameAccessLayer.GetCurrentLevel()?.World;
        // Without the null test, a first call with no level would find null equal to null and
        // return with no theme chosen.
        if (world is not null && world == currentThemeId)
            return;

        // Must be set before ShowBackground, whose UpdateImage calls back into this method while
        // the id is null. An unknown world stores the default theme's id.
        currentThemeId = ThemeLibrary.Current.GetConfigurationForTheme(world).Id;
        ShowBackground();
        PlaceEffects();
        ThemeUpdated?.Invoke();
    }

    protected override void OnCreate()
    {
        // Comes first because UpdateCurrentTheme draws the background through Instance.
        App.Current.Services.Provide(this);
        UpdateCurrentTheme();
        Node.Adapting(_ => ShowBackground());
    }

    void ShowBackground()
    {
        if (BackgroundImage is null)
            return;

        UpdateImage(BackgroundImage, ThemeConfiguration.Background);
        if (BackgroundFxImage is not null)
            UpdateImage(BackgroundFxImage, ThemeConfiguration.Background);
    }

    void PlaceEffects()
    {
        activeEffects.ForEach(effect => effect.Destroy());
        activeEffects.Clear();
        if (Position == ThemePosition.None)
            return;

        // With Position at Game, entries typed "Universal" or "Game" pass and "Main" does not.
        foreach (
            var entry in CurrentTheme.Prefabs.Where(entry => entry.Type == "Universal" || entry.Type == $"{Position}")
        )
        {
            var path = ThemeConfiguration.GetPrefabPath(entry);
            var parent = entry.Position == "Background" ? BackgroundPrefabs : ForegroundPrefabs;
            if (ThemeLibrary.Current.Effects.TryGetValue(path, out var template))
                activeEffects.Add(parent.Add(template()).Node);
            else
                Log.Warning($"Can't load: {path}");
        }
    }
}
