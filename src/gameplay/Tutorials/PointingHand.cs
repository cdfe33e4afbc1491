namespace Marivel.Gameplay;

/// <summary>A hand that bobs over one cell of the board, with a ring around it. It is drawn in the board's units.</summary>
sealed class PointingHand : Component
{
    public PointingHand(Cell cell)
    {
        Cell = cell;
        Node.Add(new Image("Art/Effects/Ring").Sized(170).With(new Breathe(0.14f, 1)));
        Node.Add(new Image("Art/Ui/Hand").At(74, -96).Turned(25).With(new Bob(12, 1)));
    }

    public Cell Cell { get; }
}
