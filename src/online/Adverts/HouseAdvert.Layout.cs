/*
 * Builds the advert's node tree and returns the component that runs it. Create makes the pieces
 * first, then a card whose Adapting callback places them for landscape or portrait, and last the
 * full-screen root that carries the HouseAdvert. The count label and the bar are laid out here but
 * stay in the component's hands: ShowCount rewrites both while the count runs.
 */
namespace Marivel.Online;

public sealed partial class HouseAdvert
{
    const string Explanation =
        "This is the house advert. It plays where a video would, and your reward comes when the count reaches zero.";

    public static HouseAdvert Create()
    {
        // The text matches Duration, and ShowCount writes over it as soon as OnCreate runs.
        var count = Labels.Title("5", 120, width: 200);
        var bar = new ProgressBar(640, Accent.Gold, 56);
        var ribbon = Plates.Ribbon(Labels.Title("A word from the reef", 60), Accent.Gold, 820);
        var mascot = Pictures.Spotlit(Pictures.Mascot("Cheering", 420));
        var words = Labels.Body(Explanation, lines: 4, width: 760).Colored(Color.White);
        var clock = new Image("Art/Ui/Socket:Selected").Sized(230).Holding(count);
        var card = new Node("Card")
            .With(new FitInside(new(40)))
            .Holding(ribbon, mascot, words, clock, bar)
            .Adapting(landscape =>
            {
                if (landscape)
                {
                    // The card is reached as the ribbon's parent because a lambda cannot use
                    // `card` inside its own initializer; the ribbon must therefore already be
                    // held.
                    ribbon.Node.Parent!.Size = new(1700, 900);
                    ribbon.At(0, 360);
                    mascot.At(-440, -40);
                    words.At(380, 140);
                    clock.At(380, -130);
                    bar.At(380, -320);
                }
                else
                {
                    ribbon.Node.Parent!.Size = new(900, 1300);
                    ribbon.At(0, 560);
                    mascot.At(0, 240);
                    words.At(0, -110);
                    clock.At(0, -380);
                    bar.At(0, -560);
                }
            });
        var advert = new HouseAdvert { CountdownLabel = count, Bar = bar };
        new Node("House advert")
            .Fill()
            .With(new TapArea())
            .Holding(new Solid(Color.Hex(0x0B3A75)).Fill(), card)
            .Attach(advert);
        return advert;
    }
}
