namespace Marivel.Foundation;

/// <summary>Fades an image in each time it is enabled.</summary>
public sealed class ThemeMaterialManager : Component
{
    bool active;

    public required Image MaterialImage { get; init; }

    /// <summary>The alpha gained in a fixed step.</summary>
    public required float FadeSpeed { get; init; }

    public float MaxAlpha { get; init; } = 1;

    public void AllDone() => active = false;

    protected override void OnEnable() => active = true;

    protected override void OnFixedStep()
    {
        if (!active)
            return;

        MaterialImage.Color = MaterialImage.Color.WithAlpha(Math.Min(MaterialImage.Color.A + FadeSpeed, MaxAlpha));
        active = MaterialImage.Color.A < MaxAlpha;
    }
}
