namespace Marivel.Engine;

/// <summary>Paints its node's rectangle in one colour.</summary>
public sealed class Solid(Color color, float cornerRadius = 0) : Component
{
    public Color Color { get; set; } = color;

    protected internal override void OnDraw(Painter painter) =>
        painter.FillRectangle(Node.Center, Node.Size, Color, cornerRadius);
}
