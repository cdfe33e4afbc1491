namespace Marivel.Animation;

/// <summary>The room that a <see cref="Party"/> was last measured to have: where particles start, and where they end.</summary>
sealed class PartyView(Party party, Node canvas)
{
    Vector2 canvasSize;
    Vector2 screenSize;

    /// <summary>Pixels to a unit, for particles that are placed by the screen.</summary>
    public Vector2 CanvasScale { get; private set; }

    /// <summary>The emitter's size with its border.</summary>
    public Vector2 Size { get; private set; }

    public void Measure()
    {
        canvasSize = canvas.Size;
        screenSize = canvasSize * canvas.ScreenScale;
        CanvasScale = (party.Creator.AlternateParent ?? canvas).ScreenScale;
        Size = party.Node.Size + new Vector2(party.Spawner.Border);
    }

    public void FollowWindow()
    {
        if (canvas.Size != canvasSize || canvas.Size * canvas.ScreenScale != screenSize)
            Measure();
    }

    public void Place(Node particle)
    {
        var point = SpawnPoint.Draw(party.Spawner, Size);
        if (party.Creator.InScreenTerms)
            particle.ScreenPosition = CanvasScale * (point - party.Node.FromScreen(Vector2.Zero));
        else
            particle.Position = point;
    }

    public bool IsOnScreen(Node particle)
    {
        var pixel = particle.ScreenPosition;
        return Vector2.GreaterThanOrEqualAll(pixel, Vector2.Zero) && Vector2.LessThanOrEqualAll(pixel, screenSize);
    }

    /// <summary>The axis on which a particle has left the emitter, if it has.</summary>
    public Axis? AxisLeftBy(Node particle)
    {
        var beyond = Vector2.Abs(particle.Position) - Size / 2;
        return beyond.Y > 0 ? Axis.Vertical
            : beyond.X > 0 ? Axis.Horizontal
            : null;
    }
}
