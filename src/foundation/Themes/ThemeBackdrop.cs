namespace Marivel.Foundation;

/// <summary>Shows the theme's soft background as a square that covers its canvas whichever way that lies.</summary>
public sealed class ThemeBackdrop : Component
{
    const float SmallestSide = 1920;

    public required Image BackgroundImage { get; init; }

    protected override void OnStart() => Node.Adapting(_ => Cover());

    void Cover()
    {
        ThemeManager.UpdateImage(BackgroundImage, ThemeConfiguration.BlurredBackground);
        ThemeManager.Instance?.CurrentTheme.Place(BackgroundImage.Node);
        var canvas = Node.FindAbove<Canvas>()?.Node.Size ?? Vector2.Zero;
        BackgroundImage.Sized(Math.Max(SmallestSide, MathF.Round(Math.Max(canvas.X, canvas.Y))));
    }
}
