using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// A popup of its own for lives: the balance and its timer, a refill that costs less the more lives are left, and a
/// free life for a video. The store's lives page does this job in the game; this one opens on its own scene.
/// </summary>
public sealed partial class LivesDialog : Dialog
{
    public const string SceneName = "LivesDialogScene";

    bool infiniteDisplayed;
    bool livesLoading;
    long balance;

    /// <summary>The refill costs more coins than the player has.</summary>
    public event Action? DisplayCoinStore;

    /// <summary>Lives were given: how many.</summary>
    public event Action<int>? PurchaseSucceeded;

    public required Image InfiniteImage { get; init; }
    public required Label TimerLabel { get; init; }
    public required Button FreeLifeButton { get; init; }
    public required Button BuyLivesButton { get; init; }
    public required Label BuyLivesCostLabel { get; init; }
    public required Label BuyLivesQuantityLabel { get; init; }
    public required IReadOnlyList<Image> BuyLivesHearts { get; init; }

    public void VideoButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        AdvertisingManager.OfferIncentivizedVideo(
            none: () => this.Open(NoVideosAlert.Create()),
            watched: () =>
            {
                CurrencyManager.AddLives(1, LedgerReason.LivesRefill);
                PurchaseSucceeded?.Invoke(1);
            }
        );
    }

    public void BuyButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        var cost = RefillCost(balance);
        if (!CurrencyManager.HasSufficientFunds(cost))
        {
            DisplayCoinStore?.Invoke();
            return;
        }
        CurrencyManager.SpendCurrency(cost, publishNow: true, LedgerReason.LivesRefill);
        CurrencyManager.SetLives(CurrencyManager.MostLives, LedgerReason.LivesRefill);
        PurchaseSucceeded?.Invoke(CurrencyManager.MostLives);
    }

    /// <summary>A refill costs 20 coins less for each life still there; an empty or full balance pays the whole 100.</summary>
    static int RefillCost(long lives) => lives is >= 1 and <= 4 ? 100 - (20 * (int)lives) : 100;

    protected override void OnCreate()
    {
        ShowBalance();
        FreeLifeButton.Tapped += VideoButtonTapped;
        BuyLivesButton.Tapped += BuyButtonTapped;
    }

    protected override void OnStart() =>
        NotificationManager.AddObserver(CurrencyManager.LifeBalanceUpdatedNotification, BalanceUpdated);

    protected override void OnDestroy() => NotificationManager.RemoveObserver(this);

    protected override void OnFrame()
    {
        if (infiniteDisplayed)
            TimerLabel.Text = $"Infinite Ends: {CurrencyManager.TimeLeftForInfiniteLives()}";
        else if (livesLoading)
            TimerLabel.Text = NextLife;
    }

    static string NextLife => $"Next life in {CurrencyManager.TimeLeftForNextLife()}";

    void BalanceUpdated(Notification notification) => ShowBalance();

    void ShowBalance()
    {
        balance = CurrencyManager.CurrentLifeBalance;
        infiniteDisplayed = balance == CurrencyManager.InfiniteLives;
        InfiniteImage.Shown(infiniteDisplayed);
        livesLoading = balance is >= 0 and < CurrencyManager.MostLives;
        TimerLabel.Text =
            infiniteDisplayed ? $"Infinite Ends: {CurrencyManager.TimeLeftForInfiniteLives()}"
            : livesLoading ? NextLife
            : "";

        BuyLivesCostLabel.Show(RefillCost(balance));
        var missing = balance is >= 1 and <= 4 ? CurrencyManager.MostLives - balance : CurrencyManager.MostLives;
        BuyLivesQuantityLabel.Text = $"+{missing}";
        foreach (var (index, heart) in BuyLivesHearts.Index())
            heart.Shown(balance is < 1 or > 4 || index < missing);
        BuyLivesButton.Interactable = FreeLifeButton.Interactable = balance is >= 0 and <= 4;
    }
}
