namespace Marivel.Gameplay;

/// <summary>
/// Hides what of a bubble dropping in is still above the top of its column's field, so that it comes in from the
/// field's edge and is never drawn over the frame or the water above it. It goes once the bubble is wholly inside.
/// </summary>
sealed class EntryEdge(float edge) : Component
{
    const float Deep = 4 * BoardCells.BoardSide;

    /// <summary>The top edge of the column's highest cell, in the bubble layer's units.</summary>
    public float Edge => edge;

    protected override void OnFrame()
    {
        if (Node.Position.Y + BoardCells.Size / 2 <= edge)
            Remove();
    }

    protected override void OnStyle(Painter painter)
    {
        // In the sprite's own units, which its scale stretches.
        var line = (edge - Node.Position.Y) / Node.Scale.Y;
        painter.ClipTo(new(0, line - Deep / 2), new(Deep, Deep));
    }
}
