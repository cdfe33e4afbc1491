/*
 * Holds the cards that show or sell lives: the balance with its countdown, a refill for coins, a
 * life for a watched video, and a status card for full or infinite lives. Each is made by its
 * static Create. Balances and times are read from CurrencyManager, while the refill's price comes
 * from LivesMenuCard, which checks the remote value first. The cards grant nothing themselves; the
 * video card reports its outcome through events.
 */
using Marivel.Online;

namespace Marivel.Economy;

/// <summary>The life balance and the wait for the next one, kept up to date.</summary>
public sealed class LifeTimerCard : MainMenuCard
{
    LifeTimerCard() { }

    public required Label CurrentLifeCount { get; init; }
    public required Label TimerText { get; init; }

    public static LifeTimerCard Create()
    {
        var count = Labels.Title("", 64, 180);
        var timer = Labels.Heading("", 52, 300);
        var card = new LifeTimerCard { CurrentLifeCount = count, TimerText = timer };
        card.Node.Sized(StoreCards.Strip.X, StoreCards.Strip.Y)
            .Named("Life timer")
            .With(Plates.CreamCard())
            .Holding(
                new Image(Pictures.Heart).Sized(200).Pin(Anchor.Left, x: 150).Holding(count.At(0, 6)),
                Stack.Column(8, Labels.Heading("Next life in", 44), timer).At(120, 0)
            );
        return card;
    }

    /// <summary>
    /// Fills both labels at the start, as Create leaves them blank.
    /// </summary>
    protected override void OnStart() => OnFrame();

    protected override void OnFrame()
    {
        // Both values are read again every frame, so a life spent or gained elsewhere shows
        // without any notification.
        CurrentLifeCount.Text = $"{CurrencyManager.CurrentLifeBalance}/{CurrencyManager.MostLives}";
        TimerText.Text = CurrencyManager.TimeLeftForNextLife();
    }
}

/// <summary>Fills the lives up, for coins.</summary>
public sealed class LivesMenuCard : MainMenuCard
{
    LivesMenuCard() { }

    public required Label TxtCost { get; init; }
    public required Label TxtLifeQuantity { get; init; }
    /// <summary>
    /// Set by Create straight after construction, because the face needs the card to exist first.
    /// </summary>
    public Button PurchaseHearts { get; private set; } = null!;

    public int LifeQuantity { get; private set; }

    /// <summary>
    /// What one life costs, in coins. A remote price at which a refill of every life would cost more coins than can be
    /// counted is skipped.
    /// </summary>
    public static int PriceOfOneLife
    {
        get
        {
            var remote = ConfigAccessManager.AccessLivesStoreCache();
            // Zero or less counts as no usable remote price, so the default applies and lives are
            // never free or negatively priced.
            if (remote <= 0)
                return DefaultLifePrice;
            // Dividing avoids the overflow that multiplying would risk. If MostLives were 5, the
            // limit would be 2147483647 / 5 = 429496729: five lives at that price cost 2147483645,
            // which fits, while one coin more gives 2147483650, which does not.
            if (remote <= int.MaxValue / CurrencyManager.MostLives)
                return remote;

            Log.Warning(
                $"Skipped the remote price of a life, {remote} coins: a refill would cost more than can be counted."
            );
            return DefaultLifePrice;
        }
    }

    /// <summary>What these lives cost, in coins.</summary>
    public static int PriceOfLives(int count) => checked(count * PriceOfOneLife);

    /// <summary>
    /// Also the fallback for a remote price that is too high, so it must itself stay within the
    /// limit checked above.
    /// </summary>
    public const int DefaultLifePrice = 100;

    public static LivesMenuCard Create()
    {
        var cost = Labels.Title("", 54, 200);
        var quantity = Labels.Gold("", 72, 200);
        var card = new LivesMenuCard { TxtCost = cost, TxtLifeQuantity = quantity };
        card.PurchaseHearts = StoreCards.Face(card, "Refill lives", Accent.Stop, StoreCards.Small);
        card.PurchaseHearts.Holding(
            Labels.Title("Refill", 60).Pin(Anchor.Top, y: -64),
            new Image("Art/Store/Lives").Sized(240).At(0, 50),
            quantity.At(90, -60),
            StoreCards.PricePlate(cost, currency: Pictures.Coin).Pin(Anchor.Bottom, y: 90)
        );
        return card;
    }

