/*
 * Builds the dialog's panel: the counters, the coin offer in its well and the two buttons that
 * pay. The labels and reward pictures placed in the panel are the same objects handed to the
 * dialog, so what LoadOffer writes appears on screen. Create does not call LoadOffer.
 */
namespace Marivel.Gameplay;

public sealed partial class LevelContinueDialog
{
    public static LevelContinueDialog Create() =>
        Build(
            "Out of moves!",
            panel =>
            {
                var coins = new CoinsCounter();
                var lives = new LivesCounter();
                panel.AddFigure(Stack.Row(50, Pictures.Mascot("Worried", 250), Stack.Column(24, coins, lives)));

                // This "+5" and the video's "+1" repeat the starting values of coinMoveCount and
                // watchAdMoveCount. LoadOffer rewrites each only when a count is configured, so
                // label and field must change together.
                var coinMoves = Labels.Gold("+5", 96, width: 170);
                // One for each entry in Drawable. ShowRewards fills one per distinct kind, so
                // Needle, Needle, Cross uses two and hides two; a kind beyond the last picture
                // would not be shown.
                RewardImage[] rewards = [new(), new(), new(), new()];
                var offer = panel.Add(
                    new Node("Offer")
                        .Sized(Labels.BodyWidth, 230)
                        .With(Plates.Well())
                        .Holding(Stack.Row(14, [Moves(coinMoves), .. rewards]).With(new FitInside(new(20))))
                );
                offer.Holding(Plates.Badge(Labels.Title("Buy more moves", 36), Accent.Go, 380).Pin(Anchor.Top, y: 6));

                var cost = Labels.Title("", 58, width: 200);
                var adMoves = Labels.Title("+1", 54);
                var adMovesWord = Labels.Title("move", 36);
                // Made before the buttons, because their taps are bound to its methods.
                var dialog = new LevelContinueDialog
                {
                    TxtCost = cost,
                    TxtCoinMoveCount = coinMoves,
                    TxtAdMoveCount = adMoves,
                    AdMovesWord = adMovesWord,
                    TxtLivesRemaining = lives,
                    RewardImages = rewards,
                };

                // The video's own offer is on its button, apart from the coins' offer in the well above.
                var video = Buttons
                    .Around(Accent.Blue, 300, Pictures.Icon("Video", 80), Stack.Column(-10, adMoves, adMovesWord))
                    .Named("Watch");
                var buy = Buttons.Around(Accent.Go, 420, new Image(Pictures.Coin).Sized(84), cost).Named("Buy");
                panel.AddAction(video.WhenTapped(dialog.VideoButtonTapped));
                panel.AddAction(buy.With(new Breathe(0.025f)).WhenTapped(dialog.BuyButtonTapped));
                coins.More.Tapped += dialog.CoinStoreTapped;
                return dialog;
            },
            Accent.Stop
        );

    static Node Moves(Label count) => Stack.Column(-14, count, Labels.Heading("moves", 40)).Node;
}
