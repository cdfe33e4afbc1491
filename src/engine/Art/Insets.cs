namespace Marivel.Engine;

/// <summary>Distances inward from the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public static Insets All(float inset) => new(inset, inset, inset, inset);

    public static Insets Sides(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary>The width and height that the insets take together.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
