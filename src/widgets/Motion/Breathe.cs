namespace Marivel.Widgets;

/// <summary>Swells and shrinks the picture of its node, to draw the eye to it.</summary>
public sealed class Breathe(float amount = 0.04f, float period = 1.4f) : Component
{
    protected override void OnStyle(Painter painter) =>
        painter.Zoom(1 + amount * (float)Math.Sin(Math.Tau * Clock.Seconds / period), Node.Center);
}
