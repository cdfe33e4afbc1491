/*
 * Builds the whole bonus card in one pass: nodes first, then the component that drives them, then
 * the taps. Create puts a bonus button and a chest button on one plate, each filled by a Group so
 * that its contents can be faded apart from the other's. Both looks of each half, asleep and awake
 * or claimed and available, are built here and stay in the tree; the component only shows and
 * hides them. The finished component is attached to the card's root node and returned.
 */
namespace Marivel.Shell;

public sealed partial class BonusMenuCard
{
    public static readonly Vector2 Size = new(800, 330);

    const float ChestWidth = 240;

    public static BonusMenuCard Create()
    {
        var card = new Node("Bonus card").Sized(Size.X, Size.Y).With(Plates.Card(Accent.Purple));
        // What the chest leaves of the card's width, less 40 for margins: 800 - 240 - 40 = 520.
        var bonusButton = card.Add(new Button().Named("Bonus level").Sized(Size.X - ChestWidth - 40, 290).At(-130, 0));
        var bonus = bonusButton.Node.Add(new Group().Fill());
        bonus.Node.Add(Labels.Title("Bonus Level", 56).Pin(Anchor.Top, x: -20, y: -48));

        var bar = bonus.Node.Add(new ProgressBar(290, height: 76).At(10, -10));
        var star = bonus.Node.Add(new Image(Pictures.Star).Sized(116).At(-196, -8));
        // A child of the star, so it moves with it. It stays hidden until ApplyEarnedStars shows
        // it for a waiting star.
        var flash = star.Node.Add(new Image("Art/Effects/Glow").Sized(220).Hidden().With(new Spin(90)));
        var asleep = bonus
            .Node.Add(new Node("Asleep").Fill())
            .Holding(
                new Image("Art/Creatures/Hermitcrab:Asleep").Sized(150).At(215, -6).With(new Breathe(0.03f, 3)),
                Labels
                    .Body("Stars wake the hermit crab", lines: 1, width: 480, size: 38)
                    .Colored(Color.White)
                    .Pin(Anchor.Bottom, x: -20, y: 46)
            );
        // Same place and size as the sleeping crab, so that the crab seems to wake where it lies
        // when UpdateStarCount swaps the two nodes.
        var awake = bonus.Node.Add(new Node("Awake").Sized(150).At(215, -6));
        var rays = awake.Add(new Image("Art/Ui/Rays").Sized(300).With(new Spin(-14))).Node;
        awake.Add(Sequence.Of("Art/Creatures/Hermitcrab:Idle", 10, loop: true).Sized(150));
        // Sits on the button's node, not on the group inside it. UpdateStarCount decides whether
        // it is enabled.
        var bouncer = bonusButton.Node.Attach(
            new Bouncer
            {
                BounceMax = new(1.2f),
                BounceSpeed = 0.12f,
                BounceRestartDelay = 4,
            }
        );

        var chestButton = card.Add(new Button().Named("Daily chest").Sized(ChestWidth, 290).Pin(Anchor.Right, x: -150));
        var chest = chestButton.Node.Add(new Group().Fill());
        chest.Node.Add(Plates.Glass().Fill());
        var sparkle = chest.Node.Add(new Image("Art/Ui/Rays").Sized(280).At(0, 20).With(new Spin(-20))).Node;
        var available = chest
            .Node.Add(new Node("Available").Fill())
            .Holding(
                Sequence.Of("Art/Store/Chest:Idle", 10, loop: true).Sized(190).At(0, 26),
                Labels.Gold("Open!", 52).Pin(Anchor.Bottom, y: 40)
            );
        // Kept in a local because it is needed twice: the claimed look holds it, and the component
        // writes the remaining time into it.
        var timer = Labels.Title("", 40, ChestWidth - 20);
        var claimed = chest
            .Node.Add(new Node("Claimed").Fill())
            .Holding(new Image("Art/Store/Chest:Closed").Sized(170).At(0, 30), timer.Pin(Anchor.Bottom, y: 40));

        // The bar serves two properties: its caption carries the star count and the bar itself the
        // fill.
        var bonusCard = new BonusMenuCard
        {
            StarCountLabel = bar.Caption,
            FillImage = bar,
            StarDestination = star.Node,
            InactiveTransform = asleep,
            ActiveTransform = awake,
            ActiveHighlighterTransform = rays,
            PfxDailyChestTransform = sparkle,
            StarFlash = flash.Node,
            BonusLevelBouncer = bouncer,
            ChestClaimed = claimed,
            ChestTimer = timer,
            ChestAvailable = available,
            ChestCanvas = chest,
            BonusCanvas = bonus,
        };
        bonusButton.Tapped += bonusCard.BonusLevelTapped;
        chestButton.Tapped += bonusCard.DailyChestTapped;
        return card.Attach(bonusCard);
    }
}
