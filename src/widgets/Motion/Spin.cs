namespace Marivel.Widgets;

/// <summary>Turns its node for ever, anticlockwise.</summary>
public sealed class Spin(float degreesPerSecond) : Component
{
    protected override void OnFrame() => Node.Rotation = (Node.Rotation + degreesPerSecond * Clock.FrameSeconds) % 360;
}
