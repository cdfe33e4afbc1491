namespace Marivel.Engine;

/// <summary>An unseen control that says where it was tapped. With no listener it only blocks what is behind.</summary>
public sealed class TapArea : Control
{
    /// <summary>With the point, in pixels.</summary>
    public event Action<Vector2>? Tapped;

    protected internal override void OnTap(Vector2 point) => Tapped?.Invoke(point);
}
