namespace Marivel.Foundation;

/// <summary>The overlay shown while something loads. It wears the scene's background, so the scene seems to empty.</summary>
public sealed class LoadingAlert : Component
{
    public required ThemeManager ThemeManager { get; init; }
    public required Image BgLoader { get; init; }

    protected override void OnEnable()
    {
        if (ThemeManager.BackgroundImage is not { } background)
            return;

        BgLoader.Sprite = background.Sprite;
        BgLoader.Fit = background.Fit;
        BgLoader.Node.Size = background.Node.Size;
    }
}
