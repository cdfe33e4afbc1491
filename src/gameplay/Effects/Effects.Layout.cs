/*
 * Builds the node tree of each board effect and returns its controller, already attached. The
 * caller then places it through the controller's MoveTo, which for a shark, strike or reward also
 * starts the timer that destroys the node. A score starts its timer in DisplayScore, and a
 * jellyfish sets none.
 */
namespace Marivel.Gameplay;

/// <summary>The short-lived effects over the board, each made fresh for one use.</summary>
static class Effects
{
    const float SwimRate = 14;

    public static JellyFishController JellyFish()
    {
        var node = new Node("Jellyfish").Sized(BoardCells.Size);
        // The still image shows first; an animated MoveTo swaps it for the hidden swim sequence.
        return node.Attach(
            new JellyFishController
            {
                JellyFishImage = node.Add(new Image("Art/Creatures/Jellyfish").Fill()),
                JellyFishSequence = node.Add(Sequence.Of("Art/Creatures/Jellyfish:Swim", SwimRate, loop: true).Fill())
                    .Hidden()
                    .Node,
            }
        );
    }

    /// <summary>A shark that swims along a row; one for a column is the same turned to face up.</summary>
    public static SharkController Shark(Direction direction)
    {
        var node = new Node($"{direction}Shark").Sized(240, 140);
        // Turning the parent node turns the wake and the shark together.
        if (direction == Direction.Vertical)
            node.Rotation = 90;
        node.Add(new Image("Art/Effects/Wake").Sized(480, 120).At(-200, 0));
        node.Add(Sequence.Of("Art/Creatures/Shark:Swim", SwimRate * 1.5f, loop: true).Fill());
        return node.Attach(new SharkController());
    }

    public static StrikeController Strike()
    {
        var node = new Node("Strike").Sized(BoardCells.Size);
        // LoadColor matches list index to colour value, so both lists must run from 0 to 5 in this
        // order.
        var colors = Enumerable.Range(0, 6).Select(index => (BubbleColor)index).ToList();
        var tails = colors.Select(color => node.Add(TailOf(color)).Hidden()).ToList();
        // Lazy: the six balls are added when the spread below enumerates this, after the tails.
        // Enumerating it twice would add them twice.
        var balls = colors.Select(color =>
            node.Add(new Image($"Art/Effects/Strike:{color}").Sized(BoardCells.Size * 0.9f)).Hidden().Node
        );
        return node.Attach(new StrikeController { StrikeEffects = [.. balls], StrikeEffectsTwo = [.. tails] });
    }

    public static RewardController Reward()
    {
        var node = new Node("Reward").Sized(BoardCells.Size * 0.8f);
        node.Add(Sequence.Of("Art/Pieces/Coin:Shine", SwimRate, loop: true).Fill());
        return node.Attach(new RewardController());
    }

    public static ScoreController Score()
    {
        var node = new Node("Score").Sized(BoardCells.Size * 2, BoardCells.Size);
        return node.Attach(new ScoreController { ScoreLabel = node.Add(Labels.Title("", 54).Fill()) });
    }

    /// <summary>The tail of a strike: drawn flying right, its head at the ball.</summary>
    static Node TailOf(BubbleColor color)
    {
        // MoveTo rotates this holder, so the offset beam swings around the ball instead of its own
        // middle.
        var holder = new Node("Tail").Sized(BoardCells.Size);
        holder.Add(new Image($"Art/Effects/Beam:{color}").Sized(240, 60).At(-96, 0));
        return holder;
    }
}
