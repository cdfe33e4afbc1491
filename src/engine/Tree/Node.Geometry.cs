namespace Marivel.Engine;

// Where a node is. X runs right and Y up; a node's own coordinates have their origin at its pivot. Nothing is
// cached, so nothing can be stale.
public sealed partial class Node
{
    /// <summary>How much larger it is than the span between its anchors.</summary>
    Vector2 extraSize;

    /// <summary>With <see cref="AnchorMax"/>, the part of the parent that it follows, in fractions.</summary>
    public Vector2 AnchorMin { get; set; } = Anchor.Center;

    public Vector2 AnchorMax { get; set; } = Anchor.Center;

    /// <summary>The point of its rectangle that it is placed, turned and scaled by, in fractions.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>Its pivot's distance from its anchors.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A negative side mirrors it.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>In degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Size
    {
        get => AnchorSpan + extraSize;
        set => extraSize = value - AnchorSpan;
    }

    /// <summary>Its pivot, in its parent's coordinates.</summary>
    public Vector2 Position
    {
        get => AnchorPoint + Offset;
        set => Offset = value - AnchorPoint;
    }

    /// <summary>Its pivot, in pixels from the screen's lower left corner.</summary>
    public Vector2 ScreenPosition
    {
        get => ToScreen(Vector2.Zero);
        set => Position = Parent?.FromScreen(value) ?? value;
    }

    /// <summary>How many pixels one of its units covers.</summary>
    public Vector2 ScreenScale => Scale * (Parent?.ScreenScale ?? Vector2.One);

    /// <summary>The middle of its rectangle, in its own coordinates.</summary>
    public Vector2 Center => (Anchor.Center - Pivot) * Size;

    internal Matrix3x2 ToParent
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation = Position;
            return matrix;
        }
    }

    Matrix3x2 ToScreenMatrix => Parent is null ? ToParent : ToParent * Parent.ToScreenMatrix;

    Vector2 AnchorSpan =>
        AnchorMin == AnchorMax || Parent is null ? Vector2.Zero : (AnchorMax - AnchorMin) * Parent.Size;

    Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : (Vector2.Lerp(AnchorMin, AnchorMax, Pivot) - Parent.Pivot) * Parent.Size;

    public Vector2 ToScreen(Vector2 point) => Vector2.Transform(point, ToScreenMatrix);

    /// <summary>Not a number while the node is scaled to nothing.</summary>
    public Vector2 FromScreen(Vector2 pixel)
    {
        Matrix3x2.Invert(ToScreenMatrix, out var inverse);
        return Vector2.Transform(pixel, inverse);
    }

    /// <summary>The middle of another node, in this one's coordinates.</summary>
    public Vector2 CenterOf(Node other) => FromScreen(other.ToScreen(other.Center));

    public bool Covers(Vector2 pixel) => Vector2.LessThanOrEqualAll(Vector2.Abs(FromScreen(pixel) - Center), Size / 2);

    /// <summary>Moves it under another parent while it stays where it is on screen, at the size it has there.</summary>
    public void MoveUnder(Node parent)
    {
        var (position, scale) = (ScreenPosition, ScreenScale);
        parent.Add(this);
        ScreenPosition = position;
        Scale = scale / parent.ScreenScale;
    }

    /// <summary>Follows the part of its parent between two anchors, less a margin.</summary>
    public void Stretch(Vector2 anchorMin, Vector2 anchorMax, Insets margin = default)
    {
        (AnchorMin, AnchorMax) = (anchorMin, anchorMax);
        extraSize = -margin.Total;
        Offset = new Vector2(margin.Left, margin.Bottom) - margin.Total * Pivot;
    }
}
