using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// The daily chest: several closed chests, one to open for a random prize, and then one more for coins or a video.
/// The first chest opened starts the wait for tomorrow's; a chest paid for is <see cref="OwedChest"/> until it opens.
/// </summary>
public sealed partial class DailyBonusAlert : Dialog
{
    public const string FirstPrizeClaimedFlag = "FirstPrizeClaimed";

    public static SavedKey FirstPrizeClaimed { get; } = SavedKey.Flag(FirstPrizeClaimedFlag);

    const int UltraRareChance = 10;

    readonly Dictionary<string, int> prizesRolled = [];
    bool ultraRareAvailable;
    bool selected;
    bool subscribed;
    bool ending;
    int openCount;

    /// <summary>A chest owed from before is the second of its day, and the last this popup opens.</summary>
    bool lastOfTheDay;
    ChestPayment? paidWith;

    /// <summary>Another chest was asked for with coins that the player lacks.</summary>
    public event Action? CoinStoreOpened;

    public required IReadOnlyList<PrizeChest> ChestTransforms { get; init; }
    public required ChestContentDialog ChestContentPrefab { get; init; }
    public required Node SpeechBubble { get; init; }
    public required Node OpenAnotherLabel { get; init; }
    public required Node NoMoreChests { get; init; }

    /// <summary>What the mascot says until the last chest is open.</summary>
    public required Node PickSpeech { get; init; }

    /// <summary>Coins for another chest.</summary>
    public int Cost { get; } = 200;

    /// <summary>The chests opened in this popup.</summary>
    public int OpenCount => openCount;

    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        DismissPopupDone();
    }

    /// <summary>Ends the popup, and reports what it gave.</summary>
    public void DismissPopupDone()
    {
        if (ending)
            return;

        ending = true;
        if (openCount > 0)
            AnalyticsManager.LogDailyChest(prizesRolled, openCount);
        Dismiss();
    }

    protected override void OnStart()
    {
        ultraRareAvailable = Chance.Range(0, 100) < UltraRareChance;

        paidWith = OwedChest.PaidWith;
        lastOfTheDay = paidWith is not null;
        foreach (var chest in Shuffled())
        {
            chest.EventHandler += Reveal;
            chest.ChestOpened += () => EnableChests(false);
            Fill(chest, paid: paidWith == ChestPayment.Coins);
        }
        if (ultraRareAvailable)
            Log.Info("An ultra rare prize is available today");
    }

    /// <summary>The chests in a new order, each swapped with one at or after it.</summary>
    List<PrizeChest> Shuffled()
    {
        var chests = ChestTransforms.ToList();
        for (var index = 0; index < chests.Count; index++)
        {
            var other = Chance.Range(index, chests.Count);
            (chests[index], chests[other]) = (chests[other], chests[index]);
        }
        return chests;
    }

    /// <summary>Until the first chest of the installation is opened, every chest holds the first prize.</summary>
    static void Fill(PrizeChest chest, bool paid) =>
        chest.Fill(
            StorageManager.LocalFlag(FirstPrizeClaimedFlag)
                ? ChestPrizes.Draw(Chance.Range(0, 100), paid)
                : new(ChestPrizes.FirstPrizeCoins, ChestPrizeType.Coin)
        );

    void EnableChests(bool enabled)
    {
        foreach (var chest in ChestTransforms)
            chest.OpenButton.Interactable = enabled;
    }

    /// <summary>A chest that was still opening when the popup was closed gives nothing, and waits for the next visit.</summary>
    void Reveal(PrizeChest chest)
    {
        if (selected || chest.IsOpen || ending)
            return;

        // The prize and the end of what was owed are saved together.
        if (paidWith is not null)
            OwedChest.Opened();
        else if (CurrencyManager.IsDailyChestAvailable())
            CurrencyManager.StartDailyChestCountDown();
        paidWith = null;
        StorageManager.SetLocalFlag(ProgressFlags.DailyBonusTutorialDisplayed, true);
        selected = true;
        chest.IsOpen = true;
        openCount++;
        foreach (var prize in chest.PrizeRolled)
            Grant(prize);

        // The mascot asks for a pick only while there is one to make.
        PickSpeech.Hidden();
        if (lastOfTheDay || openCount > 1)
        {
            ChestContentPrefab.BtnAd.Node.Hidden();
            ChestContentPrefab.BtnBuy.Node.Hidden();
            OpenAnotherLabel.Hidden();
            SpeechBubble.Shown();
            NoMoreChests.Shown();
        }
        ChestContentPrefab.DisplayPrize(chest);
        ChestContentPrefab.SetCost(Cost);
        if (!subscribed)
        {
            subscribed = true;
            ChestContentPrefab.OpenAnotherSelected += OpenAnotherSelected;
            ChestContentPrefab.DisplayNoAds += () => this.Open(NoVideosAlert.Create());
            ChestContentPrefab.CloseDailyChest += DismissPopupDone;
        }
        StorageManager.SetLocalFlag(FirstPrizeClaimedFlag, true);
    }

    void Grant(ChestPrizes.DailyPrize prize)
    {
        switch (prize.Prize)
        {
            case ChestPrizeType.Coin:
                CurrencyManager.AddCurrency(prize.PrizeQuantity, publishNow: true, LedgerReason.DailyChest);
                break;
            case ChestPrizeType.InfiniteMines or ChestPrizeType.InfiniteStripes or ChestPrizeType.InfiniteRainbows:
                CurrencyManager.TimedFreePowerup(ChestPrizes.PowerupOf(prize.Prize)!.Value, prize.PrizeQuantity);
                break;
            case >= ChestPrizeType.Needle and <= ChestPrizeType.Rainbow:
                CurrencyManager.AddPowerups(
                    (PowerupType)prize.Prize,
                    prize.PrizeQuantity,
                    publishNow: true,
                    LedgerReason.DailyChest
                );
                break;
        }
        prizesRolled[$"{prize.Prize}"] = prizesRolled.GetValueOrDefault($"{prize.Prize}") + prize.PrizeQuantity;
    }

    void OpenAnotherSelected(bool ad)
    {
        if (!ad && !CurrencyManager.HasSufficientFunds(Cost))
        {
            CoinStoreOpened?.Invoke();
            return;
        }

        foreach (var chest in ChestTransforms)
            Fill(chest, paid: !ad);
        if (!ad)
        {
            CurrencyManager.SpendCurrency(Cost, publishNow: false, LedgerReason.DailyChestPaid);
            AnalyticsManager.LogSpentCredits("DB", Cost);
        }
        paidWith = ad ? ChestPayment.Video : ChestPayment.Coins;
        OwedChest.Owe(paidWith.Value);
        ChestContentPrefab.Node.Hidden();
        ChestContentPrefab.ClearPrizes();
        PickSpeech.Shown();
        selected = false;
        EnableChests(true);
    }
}
