/*
 * Builds the button's node tree in code and attaches the component that switches it. The three
 * factories differ only in the flags they hand to Create, which stacks a face for each state on
 * one socket. UpdatePowerupBalance then shows or hides those faces as the ledger changes.
 */
namespace Marivel.Gameplay;

public sealed partial class PowerupButton
{
    /// <summary>The side of its square.</summary>
    public const float Size = 170;

    /// <summary>A button of the level scene. Like the others, it is named after its powerup.</summary>
    public static PowerupButton ForLevel(PowerupType type) => Create(type, gameScene: true);

    /// <summary>A switch of the start dialog.</summary>
    public static PowerupButton Toggle(PowerupType type) => Create(type);

    /// <summary>
    /// With the tutorial flag, UpdatePowerupBalance shows the free face whatever the balance and
    /// keeps the button off.
    /// </summary>
    public static PowerupButton ForTutorial(PowerupType type) => Create(type, tutorial: true);

    static PowerupButton Create(PowerupType type, bool gameScene = false, bool tutorial = false)
    {
        // Locked and tutorial buttons are switched off too, so greying is disabled and the faces
        // alone tell the state.
        var button = new Button { GreysWhenOff = false }
            .Named($"{type}")
            .Sized(Size)
            .With(new Image("Art/Ui/Socket"));
        var face = button.Node;
        var quantity = Labels.Title("", 40);
        face.Holding(Icon(type));

        // The initializer builds every face before Attach gets the component, whose OnCreate
        // already switches them.
        return face.Attach(
            new PowerupButton
            {
                Type = type,
                Button = button,
                GameSceneButton = gameScene,
                Tutorial = tutorial,
                QuantityLabel = quantity,
                HighlightTransform = face.Add(Twinkle().Hidden()).Node,
                AvailableTransform = face.Add(InCorner(Plates.Badge(quantity, Accent.Stop, 72))).Node,
                AddTransform = face.Add(GlyphBadge("Plus")).Node,
                SelectedTransform = gameScene ? null : face.Add(Lit(type, GlyphBadge("Check"))),
                FreeTransform = face.Add(Lit(type, Plates.Badge(Labels.Title("FREE", 36), Accent.Go, 136).At(0, -66))),
                LockedTransform = face.Add(Socket(":Locked").Holding(Pictures.Icon("Lock", 96))).Node,
            }
        );
    }

    static Image Socket(string variant = "") => new Image($"Art/Ui/Socket{variant}").Sized(Size);

    static Image Icon(PowerupType type) => new Image(Pictures.Of(type)).Sized(112).At(0, 2);

    /// <summary>
    /// Carries its own socket and icon, so showing this one node changes the whole face.
    /// </summary>
    static Node Lit(PowerupType type, Image badge) => Socket(":Selected").Holding(Icon(type), badge).Node;

    static Image Twinkle() => new Image("Art/Effects/Sparkle").Sized(48).At(-46, 48).With(new Breathe(0.3f, 2));

    static Image GlyphBadge(string glyph) =>
        InCorner(new Image("Art/Ui/Badge:Go").Sized(64).Holding(Pictures.Icon(glyph, 46)));

    /// <summary>
    /// Count, plus and check can share this spot because UpdatePowerupBalance shows at most one:
    /// with 3 owned and chosen, a dialog switch shows the check, a level button the count.
    /// </summary>
    static Image InCorner(Image badge) => badge.At(56, -56);
}
