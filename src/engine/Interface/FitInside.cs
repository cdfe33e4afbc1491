namespace Marivel.Engine;

/// <summary>Scales its node so that it fits its parent with a margin all round.</summary>
public sealed class FitInside(Vector2 margin = default, float largestScale = 1) : Component
{
    protected internal override void OnLayout()
    {
        var ratios = (Node.Parent!.Size - 2 * margin) / Node.Size;
        Node.Scale = new(Math.Clamp(Math.Min(ratios.X, ratios.Y), 0, largestScale));
    }
}
