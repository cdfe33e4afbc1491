namespace Marivel.Engine;

/// <summary>Makes its node a button: it lightens under the pointer, sinks when pressed and greys when off.</summary>
public sealed class Button : Control
{
    const float SunkScale = 0.94f;

    /// <summary>The fraction of the way to its new size that it covers in a frame.</summary>
    const float Springiness = 0.6f;

    float zoom = 1;

    public event Action? Tapped;

    /// <summary>False for a button that shows in some other way that it is off.</summary>
    public bool GreysWhenOff { get; set; } = true;

    bool IsSunk => IsPressed && IsHovered && Answers;

    /// <summary>Subscribes, and answers the button so that a layout can go on with it.</summary>
    public Button WhenTapped(Action action)
    {
        Tapped += action;
        return this;
    }

    protected internal override void OnTap(Vector2 point) => Tapped?.Invoke();

    protected internal override void OnFrame()
    {
        var wanted = IsSunk ? SunkScale : 1;
        zoom = Math.Abs(wanted - zoom) < 0.005f ? wanted : float.Lerp(zoom, wanted, Springiness);
    }

    protected internal override void OnStyle(Painter painter)
    {
        if (zoom != 1)
            painter.Zoom(zoom, Node.Center);

        painter.ShadeWith(
            !Interactable && GreysWhenOff ? Shade.Off
            : IsSunk ? Shade.Pressed
            : IsHovered && Answers ? Shade.Lit
            : Shade.Plain
        );
    }
}
