namespace Marivel.Foundation;

/// <summary>What every scene starts from: a themed backdrop, a canvas for its interface, and their managers.</summary>
public static class ThemedScene
{
    /// <summary>Answers the interface's canvas.</summary>
    /// <param name="themeId">A theme to show in place of the current level's, such as "Menu".</param>
    public static Node Build(Node root, ThemePosition position, string? themeId = null)
    {
        var backdrop = root.Add(new Canvas().Named("Backdrop"));
        var canvas = root.Add(new Canvas().Named("Interface")).Node;
        root.Add(new UIManager { Backgrounds = [backdrop] });
        root.Add(
            new ThemeManager
            {
                Position = position,
                FixedThemeId = themeId,
                BackgroundImage = backdrop.Node.Add(new Image { Fit = ImageFit.Cover }.Fill()),
                BackgroundPrefabs = backdrop.Node.Add(new Node("Background effects").Fill()),
                ForegroundPrefabs = canvas.Add(new Node("Foreground effects") { Layer = 1 }.Fill()),
            }
        );
        return canvas;
    }
}
