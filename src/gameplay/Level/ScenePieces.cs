/*
 * Builds unplaced nodes that the caller adds to its own tree and pins. A banner for a cleared
 * level takes its words and its row of stars from the same star count, and then passes through
 * Popping for its movement. The overlay is put together whole, with a layout that follows the
 * window's orientation, while GameScene sizes the plate round it.
 */
namespace Marivel.Gameplay;

/// <summary>What the level scene and the timed board both show: banners across the board, and the powerup overlay.</summary>
static class ScenePieces
{
    public static string ClearedWords(int stars) =>
        stars switch
        {
            3 => "Amazing!",
            2 => "Great job!",
            _ => "Level cleared!",
        };

    /// <summary>A ribbon across the middle of the screen, with stars under a cleared one.</summary>
    public static Node Banner(string words, Accent accent, string? more = null, int stars = 0)
    {
        var banner = new Node($"Banner: {words}").Sized(1000, 300).With(new Group());
        banner.Holding(new Image($"Art/Ui/Banner:{accent}").Fill(), Labels.Title(words, 96, 760).At(0, 20));
        if (more is not null)
            banner.Add(Labels.Title(more, 48, 760).At(0, -70));
        // Three stars are drawn for any count above 0, and the count decides which are bright:
        // with 2, indices 0 and 1 are earned and index 2 is small and faint.
        if (stars > 0)
            banner.Add(Stack.Row(18, Enumerable.Range(0, 3).Select(index => StarOf(index < stars))).At(0, 170));
        return banner;
    }

    static Image StarOf(bool earned) =>
        new Image("Art/Icons/Star").Sized(earned ? 130 : 100).With(new Group { Alpha = earned ? 1 : 0.35f });

    /// <summary>
    /// GameController continues from this Pop's bumpOutComplete, so a banner whose exit must lead
    /// on needs it.
    /// </summary>
    public static Pop Popping(Node banner) =>
        banner.Attach(new Pop { scrollInDirection = ScrollDirections.Down, scrollOutDirection = ScrollDirections.Up });

    public static PowerupOverlay PowerupOverlay()
    {
        var plate = new Node("Powerup overlay").With(Plates.Card(Accent.Blue));
        var icon = plate.Add(new Image().Sized(130).Pin(Anchor.Left, x: 100));
        var words = plate.Add(Labels.Title("", 44, 640).Aligned(Anchor.Left));
        var cancel = plate.Add(Buttons.Round("Close", Accent.Stop, 110));
        // The widths suit GameScene's plates: 360 for words within 400 in landscape, and 660
        // within 1040 in portrait, which leaves the sides to the icon and the button.
        plate.Adapting(landscape =>
        {
            if (landscape)
            {
                icon.Pin(Anchor.Top, y: -120);
                words.Sized(360, 220).Pin(Anchor.Center, y: 0);
                words.Wrap = true;
                cancel.Pin(Anchor.Bottom, y: 110);
            }
            else
            {
                icon.Pin(Anchor.Left, x: 100);
                words.Sized(660, 120).Pin(Anchor.Center, x: 20);
                words.Wrap = true;
                cancel.Pin(Anchor.Right, x: -95);
            }
        });
        return plate.Attach(
            new PowerupOverlay
            {
                PowerupIcon = icon,
                PowerupDescription = words,
                Cancel = cancel,
            }
        );
    }
}
