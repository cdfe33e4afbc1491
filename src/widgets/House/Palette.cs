namespace Marivel.Widgets;

/// <summary>The house colours.</summary>
public static class Palette
{
    public static Color Ink { get; } = Color.Hex(0x0B2A55);
    public static Color FaintInk { get; } = Color.Hex(0x4A6285);
    public static Color Gold { get; } = Color.Hex(0xFFC933);

    /// <summary>A red dark enough to read on cream.</summary>
    public static Color Trouble { get; } = Color.Hex(0xB3172F);

    /// <summary>Laid over a scene to push it behind a dialog.</summary>
    public static Color Dim { get; } = Color.Hex(0x04132E).WithAlpha(0.68f);
}

/// <summary>The colours that buttons, ribbons, cards and bars come in.</summary>
public enum Accent
{
    Go,
    Stop,
    Blue,
    Gold,
    Purple,
}
