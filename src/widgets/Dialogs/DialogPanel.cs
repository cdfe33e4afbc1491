namespace Marivel.Widgets;

/// <summary>
/// The cream panel of a dialog, with its ribbon and its close button. It grows around what it is given and shrinks to
/// fit the window. Its figure stands above its body in portrait and beside it in landscape; its actions run below both.
/// </summary>
public sealed class DialogPanel : Component
{
    const float Spacing = 32;
    const float RibbonRise = 55;

    static readonly Insets Padding = new(80, 130, 80, 88);

    readonly Stack figure = Stack.Column(Spacing).Hidden();
    readonly Stack body = Stack.Column(Spacing).Hidden();
    readonly Stack actions = Stack.Row(24).Hidden();
    readonly Stack halves;
    readonly Stack content;
    readonly Image ribbon;

    internal DialogPanel(string title, Accent accent)
    {
        this.At(0, -RibbonRise / 2).With(new Image("Art/Ui/Panel")).With(new FitInside(new(24, RibbonRise)));
        halves = Stack.Column(Spacing, figure, body);
        content = Node.Add(Stack.Column(Spacing + 8, halves, actions));
        content.Padding = Padding;
        Title = Labels.Title(title, 64);
        ribbon = Node.Add(Plates.Ribbon(Title, accent, 700).Pin(Anchor.Top, y: RibbonRise - 80));
        Close = Node.Add(Buttons.Round("Close", Accent.Stop, 116).Pin(Anchor.TopRight, -46, -44));
    }

    public Label Title { get; }

    /// <summary>Hide it only on a dialog whose main button is the way out.</summary>
    public Button Close { get; }

    /// <summary>Adds to the column of the body.</summary>
    public T Add<T>(T part)
        where T : IHasNode => body.Shown().Node.Add(part);

    /// <summary>Adds to the column of the figure: the picture, and whatever belongs with it.</summary>
    public T AddFigure<T>(T part)
        where T : IHasNode => figure.Shown().Node.Add(part);

    /// <summary>Adds to the row of buttons along the bottom.</summary>
    public T AddAction<T>(T button)
        where T : IHasNode => actions.Shown().Node.Add(button);

    protected override void OnEnable() => OnLayout();

    protected override void OnLayout()
    {
        var landscape = App.Current.IsLandscape;
        (halves.Axis, halves.Spacing) = landscape ? (Axis.Horizontal, 2 * Spacing) : (Axis.Vertical, Spacing);
        content.Arrange();
        Node.Size = Vector2.Max(content.Node.Size, new(landscape ? 1080 : 920, 0));
        ribbon.Sized(Math.Min(Node.Size.X - 220, 860), ribbon.Node.Size.Y);
    }
}
