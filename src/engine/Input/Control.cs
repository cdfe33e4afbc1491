namespace Marivel.Engine;

/// <summary>
/// Takes the pointer inside its node's rectangle, and keeps it from whatever is drawn behind. Pictures and text take
/// nothing. Points are pixels from the screen's lower left corner.
/// </summary>
public abstract class Control : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, running, and in no <see cref="Group"/> that is not interactable.</summary>
    public bool Answers
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
                if (node.Get<Group>() is { Interactable: false })
                    return false;
            return Interactable && IsRunning;
        }
    }

    public bool IsHovered => App.Current.Input.Hovered == this;
    public bool IsPressed => App.Current.Input.Pressed == this;

    protected internal virtual void OnPress(Vector2 point) { }

    /// <summary>The pointer moved while it was held on this control.</summary>
    protected internal virtual void OnDrag(Vector2 point) { }

    /// <summary>Pressed and released on this control.</summary>
    protected internal virtual void OnTap(Vector2 point) { }

    /// <summary>The press is over, wherever it ended.</summary>
    protected internal virtual void OnRelease() { }
}

/// <summary>A control that takes the wheel, and any press on a control inside it that turns into a drag.</summary>
public interface IScrollable
{
    /// <summary>Whether a drag this far, in pixels, is one for it.</summary>
    bool TakesDrag(Vector2 distance);

    /// <summary>Positive notches are away from the player, or to the right.</summary>
    void Scroll(Vector2 notches);
}
