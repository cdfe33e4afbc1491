namespace Marivel.Gameplay;

/// <summary>Says what a needle or a cross waiting for its cell will do, with a way to put it back.</summary>
public sealed class PowerupOverlay : Component
{
    public required Image PowerupIcon { get; init; }
    public required Label PowerupDescription { get; init; }
    public required Button Cancel { get; init; }

    /// <summary>The type it is showing.</summary>
    public PowerupType Type { get; private set; } = PowerupType.None;

    public static string DescriptionOf(PowerupType type) =>
        type switch
        {
            PowerupType.Cross => "Tap a bubble to clear its row and column.",
            PowerupType.Needle => "Tap a bubble to pop it.",
            _ => "",
        };

    public void Show(PowerupType type)
    {
        Type = type;
        PowerupIcon.Sprite = Pictures.Of(type);
        if (DescriptionOf(type) is { Length: > 0 } description)
            PowerupDescription.Text = description;
        this.Shown();
    }
}
