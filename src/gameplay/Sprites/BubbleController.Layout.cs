namespace Marivel.Gameplay;

public sealed partial class BubbleController
{
    /// <summary>How far the ring of a pre-level multiplier reaches beyond its cell.</summary>
    const float OutlineSize = BoardCells.Size * 1.25f;

    /// <summary>A sprite for a piece, bound to it and not yet placed. A whale covers four cells.</summary>
    public static BubbleController Create(Bubble bubble)
    {
        var side = bubble.IsWhale ? 2 * BoardCells.Size : BoardCells.Size;
        var node = new Node(bubble.ToShortString()).Sized(side);
        var controller = node.Attach(
            new BubbleController
            {
                Outline = node.Add(new Image("Art/Effects/Ring").Sized(OutlineSize).With(new Breathe(0.08f, 1.2f)))
                    .Hidden()
                    .Node,
                BubbleImage = node.Add(new Image().Fill()),
                Look = node.Add(new Node("Look").Fill()),
                MultiplierImage = node.Add(new Image().Fill().Hidden()),
                PrizeImage = node.Add(new Image().Sized(BoardCells.Size * 0.55f).At(0, -4).Hidden()),
                HintGlow = node.Add(new Image("Art/Effects/Ring").Sized(OutlineSize).With(new HintGlow()))
                    .Hidden()
                    .Node,
            }
        );
        controller.LoadBubble(bubble);
        return controller;
    }
}
