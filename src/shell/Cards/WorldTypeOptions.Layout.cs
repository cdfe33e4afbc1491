/*
 * Offers two ways to build the same component. CreateDeck gives it a scroll view and an empty
 * stack, which LoadMenuCards fills once the component starts. CreateFirstRun sets IsFirstTime and
 * a TutorialCard instead and leaves the scroll view and stack null, so the methods that load, fit
 * and scroll the deck return early or are not called.
 */
namespace Marivel.Shell;

public sealed partial class WorldTypeOptions
{
    const float CardSpacing = 48;

    /// <summary>The deck of the menu, which fills the scroll surface it is put under.</summary>
    public static WorldTypeOptions CreateDeck()
    {
        // A column only to begin with: OnLayout sets the axis of both stack and scroll view from
        // the window's orientation.
        var cards = Stack.Column(CardSpacing);
        var scroll = new ScrollView(Axis.Vertical, cards).Named("Deck").Fill();
        return new Node("Deck")
            .Fill()
            .Holding(scroll)
            .Attach(new WorldTypeOptions { ScrollRect = scroll, ContentTransform = cards });
    }

    /// <summary>What a new player sees first: the game's name, a welcome, and the first level.</summary>
    public static WorldTypeOptions CreateFirstRun()
    {
        var card = WorldMenuCard.Create();
        var skip = Buttons.Link("Skip to the menu", onCream: false);
        var signIn = Buttons.Text("Save Progress", Accent.Blue, 460, glyph: "Person");
        var privacy = Buttons.Link("Privacy Policy", onCream: false);
        var terms = Buttons.Link("Terms of Service", onCream: false);
        var welcome = Stack.Column(
            24,
            new Image("Art/Brand/Logo").Sized(760, 300),
            Stack.Row(
                12,
                Pictures.Mascot("Waving", 260),
                Plates
                    .Speech()
                    .Sized(560, 230)
                    .Holding(
                        Labels.Body(
                            "Welcome to the reef! Pop bubbles, win stars and help my friends home.",
                            lines: 3,
                            width: 480
                        )
                    )
            )
        );
        var start = Stack.Column(24, card, signIn, skip, Stack.Row(40, privacy, terms));
        var halves = new Stack(Axis.Vertical, 40).Holding(welcome, start);
        // The top inset keeps the panel clear of the menu's header.
        var panel = new Node("First run")
            .Fill(new(Top: MenuHeader.Height))
            .Holding(halves.With(new FitInside(new(30), 1)));
        // Landscape sets the welcome beside the first level, portrait above it.
        halves.Adapting(landscape => halves.Axis = landscape ? Axis.Horizontal : Axis.Vertical);

        var options = new WorldTypeOptions { IsFirstTime = true, TutorialCard = card };
        // The event is read when the card is tapped, not here, so handlers added after this method
        // returns are still called.
        card.EventHandler += _ => options.LevelSelected?.Invoke();
        skip.Tapped += options.SkipTutorialTapped;
        signIn.Tapped += options.AmbermoorButtonTapped;
        // These two handlers are static, as they only open a link and need nothing from the panel.
        privacy.Tapped += PrivacyButtonTapped;
        terms.Tapped += TermsOfServiceButtonTapped;
        return panel.Attach(options);
    }
}
