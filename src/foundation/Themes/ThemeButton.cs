namespace Marivel.Foundation;

/// <summary>Keeps the image on its node showing the theme's button.</summary>
public sealed class ThemeButton : Component
{
    ThemeManager? followed;

    protected override void OnStart()
    {
        followed = ThemeManager.Instance;
        followed?.ThemeUpdated += ShowButton;
        ShowButton();
    }

    protected override void OnDestroy() => followed?.ThemeUpdated -= ShowButton;

    void ShowButton() => ThemeManager.UpdateImage(Node.Get<Image>(), ThemeConfiguration.Button);
}
