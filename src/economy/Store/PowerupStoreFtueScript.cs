/*
 * Builds a full-screen welcome for the powerup page, with a speech bubble, a row of unlocked
 * powerups and one button. Create attaches the script to the root of that tree and returns it, so
 * the caller can subscribe to CloseTapped. The button runs CloseTutorial, which only plays a sound
 * and raises the event; taking the welcome off the screen is left to the subscriber.
 */
namespace Marivel.Economy;

/// <summary>The word of welcome on the first visit to the powerup page.</summary>
public sealed class PowerupStoreFtueScript : Component
{
    PowerupStoreFtueScript() { }

    public event Action? CloseTapped;

    public static PowerupStoreFtueScript Create()
    {
        // Comes first because the button further down binds to its CloseTutorial.
        var script = new PowerupStoreFtueScript();
        var words = Labels.Body(
            "Stock up on powerups here! Pick one along the top to see what it does and what its packs cost.",
            lines: 4,
            width: 580
        );
        var speech = Plates.Speech().Sized(680, 310).At(140, 140).Holding(words.At(0, 6));
        speech.Holding(new Image("Art/Ui/SpeechTail").Pin(Anchor.Left, x: -24).Turned(-90));
        new Node("Powerup store introduction")
            .Fill()
            .With(new TapArea())
            .Holding(
                new Solid(Palette.Dim.WithAlpha(0.88f)).Fill(),
                new Node("Welcome")
                    .Sized(1080, 900)
                    .With(new FitInside(new(20)))
                    .Holding(
                        new Image("Art/Ui/Panel").Sized(1060, 800).At(0, -40),
                        Plates.Ribbon(Labels.Title("Powerups!", 64), Accent.Gold, 700).At(0, 360),
                        Pictures.Mascot("Waving", 340).At(-340, 130),
                        speech,
                        OnSale().At(0, -130),
                        Buttons.Go("Got it").At(0, -340).WhenTapped(script.CloseTutorial)
                    )
            )
            .Attach(script);
        return script;
    }

    public void CloseTutorial()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        CloseTapped?.Invoke();
    }

    /// <summary>The powerups of the row along the top: those the player has come to.</summary>
    static Stack OnSale()
    {
        const float widest = 960;
        const float gap = 30;
        var types = StoreManager.StoreTypes.Where(CurrencyManager.IsPowerupUnlocked).ToList();
        // A row of n pictures has n - 1 gaps. Six would get (960 - 150) / 6 = 135 each, while five
        // could have 168 and are held to 140. Max keeps the divisor at 1 when nothing is unlocked.
        var size = Math.Min(140, (widest - gap * (types.Count - 1)) / Math.Max(1, types.Count));
        return Stack.Row(gap, types.Select(type => new Image(Pictures.Of(type)).Sized(size)));
    }
}
