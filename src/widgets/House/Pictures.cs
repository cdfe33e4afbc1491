/*
 * Maps game values to sprites and builds the few moving pictures that screens share. A goal is
 * looked up by its colour or character first and falls back to the picture of its type. Many paths
 * are built from enum names, so renaming a member changes the art it asks for; the switches hold
 * the exceptions.
 */
namespace Marivel.Widgets;

/// <summary>The sprite that stands for each thing the screens speak of.</summary>
public static class Pictures
{
    public static Sprite Coin => Resources.Sprite("Art/Pieces/Coin");
    public static Sprite Heart => Resources.Sprite("Art/Icons/Heart");
    public static Sprite InfiniteHeart => Resources.Sprite("Art/Icons/Heart:Infinite");
    public static Sprite Star => Resources.Sprite("Art/Icons/Star");

    /// <summary>An image of one of Art/Icons.</summary>
    public static Image Icon(string name, float size = 100) => new Image($"Art/Icons/{name}").Sized(size);

    public static Sprite Of(BubbleColor color) =>
        Resources.Sprite(color == BubbleColor.None ? "Art/Goals/Bubble" : $"Art/Pieces/Bubble:{color}");

    public static Sprite Of(Character character) => Resources.Sprite($"Art/Creatures/{character}");

    /// <summary>
    /// A powerup without a case of its own needs art of exactly its name under Powerups. JellyFish
    /// has a case because its file is spelled with a small f.
    /// </summary>
    public static Sprite Of(PowerupType powerup) =>
        Resources.Sprite(
            powerup switch
            {
                PowerupType.JellyFish => "Art/Powerups/Jellyfish",
                PowerupType.Mine or PowerupType.Stripe => $"Art/Pieces/{powerup}",
                PowerupType.Rainbow => "Art/Pieces/Rainbow:None",
                _ => $"Art/Powerups/{powerup}",
            }
        );

    /// <summary>
    /// A Fish goal without a colour fails its guard and ends at Fish:None through its type. Bubble
    /// needs no guard, since the colour overload turns None into the same picture the type would
    /// give.
    /// </summary>
    public static Sprite Of(LevelGoal goal) =>
        goal.Type switch
        {
            GoalType.Bubble => Of(goal.Color),
            GoalType.Fish when goal.Color != BubbleColor.None => Resources.Sprite($"Art/Creatures/Fish:{goal.Color}"),
            GoalType.Characters when goal.Character != Character.None => Of(goal.Character),
            _ => Of(goal.Type),
        };

    /// <summary>
    /// A type without a case is looked up among the blockers, so a new goal of another kind needs
    /// its own line here.
    /// </summary>
    public static Sprite Of(GoalType type) =>
        Resources.Sprite(
            type switch
            {
                GoalType.Bubble or GoalType.Ice => $"Art/Goals/{type}",
                GoalType.Fish => "Art/Creatures/Fish:None",
                GoalType.Algea => "Art/Goals/Algae",
                GoalType.Mine or GoalType.Stripe or GoalType.Coin => $"Art/Pieces/{type}",
                GoalType.Rainbow => "Art/Pieces/Rainbow:None",
                GoalType.Treasure => "Art/Pieces/SandDollar",
                GoalType.Characters => "Art/Creatures/Pufferfish",
                GoalType.Needle => "Art/Powerups/Needle",
                GoalType.JellyFish => "Art/Powerups/Jellyfish",
                GoalType.Time => "Art/Icons/Clock",
                _ => $"Art/Blockers/{type}",
            }
        );

    /// <summary>The mascot in one of its still poses, afloat.</summary>
    public static Node Mascot(string pose, float size = 320) =>
        new Node("Mascot").Sized(size).Holding(new Image($"Art/Creatures/Mascot:{pose}").Sized(size).With(new Bob()));

    /// <summary>A prize with light turning behind it.</summary>
    public static Node Spotlit(IHasNode prize)
    {
        var size = prize.Node.Size;
        // The rays are a square measured by the longer side: a prize of 100 by 200 gets 270. They
        // reach past the node, which keeps the prize's size.
        var rays = new Image("Art/Ui/Rays").Sized(Math.Max(size.X, size.Y) * 1.35f).With(new Spin(-14));
        return new Node("Spotlight") { Size = size }.Holding(rays, prize);
    }

    /// <summary>Says that something is being waited for.</summary>
    public static Image Spinner(float size = 120) => new Image("Art/Ui/Spinner").Sized(size).With(new Spin(-270));
}