    /// <summary>
    /// Prices the refill for the lives that are missing: at the default price, 3 lives show "+3"
    /// and 300 coins. Zero shows a cost of 0 and disables the button. PriceOfLives is checked, so a
    /// quantity above MostLives could throw at a very high remote price, though one up to MostLives
    /// cannot.
    /// </summary>
    public void LoadPurchase(int quantity)
    {
        LifeQuantity = quantity;
        TxtCost.Show(PriceOfLives(quantity));
        TxtLifeQuantity.Text = $"+{quantity}";
        PurchaseHearts.Interactable = quantity > 0;
    }
}

/// <summary>One free life for a rewarded video.</summary>
public sealed class VideoMenuCard : MainMenuCard
{
    VideoMenuCard() { }

    /// <summary>No video could be had.</summary>
    public event Action? DisplayNoAds;

    /// <summary>The video was watched to its end.</summary>
    public event Action? OnAdCompletion;

    public required Label TypeLabel { get; init; }

    public static VideoMenuCard Create()
    {
        var type = Labels.Title("Free life", 56, 360);
        var card = new VideoMenuCard { TypeLabel = type };
        var face = StoreCards.Face(card, "Watch a video", Accent.Purple, StoreCards.Small);
        face.Holding(
            type.Pin(Anchor.Top, y: -64),
            new Image("Art/Icons/Video").Sized(200).At(0, 50),
            new Image(Pictures.Heart).Sized(110).At(100, -30),
            StoreCards.PricePlate(Labels.Title("Watch", 54)).Pin(Anchor.Bottom, y: 90)
        );
        // The card handles its own tap, so a page only subscribes to the two events. Calling GetAd
        // from the page's own tap handler as well would ask for a second video.
        card.EventHandler += _ => card.GetAd();
        return card;
    }

    /// <summary>
    /// The events are read when the advert's answer arrives, not when it is asked for, so a handler
    /// added in between is still called. With no subscriber the answer is dropped quietly.
    /// </summary>
    public void GetAd() =>
        AdvertisingManager.OfferIncentivizedVideo(
            none: () => DisplayNoAds?.Invoke(),
            watched: () => OnAdCompletion?.Invoke()
        );

    /// <summary>
    /// Replaces the "Free life" text set by Create with the type's own text, so renaming a value of
    /// the type can change what the player reads.
    /// </summary>
    public void UpdateRewardType(MenuCardType type) => TypeLabel.Text = $"Free {type}";
}

/// <summary>Says that the lives are full, or infinite for a while longer.</summary>
public sealed class LivesStatusCard : MainMenuCard
{
    /// <summary>The countdown shows whole seconds, so twice a second keeps it true.</summary>
    const float TimerInterval = 0.5f;

    LivesStatusCard() { }

    public required Label TimerLabel { get; init; }
    /// <summary>
    /// Fixed at creation, as the title and picture are chosen from it. When infinite lives run out
    /// this card does not change over; the page has to create another.
    /// </summary>
    public required bool Infinite { get; init; }

    public static LivesStatusCard Create(bool infinite)
    {
        var timer = Labels.Heading("", 52, 600);
        var card = new LivesStatusCard { TimerLabel = timer, Infinite = infinite };
        card.Node.Sized(StoreCards.Wide.X, StoreCards.Wide.Y)
            .Named(infinite ? "Infinite lives" : "Lives full")
            .With(Plates.CreamCard())
            .Holding(
                Labels.Heading(infinite ? "Infinite lives!" : "Your lives are full!", 64).Pin(Anchor.Top, y: -70),
                Pictures
                    .Spotlit(
                        infinite
                            ? new Image(Pictures.InfiniteHeart).Sized(260)
                            : new Image("Art/Store/Lives").Sized(280)
                    )
                    .At(0, 10),
                timer.Pin(Anchor.Bottom, y: 80)
            );
        return card;
    }

    /// <summary>
    /// Only the infinite card has a countdown; for full lives the text is the same on each call.
    /// </summary>
    public void UpdateTimer() =>
        TimerLabel.Text = Infinite ? $"Ends in {CurrencyManager.TimeLeftForInfiniteLives()}" : "Go and play!";

    /// <summary>
    /// Create leaves the timer label blank, and this repeated call is what fills it and keeps it
    /// current.
    /// </summary>
    protected override void OnStart() => Repeat(0, TimerInterval, UpdateTimer);
}
