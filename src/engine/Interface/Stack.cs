namespace Marivel.Engine;

/// <summary>The two directions of the screen.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// Lines up its node's active children, left to right or top to bottom, centred on the line, and makes the node as
/// large as they are. Children that stretch, such as a plate behind the rest, are left where they are.
/// </summary>
public sealed class Stack(Axis axis, float spacing = 0) : Component
{
    public Axis Axis { get; set; } = axis;
    public float Spacing { get; set; } = spacing;
    public Insets Padding { get; set; }

    public static Stack Row(float spacing, params IEnumerable<IHasNode> children) =>
        new Stack(Axis.Horizontal, spacing).Holding(children);

    public static Stack Column(float spacing, params IEnumerable<IHasNode> children) =>
        new Stack(Axis.Vertical, spacing).Holding(children);

    /// <summary>Arranges now, ahead of this frame's layout. Stacks inside it go first, since it needs their sizes.</summary>
    public void Arrange()
    {
        var content = Measure();
        Node.Size = content + Padding.Total;

        var forward = Axis == Axis.Horizontal ? Vector2.UnitX : -Vector2.UnitY;
        var middle = Node.Center + new Vector2(Padding.Left - Padding.Right, Padding.Bottom - Padding.Top) / 2;
        var edge = middle - forward * content / 2;
        var children = Node.Children;
        for (var index = 0; index < children.Count; index++)
        {
            var child = children[index];
            if (!TakesAPlace(child))
                continue;

            child.Position = edge + forward * child.Size / 2 - child.Center;
            edge += forward * (child.Size + new Vector2(Spacing));
        }
    }

    protected override void OnEnable() => Arrange();

    protected internal override void OnLayout() => Arrange();

    static bool TakesAPlace(Node child) => child.Active && child.AnchorMin == child.AnchorMax;

    Vector2 Measure()
    {
        var (total, largest) = (new Vector2(-Spacing), Vector2.Zero);
        var children = Node.Children;
        for (var index = 0; index < children.Count; index++)
        {
            var child = children[index];
            if (!TakesAPlace(child))
                continue;

            child.Get<Stack>()?.Arrange();
            total += child.Size + new Vector2(Spacing);
            largest = Vector2.Max(largest, child.Size);
        }
        return Vector2.Max(Vector2.Zero, Axis == Axis.Horizontal ? new(total.X, largest.Y) : new(largest.X, total.Y));
    }
}
