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
                BubbleLayer = wobbling.Add(EnteringFromTheTop()),
                OverBlockerLayer = wobbling.Add(new Node("OverBlockers").Fill()),
                TopLayer = wobbling.Add(new Node("Top").Fill()),
            }
        );
    }

    /// <summary>
    /// The layer of the bubbles, which shows nothing above the board: new bubbles enter through its top edge. Bursts
    /// at the other edges may spill over.
    /// </summary>
    static Node EnteringFromTheTop()
    {
        const float spill = 2 * BoardCells.Size;
        var size = new Vector2(BoardCells.BoardSide + 2 * spill, BoardCells.BoardSide + spill);
        var layer = new Node("Bubbles") { Size = size, Pivot = new(0.5f, (spill + BoardCells.BoardSide / 2) / size.Y) };
        layer.Attach(new Mask());
        return layer;
    }
}
