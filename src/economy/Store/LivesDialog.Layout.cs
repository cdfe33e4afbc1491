/*
 * Builds the lives popup and hands its controls to the half of the class that runs it. Create
 * makes the labels, hearts and buttons first, because the same objects are both placed in the
 * panel and assigned to the required properties. The texts start empty: OnCreate calls
 * ShowBalance, which fills them, and then wires the two buttons.
 */
namespace Marivel.Economy;

public sealed partial class LivesDialog
{
    public static LivesDialog Create() =>
        Build(
            "Lives",
            panel =>
            {
                var infinite = new Image(Pictures.InfiniteHeart).Sized(260);
                panel.AddFigure(
                    new Node("Hearts").Sized(300).Holding(new Image("Art/Store/Lives").Sized(300), infinite)
                );
                var timer = panel.Add(Labels.Heading("", 52, Labels.BodyWidth));
                // ShowBalance goes through these by index: with 1 to 4 lives left it shows as many
                // hearts as lives are missing, otherwise all five.
                Image[] hearts = [.. Enumerable.Range(0, 5).Select(_ => new Image(Pictures.Heart).Sized(70))];
                var quantity = Labels.Gold("", 64, 120);
                var cost = Labels.Title("", 54, 160);
                panel.Add(Stack.Row(8, hearts));
                // The quantity and cost labels sit inside the button, so ShowBalance changes the
                // button's face by setting their text.
                var buy = Buttons
                    .Around(
                        Accent.Go,
                        520,
                        quantity,
                        new Image(Pictures.Heart).Sized(64),
                        new Image(Pictures.Coin).Sized(70),
                        cost
                    )
                    .Named("Refill");
                var free = Buttons.Text("Free life", Accent.Purple, 520, glyph: "Video");
                panel.Add(Stack.Column(24, buy, free));
                return new LivesDialog
                {
                    InfiniteImage = infinite,
                    TimerLabel = timer,
                    FreeLifeButton = free,
                    BuyLivesButton = buy,
                    BuyLivesCostLabel = cost,
                    BuyLivesQuantityLabel = quantity,
                    BuyLivesHearts = hearts,
                };
            },
            Accent.Stop
        );

    /// <summary>The popup over the menu's backdrop, on a scene of its own.</summary>
    public static void BuildScene(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        canvas.Open(Create());
    }
}
