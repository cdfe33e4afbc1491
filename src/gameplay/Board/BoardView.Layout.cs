namespace Marivel.Gameplay;

public sealed partial class BoardView
{
    /// <summary>
    /// An empty board, nine cells of 120 units square: the field at the back, then decorations and algae, the
    /// bubbles, the other blockers, and the effects on top.
    /// </summary>
    public static BoardView Create()
    {
        var node = new Node("Board").Sized(BoardCells.BoardSide);
        var wobbling = node.Add(new Node("Wobbling").Fill());
        return node.Attach(
            new BoardView
            {
                Bouncer = wobbling.Attach(
                    new Bouncer
                    {
                        BounceMax = new(0.6f, 0.6f),
                        BounceSpeed = 0.06f,
                        BurstBounce = true,
                        Enabled = false,
                    }
                ),
                FieldLayer = wobbling.Add(new FieldView().Fill().Hidden()),
                UnderBlockerLayer = wobbling.Add(new Node("UnderBlockers").Fill()),
                BubbleLayer = wobbling.Add(new Node("Bubbles").Fill()),
                OverBlockerLayer = wobbling.Add(new Node("OverBlockers").Fill()),
                TopLayer = wobbling.Add(new Node("Top").Fill()),
            }
        );
    }
}
