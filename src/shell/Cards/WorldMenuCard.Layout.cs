/*
 * Builds the next-level card together with the sprite lists it chooses from. Create finds the
 * resident of each world in the catalogue and turns them into three parallel lists, from which
 * UpdateWorld picks by the world's index. The card and its Play button both lead to CardTapped.
 * ReadAhead uses the same Resident lookup, so it can start loading a picture before any card
 * exists.
 */
namespace Marivel.Shell;

public sealed partial class WorldMenuCard
{
    public static readonly Vector2 Size = new(800, 560);

    /// <summary>Who lives in each world, as they stand in the progression.</summary>
    static readonly (string World, Accent Base, string Character)[] Residents =
    [
        ("Garden", Accent.Go, "Octopus"),
        ("Wreck", Accent.Blue, "Nautilus"),
        ("Abyss", Accent.Purple, "Anglerfish"),
    ];

    public static WorldMenuCard Create()
    {
        // Keeps the catalogue's order, because the lists are read by world index. Without a shared
        // manager it is empty, and the card stays with the garden pictures set below.
        var worlds = LevelManager.SharedManager?.Catalogue.Worlds.Select(world => Resident(world.Id)).ToList() ?? [];
        var card = new Node("World card").Sized(Size.X, Size.Y).With(new Button());
        var baseImage = card.Add(Plates.Card(Accent.Go).Fill());
        var world = card.Add(new Image("Art/Worlds/GardenCard").Sized(740, 440).Pin(Anchor.Top, y: -250));
        var character = card.Add(new Image("Art/Creatures/Octopus").Sized(220).At(-255, 10).With(new Bob()));
        var plaque = card.Add(Plates.Glass().Sized(300, 190).At(230, 70));
        var text = plaque.Node.Add(Labels.Title("Level", 48, 260).At(0, 50));
        var number = plaque.Node.Add(Labels.Gold("", 104, 280).At(0, -30));
        var play = Buttons.Go("Play", 460).With(new Breathe(0.025f));
        var buttonCanvas = card.Add(new Group().Sized(460, Buttons.Height).Pin(Anchor.Bottom, y: 100)).Holding(play);

        var worldCard = new WorldMenuCard
        {
            BaseImage = baseImage,
            WorldImage = world,
            CharacterImage = character,
            BaseSprites = [.. worlds.Select(each => Resources.Sprite($"Art/Ui/Card:{each.Base}"))],
            WorldSprites = [.. worlds.Select(each => Resources.Sprite($"Art/Worlds/{each.World}Card"))],
            CharacterSprites = [.. worlds.Select(each => Resources.Sprite($"Art/Creatures/{each.Character}"))],
            LevelNumberLabel = number,
            LevelTextLabel = text,
            PlayButton = play,
            ButtonCanvas = buttonCanvas,
        };
        // Get cannot come back null here: the card node was given its Button when it was made
        // above.
        card.Get<Button>()!.Tapped += worldCard.CardTapped;
        play.Tapped += worldCard.CardTapped;
        return card.Attach(worldCard);
    }

    /// <summary>Starts reading the current world's picture, the slowest to read of the menu's first screen.</summary>
    public static void ReadAhead()
    {
        // The path must match the one Create builds for WorldSprites, or the picture read early is
        // not the one the card shows.
        if (LevelManager.SharedManager is { } levels)
            Resources.Sprite($"Art/Worlds/{Resident(levels.CurrentWorldId).World}Card").ReadAhead();
    }

    /// <summary>
    /// FirstOrDefault yields a tuple of defaults, not null, when nothing matches, so a null World
    /// is the sign of a miss. "Wreck" gives the blue base and the nautilus; a world missing from
    /// the table gets the first row, the garden with its octopus.
    /// </summary>
    static (string World, Accent Base, string Character) Resident(string world) =>
        Residents.FirstOrDefault(each => each.World == world) is { World: not null } known
            ? known
            : (Residents[0].World, Residents[0].Base, Residents[0].Character);
}
