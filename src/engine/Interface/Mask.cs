namespace Marivel.Engine;

/// <summary>What is under its node shows, and takes taps, only inside the node's rectangle.</summary>
public sealed class Mask : Component
{
    protected internal override void OnStyle(Painter painter) => painter.ClipTo(Node.Center, Node.Size);
}
