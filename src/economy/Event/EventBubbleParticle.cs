/*
 * Stacks one hidden image per bubble colour under a single node, so a particle changes colour by
 * switching which image shows. Create leaves them all hidden, so setColor has to be called before
 * anything is visible.
 */
namespace Marivel.Economy;

/// <summary>One bubble flying to the event bar, in the event's colour.</summary>
public sealed class EventBubbleParticle : Component
{
    public required IReadOnlyDictionary<Board.BubbleColor, Node> ColorParticles { get; init; }

    public static EventBubbleParticle Create(float size = 90)
    {
        var colors = Enum.GetValues<Board.BubbleColor>()
            .Where(color => color != Board.BubbleColor.None)
            .ToDictionary(color => color, color => new Image(Pictures.Of(color)).Sized(size).Hidden().Node);
        var particle = new EventBubbleParticle { ColorParticles = colors };
        new Node("Event bubble").Sized(size).Holding(colors.Values).Attach(particle);
        return particle;
    }

#pragma warning disable IDE1006 // Named as the menu's flight knows it.
    public void setColor(Board.BubbleColor bubbleColor)
#pragma warning restore IDE1006
    {
        // None has no image here, so passing it hides them all.
        foreach (var (color, node) in ColorParticles)
            node.Shown(color == bubbleColor);
    }
}
