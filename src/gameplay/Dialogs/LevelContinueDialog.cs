using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>
/// Offered when the moves run out: more moves for coins, with powerups on the second offer, or fewer for a video.
/// What is bought is given in the frame that pays for it, before the thanks: the powerups here, the moves by the
/// level controller on <see cref="Bought"/>. The controller plays on or fails the level once the dialog has gone.
/// </summary>
public sealed partial class LevelContinueDialog : Dialog
{
    const int FirstOffer = 1;
    const int SecondOffer = 2;
    const int NotConfigured = -1;

    /// <summary>Powerups that a second offer may add, in the order the draw numbers them.</summary>
    static readonly PowerupType[] Drawable =
    [
        PowerupType.Needle,
        PowerupType.JellyFish,
        PowerupType.Cross,
        PowerupType.Shuffle,
    ];

    readonly List<PowerupType> offeredRewards = [];
    readonly List<PowerupType> powerupsPurchased = [];
    int coinMoveCount = 5;
    int watchAdMoveCount = 1;
    bool confirming;

    /// <summary>Moves were bought, and are to be on the board at once.</summary>
    public event Action<int>? Bought;

    /// <summary>Raised when it has gone: whether an advert paid for this continue or an earlier one.</summary>
    public new event Action<bool>? AlertDone;

    public required Label TxtCost { get; init; }
    public required Label TxtCoinMoveCount { get; init; }
    public required Label TxtAdMoveCount { get; init; }

    /// <summary>The word under the video's moves, "move" or "moves" as their count asks.</summary>
    public Label? AdMovesWord { get; init; }
    public required LivesCounter TxtLivesRemaining { get; init; }

    /// <summary>One picture for each kind of powerup that can be offered, so that every draw has one to show in.</summary>
    public required IReadOnlyList<RewardImage> RewardImages { get; init; }

    /// <summary>The live event whose bubbles of this attempt would be lost by giving up.</summary>
    public ICollectionEvent? Event { get; set; } = App.Current.Services.Find<ICollectionEvent>();

    /// <summary>The coins it asks.</summary>
    public long Cost { get; private set; } = 400;

    public int ContinueCount { get; set; }

    /// <summary>An advert paid for an earlier continue of this attempt, or for this one.</summary>
    public bool PreviouslyWatchedAd { get; set; }

    public int MovesPurchased { get; private set; }
    public IReadOnlyList<PowerupType> PowerupsPurchased => powerupsPurchased;
    public IReadOnlyList<PowerupType> OfferedRewards => offeredRewards;

    public void LoadOffer()
    {
        Cost = CurrencyManager.CostForPurchase(PowerupType.MoreMoves, coinMoveCount);
        if (PreviouslyWatchedAd)
            ContinueCount = FirstOffer;

        if (ConfigAccessManager.GetMovesGivenByContinue(false) is var coinMoves and not NotConfigured)
            TxtCoinMoveCount.Text = $"+{coinMoveCount = coinMoves}";
        if (ConfigAccessManager.GetMovesGivenByContinue(true) is var adMoves and not NotConfigured)
            TxtAdMoveCount.Text = $"+{watchAdMoveCount = adMoves}";
        AdMovesWord?.Text = watchAdMoveCount == 1 ? "move" : "moves";

        if (ContinueCount == SecondOffer && CurrencyManager.IsPowerupUnlocked(PowerupType.Needle))
        {
            Cost = ConfigAccessManager.GetCostOfContinue(SecondOffer) is var cost and not NotConfigured
                ? cost
                : checked(Cost * 2);
            var count = ConfigAccessManager.GetRewardCount() is var rewards and not NotConfigured ? rewards : 1;
            for (var index = 0; index < count; index++)
                offeredRewards.Add(DrawUnlockedPowerup());
        }
        if (
            ContinueCount == FirstOffer
            && ConfigAccessManager.GetCostOfContinue(FirstOffer) is var first and not NotConfigured
        )
            Cost = first;

        TxtCost.ShowGrouped(Cost);
        ShowRewards();
    }

    public void BuyButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (confirming)
            return;
        if (!CurrencyManager.HasSufficientFunds(Cost))
        {
            OpenCoinStore();
            return;
        }

        CurrencyManager.SpendCurrency(Cost, publishNow: true, LedgerReason.Continue);
        MovesPurchased = coinMoveCount;
        powerupsPurchased.AddRange(offeredRewards);
        foreach (var type in powerupsPurchased)
            CurrencyManager.AddPowerups(type, 1, publishNow: true, LedgerReason.Continue);
        Bought?.Invoke(MovesPurchased);
        LoadConfirmationAlert("Coins");
    }

    public void VideoButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (confirming)
            return;
        AdvertisingManager.OfferIncentivizedVideo(
            none: () => this.Open(NoVideosAlert.Create()),
            watched: () =>
            {
                if (confirming || IsDestroyed)
                    return;
                PreviouslyWatchedAd = true;
                MovesPurchased = watchAdMoveCount;
                Bought?.Invoke(MovesPurchased);
                LoadConfirmationAlert("Ad");
            }
        );
    }

    public void CoinStoreTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        OpenCoinStore();
    }

    /// <summary>Giving up loses the event bubbles of this attempt, so that is asked first when there are any.</summary>
    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (Event is not { PreviousLevelCollectionAmount: > 0 })
        {
            Dismiss();
            return;
        }

        var alert = Node.Add(LoseProgressAlert.Create());
        alert.Event = Event;
        alert.continueSelected += alert.Node.Destroy;
        alert.forfeitSelected += () =>
        {
            alert.Node.Destroy();
            Dismiss();
        };
    }

    protected override void DismissAnimationDone()
    {
        AdvertisingManager.CancelDelegateCallback();
        AlertDone?.Invoke(PreviouslyWatchedAd);
        RaiseAlertDone();
    }

    static PowerupType DrawUnlockedPowerup()
    {
        while (true)
        {
            var type = Drawable[Chance.Range(0, Drawable.Length)];
            if (CurrencyManager.IsPowerupUnlocked(type))
                return type;
        }
    }

    /// <summary>A powerup drawn more than once shows once, with how many.</summary>
    void ShowRewards()
    {
        var kinds = offeredRewards.CountBy(type => type).ToList();
        foreach (var (index, image) in RewardImages.Index())
            if (image.Shown(index < kinds.Count).Node.Active)
                image.Show(kinds[index].Key, kinds[index].Value);
    }

    void LoadConfirmationAlert(string type)
    {
        confirming = true;
        var rewards = new Dictionary<string, int> { ["Moves"] = MovesPurchased };
        foreach (var (powerup, count) in powerupsPurchased.CountBy(powerup => powerup))
            rewards[$"{powerup}"] = count;
        AnalyticsManager.LogContinue(type, rewards);

        this.Open(StoreConfirmationAlert.Create(), Dismiss).LoadContinueReward(MovesPurchased, powerupsPurchased);
    }

    void OpenCoinStore() => this.Open(StoreManager.Create()).LoadStore(StorePageType.Coins, PowerupType.Needle);
}
