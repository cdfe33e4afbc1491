using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// The event on the main menu: the week's countdown, the stage's progress and reward. It credits the bubbles of the
/// last level, and for each stage they complete grants the reward and shows one confirmation.
/// </summary>
public sealed partial class EventProgressBar : Component
{
    /// <summary>Long enough for the bubbles of the last level to fly into the bar.</summary>
    const float CreditDelay = 2.5f;

    const float FillSeconds = 2.5f;
    const float CountdownInterval = 0.5f;
    const float FirstCountdown = 1;

    Routine? progress;

    /// <summary>A stage's confirmation is shown; it has not been closed yet.</summary>
    public StoreConfirmationAlert? Confirmation { get; private set; }

    static EventManager? Event => App.Current.Services.Find<EventManager>();

    /// <summary>The event's explanation.</summary>
    public void InfoTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        this.Open(EventInfo.Create());
    }

    protected override void OnStart()
    {
        // A fresh installation has no reset time. Its first week ends at the coming Monday, in the colour it has.
        if (!CurrencyManager.IsEventResetScheduled())
            CurrencyManager.SetEventReset();
        else if (CurrencyManager.ShouldResetEvent())
            Event?.ResetProgress();

        UpdateCountdown();
        StartProgress(wait: true);
        Repeat(FirstCountdown, CountdownInterval, RefreshCountdown);
    }

    void RefreshCountdown()
    {
        if (CurrencyManager.ShouldResetEvent())
        {
            Event?.ResetProgress();
            StartProgress(wait: false);
        }
        UpdateCountdown();
    }

    void UpdateCountdown()
    {
        var left = CurrencyManager.TimeLeftUntillEventReset();
        DayCountdown.Text = CountdownDays(left);
        RemainingTimeCountdown.Text = CountdownTime(left);
    }

    public static string CountdownDays(TimeSpan left) => left.Days == 1 ? "1 day" : $"{left.Days} days";

    public static string CountdownTime(TimeSpan left) => $"{left.Hours:0}:{left.Minutes:00}:{left.Seconds:00}";

    void StartProgress(bool wait)
    {
        progress?.Stop();
        progress = StartRoutine(Progress(wait));
    }

    IEnumerable<Wait> Progress(bool wait)
    {
        if (Event is not { } manager)
            yield break;

        ShowCleared(manager.EventCleared);
        if (manager.EventCleared)
        {
            // Nothing more is credited, so nothing is kept to fly in at the next visit.
            manager.PreviousLevelCollectionAmount = 0;
            yield break;
        }

        var stage = manager.CurrentStage;
        var target = manager.AmountToCollectPerStage[stage];
        ShowStage(manager, stage);
        FillImage.Fill((float)manager.AmountCollected / target);
        if (manager.PreviousLevelCollectionAmount <= 0)
            yield break;
        if (wait)
            yield return Wait.Seconds(CreditDelay);

        var pending = manager.PreviousLevelCollectionAmount;
        if (manager.AmountCollected + pending < target)
        {
            manager.UpdateAmountCollected(pending);
            FillImage.Fill((float)manager.AmountCollected / target, FillSeconds);
            ProgressBarText.Text = $"{manager.AmountCollected}/{target}";
            manager.PreviousLevelCollectionAmount = 0;
            yield break;
        }

        ProgressBarText.Text = $"{target}/{target}";
        var rest = target - manager.AmountCollected;
        manager.UpdateAmountCollected(rest);
        manager.PreviousLevelCollectionAmount -= rest;

        // Given in the same step as the stage is counted, so that quitting while the bar fills loses neither.
        var rewards = manager.RewardsPerStage[stage];
        GrantStage(stage, rewards);
        FillImage.Fill(1, FillSeconds);
        yield return Wait.Seconds(FillSeconds);
        ConfirmStage(rewards);
    }

    void ShowStage(EventManager manager, int stage)
    {
        var target = manager.AmountToCollectPerStage[stage];
        ProgressBarText.Text = $"{manager.AmountCollected}/{target}";
        var reward = manager.RewardsPerStage[stage][0];
        PrizePictures.Show(ProgressBarIcon, reward.RewardType);
        QuantityTransform.Shown(!reward.IsTimed);
        TimeTransform.Shown(reward.IsTimed);
        ProgressBarRewardTime.Text = $"{reward.RewardQuantity} min";
        ProgressBarRewardQuantity.Text = $"{reward.RewardQuantity:N0}";
        BubbleCollectIcon.Sprite = Pictures.Of(manager.EventGoal);
        StageLabel.Text = $"Stage {stage + 1}";
    }

    void ShowCleared(bool cleared)
    {
        foreach (var part in TransformsToHideWhenCompleted)
            part.Shown(!cleared);
        LblCompleteBar.Node.Shown(cleared);
    }

    static void GrantStage(int stage, EventRewards[] rewards)
    {
        Log.Info("Granting reward");
        foreach (var reward in rewards)
            Grant(reward);
        AnalyticsManager.LogEventStage(
            stage,
            new Dictionary<string, int> { [$"{rewards[0].RewardType}"] = rewards[0].RewardQuantity }
        );
    }

    /// <summary>The rewards are already given: the confirmation only says so, and the next stage waits for it.</summary>
    void ConfirmStage(EventRewards[] rewards)
    {
        Confirmation = this.Open(
            StoreConfirmationAlert.Create(),
            done: () =>
            {
                Confirmation = null;
                FillImage.Fill(0);
                StartProgress(wait: false);
            }
        );
        Confirmation.LoadEventReward(rewards);
    }

    static void Grant(EventRewards reward)
    {
        var (type, quantity) = (reward.RewardType, reward.RewardQuantity);
        switch (type)
        {
            case >= EventPrizeType.Needle and <= EventPrizeType.Rainbow:
                CurrencyManager.AddPowerups((PowerupType)type, quantity, publishNow: true, LedgerReason.EventStage);
                break;
            case EventPrizeType.Coin:
                CurrencyManager.AddCurrency(quantity, publishNow: true, LedgerReason.EventStage);
                break;
            case EventPrizeType.InfiniteLives:
                CurrencyManager.StartInfiniteLives(quantity, LedgerReason.EventStage);
                break;
            case EventPrizeType.DoubleCoins:
                CurrencyManager.StartDoubleCoins(quantity);
                break;
            case >= EventPrizeType.UnlimitedMine and <= EventPrizeType.UnlimitedRainbow:
                CurrencyManager.TimedFreePowerup((PowerupType)(type - 7), quantity);
                break;
        }
    }
}
