namespace Marivel.Economy;

/// <summary>One closed chest of the daily bonus. Tapped, it bursts open and, a moment later, hands over its prize.</summary>
public sealed partial class PrizeChest : Component
{
    /// <summary>The chest's ten looks, which are variants of one drawing.</summary>
    public static readonly IReadOnlyList<string> Looks =
    [
        "Oak",
        "Royal",
        "Sea",
        "Ruby",
        "Kelp",
        "Coral",
        "Pearl",
        "Midnight",
        "Lagoon",
        "Sunset",
    ];

    const float SecondsPerPrize = 1;
    const float PrizeRise = 0.6f;

    List<ChestPrizes.DailyPrize> dailyPrize = [];

    /// <summary>Raised with the chest once its opening is over and its prize may be given.</summary>
    public event Action<PrizeChest>? EventHandler;

    /// <summary>Raised as soon as it is tapped.</summary>
    public event Action? ChestOpened;

    public required Sequence Chest { get; init; }
    public required Sequence Animation { get; init; }
    public required Node ChestContents { get; init; }
    public required Image PrizeShown { get; init; }
    public required Label PrizeQuantity { get; init; }
    public required Node RevealFX { get; init; }
    public required Button OpenButton { get; init; }

    public IReadOnlyList<ChestPrizes.DailyPrize> PrizeRolled => dailyPrize;

    /// <summary>What the content panel says of the prize; nothing sets it, so every chest keeps this.</summary>
    public PrizeRarity RarityRolled { get; init; } = PrizeRarity.Common;

    public required int ChestVariant { get; init; }
    public bool IsOpen { get; set; }

    /// <summary>Gives an unopened chest a new prize.</summary>
    public void Fill(ChestPrizes.DailyPrize prize)
    {
        if (IsOpen)
            return;
        dailyPrize = [prize];
        UpdateSprites();
    }

    public void UpdateSprites()
    {
        if (dailyPrize is not [var prize, ..])
            return;
        PrizePictures.Show(PrizeShown, ChestPrizes.AsEventPrize(prize.Prize));
        PrizeQuantity.Text = Amount(prize);
    }

    public static string Amount(ChestPrizes.DailyPrize prize) =>
        PrizePictures.Amount(new(ChestPrizes.AsEventPrize(prize.Prize), prize.PrizeQuantity));

    public void ChestTapped()
    {
        if (IsOpen)
            return;

        ChestOpened?.Invoke();
        SoundManager.CreateTemporarySound("DailyChestOpening");
        Chest.Node.Hidden();
        Animation.Node.Shown();
        RevealFX.Shown();
        ChestContents.Scaled(0.2f).Shown().ScaleTo(1, PrizeRise, Eases.Overshoot);
        StartRoutine(RevealAfterOpening());
    }

    protected override void OnStart()
    {
        SoundManager.CreateTemporarySound("DailyChestSpawn");
        UpdateSprites();
    }

    IEnumerable<Wait> RevealAfterOpening()
    {
        yield return Wait.RealSeconds(SecondsPerPrize * Math.Max(1, dailyPrize.Count));
        EventHandler?.Invoke(this);
    }
}
