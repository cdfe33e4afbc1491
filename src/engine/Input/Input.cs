namespace Marivel.Engine;

/// <summary>
/// The pointer and the keyboard. The host reports what happened; the next frame hands it to the controls. Points are
/// pixels from the screen's lower left corner.
/// </summary>
public sealed class Input(Node root)
{
    /// <summary>How far a press may wander and still be a tap, as a fraction of the screen's shorter side.</summary>
    const float DragThreshold = 0.02f;

    readonly Queue<Action> reported = new();
    Vector2? pointer;
    Vector2 pressedAt;

    public Control? Hovered { get; private set; }
    public Control? Pressed { get; private set; }

    /// <summary>The control that takes the keyboard, for as long as it answers.</summary>
    public Control? Focused
    {
        get => field is { Answers: true } ? field : null;
        set;
    }

    public void PointerMoved(Vector2 point) => reported.Enqueue(() => Move(point));

    public void PointerPressed(Vector2 point) => reported.Enqueue(() => Press(point));

    public void PointerReleased(Vector2 point) => reported.Enqueue(() => Release(point));

    public void PointerLeft() => reported.Enqueue(() => pointer = null);

    public void WheelTurned(Vector2 notches) =>
        reported.Enqueue(() => (ScrollerAround(UnderPointer()) as IScrollable)?.Scroll(notches));

    public void TextTyped(string text) => reported.Enqueue(() => (Focused as IKeyboardTarget)?.Type(text));

    public void KeyPressed(Key key, bool shift = false) =>
        reported.Enqueue(() => (Focused as IKeyboardTarget)?.Press(key, shift));

    /// <summary>The control that a press here would land on: the one drawn last.</summary>
    public Control? ControlAt(Vector2 point) => ControlAt(root, point);

    internal void Dispatch()
    {
        while (reported.TryDequeue(out var happening))
            App.Current.Guard(happening);
        Hovered = UnderPointer();
    }

    static Control? ControlAt(Node node, Vector2 point)
    {
        if (!node.Active || (node.Get<Mask>() is { IsRunning: true } && !node.Covers(point)))
            return null;

        for (var index = node.Children.Count - 1; index >= 0; index--)
            if (ControlAt(node.Children[index], point) is { } inFront)
                return inFront;

        return node.Get<Control>() is { IsRunning: true } control && node.Covers(point) ? control : null;
    }

    static Control? ScrollerAround(Control? control) =>
        control?.Node.FindAbove<IScrollable>() is Control { Answers: true } scroller ? scroller : null;

    Control? UnderPointer() => pointer is { } point ? ControlAt(point) : null;

    void Press(Vector2 point)
    {
        EndPress();
        pointer = pressedAt = point;
        var control = ControlAt(point);
        Focused = control is IKeyboardTarget ? control : null;
        BeginPress(control is { Answers: true } ? control : ScrollerAround(control));
    }

    void Move(Vector2 point)
    {
        pointer = point;
        var distance = point - pressedAt;
        var dragging = distance.Length() > DragThreshold * Math.Min(root.Size.X, root.Size.Y);
        if (
            dragging
            && ScrollerAround(Pressed) is IScrollable scroller
            && scroller != Pressed
            && scroller.TakesDrag(distance)
        )
        {
            EndPress();
            BeginPress((Control)scroller);
        }

        if (Pressed is { Answers: true })
            Pressed.OnDrag(point);
    }

    void Release(Vector2 point)
    {
        pointer = point;
        var control = Pressed;
        EndPress();
        if (control is { Answers: true } && ControlAt(point) == control)
            control.OnTap(point);
    }

    void BeginPress(Control? control)
    {
        Pressed = control;
        control?.OnPress(pressedAt);
    }

    void EndPress()
    {
        var control = Pressed;
        Pressed = null;
        if (control is { IsRunning: true })
            control.OnRelease();
    }
}
