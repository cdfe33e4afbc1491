namespace Marivel.Online;

public sealed partial class HouseAdvert
{
    const string Explanation =
        "This is the house advert. It plays where a video would, and your reward comes when the count reaches zero.";

    public static HouseAdvert Create()
    {
        var count = Labels.Title("5", 120, width: 200);
        var bar = new ProgressBar(640, Accent.Gold, 56);
        var card = new Node("Card")
            .Sized(900, 1300)
            .With(new FitInside(new(40)))
            .Holding(
                Plates.Ribbon(Labels.Title("A word from the reef", 60), Accent.Gold, 820).Pin(Anchor.Top, y: -20),
                Pictures.Spotlit(Pictures.Mascot("Cheering", 420)).At(0, 240),
                Labels.Body(Explanation, lines: 4, width: 760).Colored(Color.White).At(0, -110),
                new Image("Art/Ui/Socket:Selected").Sized(230).At(0, -380).Holding(count),
                bar.At(0, -560)
            );
        var advert = new HouseAdvert { CountdownLabel = count, Bar = bar };
        new Node("House advert")
            .Fill()
            .With(new TapArea())
            .Holding(new Solid(Color.Hex(0x0B3A75)).Fill(), card)
            .Attach(advert);
        return advert;
    }
}
