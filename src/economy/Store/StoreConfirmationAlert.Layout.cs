/*
 * Builds the thank-you popup with its six reward layouts in one panel. Create keeps the labels and
 * pictures in locals, because they are both placed in the panel and handed to the alert, whose
 * Load methods fill them. OnCreate hides the layouts and the continue button; a Load method then
 * shows one layout through enableRewardAlert, and the button appears after a delay.
 */
namespace Marivel.Economy;

public sealed partial class StoreConfirmationAlert
{
    const float PrizeSize = 260;

    public static StoreConfirmationAlert Create() =>
        Build(
            "Thank you!",
            panel =>
            {
                // A function, because coins, lives and powerups each need a label of their own.
                Label Amount() => Labels.Gold("", 96, width: 420);
                // Adds the figure to the panel at once, with the spotlit picture above the other
                // parts, and returns the node that enableRewardAlert shows or hides.
                Node Prize(string name, IHasNode picture, params IHasNode[] below) =>
                    panel.AddFigure(Stack.Column(12, [Pictures.Spotlit(picture), .. below]).Named(name)).Node;

                var coins = Amount();
                var coinsPicture = new Image("Art/Store/CoinsMedium").Sized(PrizeSize);
                var lives = Amount();
                var powerups = Amount();
                var powerupIcon = new Image(Pictures.Of(PowerupType.Needle)).Sized(PrizeSize);

                var specialCoins = Labels.Gold("", 80, width: 340);
                var moves = Labels.Gold("", 80, width: 340);
                var unlock = new Node("Unlock").Sized(PrizeSize, 10);
                // Special offers and extra moves share this layout, so both rows start hidden.
                // LoadSpecial and LoadMovesReward each show their own row through the label's
                // parent, so the labels must stay direct children of their rows.
                var special = Prize(
                    "Special",
                    new Image("Art/Store/Offer").Sized(PrizeSize),
                    Stack.Row(8, new Image(Pictures.Coin).Sized(90), specialCoins).Hidden(),
                    Stack.Row(8, new Image(Resources.Sprite("Art/Powerups/MoreMoves")).Sized(90), moves).Hidden(),
                    unlock
                );

                // Aligned to the right, so that the count stays close to the word after it whether
                // it has one digit or two.
                var continueMoves = Labels.Gold("", 80, width: 200).Aligned(new(1, 0.5f));
                var continueWord = Labels.Heading("moves", 52);
                // LoadContinueReward fills these by index: with two powerups the third icon is
                // hidden, and with more than three only the first three appear.
                Image[] continueIcons = [.. Enumerable.Range(0, 3).Select(_ => new Image(Pictures.Coin).Sized(130))];
                var powerupBar = Stack.Row(20, continueIcons);
                var continued = Prize(
                    "Continue",
                    new Image(Resources.Sprite("Art/Powerups/MoreMoves")).Sized(PrizeSize * 0.8f),
                    Stack.Row(8, continueMoves, continueWord),
                    powerupBar
                );

                // Three places for event prizes, filled by index in LoadEventReward, which hides
                // the spare ones by their Slot node. The icon has to come from PrizePictures.Icon,
                // because Show expects the clock to be its first child.
                var slots = Enumerable
                    .Range(0, 3)
                    .Select(_ =>
                    {
                        var icon = PrizePictures.Icon(EventPrizeType.Coin, 180);
                        var count = Labels.Gold("", 64, width: 240);
                        return (Slot: Stack.Column(8, Pictures.Spotlit(icon), count).Node, Icon: icon, Count: count);
                    })
                    .ToList();
                var eventRow = panel.AddFigure(Stack.Row(30, slots.Select(slot => slot.Slot)).Named("Event")).Node;

                // OnCreate shows this to guests only, and it is checked again when the account
                // dialog is done.
                var connect = panel.Add(Buttons.Link("Sign in to keep your progress safe"));
                // The initializer also builds the last three layouts, as Prize adds to the panel
                // when called. A new Layout value needs an entry in RewardAlerts, or enabling it
                // would hide the others and show nothing.
                var alert = new StoreConfirmationAlert
                {
                    TitleLabel = panel.Title,
                    ContinueButton = panel.AddAction(Buttons.Go("Collect", 480)),
                    ConnectButton = connect,
                    RewardAlerts = new Dictionary<Layout, Node>
                    {
                        [Layout.Coins] = Prize("Coins", coinsPicture, coins),
                        [Layout.Lives] = Prize("Lives", new Image("Art/Store/Lives").Sized(PrizeSize), lives),
                        [Layout.Powerup] = Prize("Powerup", powerupIcon, powerups),
                        [Layout.SpecialAndMoves] = special,
                        [Layout.Continue] = continued,
                        [Layout.Event] = eventRow,
                    },
                    TextCoins = coins,
                    ImgCoins = coinsPicture,
                    TextLives = lives,
                    TextMoves = moves,
                    TextPowerups = powerups,
                    ImgPowerups = powerupIcon,
                    TextSpecialCoins = specialCoins,
                    SpecialUnlockTransform = unlock,
                    TextContinueMoves = continueMoves,
                    ContinueMovesWord = continueWord,
                    PowerupBar = powerupBar.Node,
                    ContinuePowerupRewards = continueIcons,
                    EventRewardSlots = slots,
                };
                // Wired here because the handlers are methods of the alert, which has only now
                // been constructed.
                alert.ContinueButton.Tapped += alert.OkSelected;
                connect.Tapped += alert.ProfileButtonTapped;
                return alert;
            },
            Accent.Gold
        );
}
