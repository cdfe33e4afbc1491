using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// The thank-you for a reward: coins, lives, a powerup, a special offer or moves, a continue or an event stage, each
/// in its own layout. A guest is offered the account dialog, so that what was bought or won is kept safe.
/// </summary>
public sealed partial class StoreConfirmationAlert : Dialog
{
    const float ContinueButtonDelay = 0.5f;

    bool initialized;

    public enum Layout
    {
        Coins = 0,
        Lives = 1,
        Powerup = 2,
        SpecialAndMoves = 4,
        Continue = 5,
        Event = 6,
    }

    public required Label TitleLabel { get; init; }

    /// <summary>The way out, shown a moment after the popup opens so that a tap meant for the screen below misses it.</summary>
    public required Button ContinueButton { get; init; }
    public required Button ConnectButton { get; init; }
    public required IReadOnlyDictionary<Layout, Node> RewardAlerts { get; init; }
    public required Label TextCoins { get; init; }
    public required Image ImgCoins { get; init; }
    public required Label TextLives { get; init; }
    public required Label TextMoves { get; init; }
    public required Label TextPowerups { get; init; }
    public required Image ImgPowerups { get; init; }
    public required Label TextSpecialCoins { get; init; }
    public required Node SpecialUnlockTransform { get; init; }
    public required Label TextContinueMoves { get; init; }

    /// <summary>"move" or "moves" after the count, so that a single move from a video reads right.</summary>
    public required Label ContinueMovesWord { get; init; }
    public required Node PowerupBar { get; init; }
    public required IReadOnlyList<Image> ContinuePowerupRewards { get; init; }
    public required IReadOnlyList<(Node Slot, Image Icon, Label Count)> EventRewardSlots { get; init; }

    public void LoadIAP(InAppPurchase iap)
    {
        var coins = 0;
        var special = false;
        foreach (var reward in iap.Rewards)
            switch (reward.Type)
            {
                case PurchaseReward.Coins:
                    coins = reward.Amount;
                    break;
                case PurchaseReward.Powerup:
                    Log.Info("powerup");
                    break;
                case PurchaseReward.Special:
                    special = true;
                    break;
            }

        if (special)
            LoadSpecial(iap);
        else if (coins > 0)
            LoadCoinReward(coins, iap.Id);
    }

    /// <summary>Coins from a purchase, shown with the picture of the pack that was bought.</summary>
    public void LoadCoinReward(int coinsValue, string iapId)
    {
        Log.Info("loading coins");
        TextCoins.Text = $"+{coinsValue:N0}";
        ImgCoins.Sprite = CoinMenuCard.PictureOf(iapId);
        enableRewardAlert(Layout.Coins);
    }

    public void LoadLivesReward(int count)
    {
        TextLives.Text = $"+{count}";
        enableRewardAlert(Layout.Lives);
    }

    public void LoadPowerUpReward(PowerupType type, int count)
    {
        TextPowerups.Text = $"x{count}";
        ImgPowerups.Sprite = Pictures.Of(type);
        enableRewardAlert(Layout.Powerup);
    }

    public void LoadMovesReward(int count)
    {
        Log.Info("Loading continue");
        TextMoves.Text = $"+{count}";
        TextMoves.Node.Parent!.Shown();
        enableRewardAlert(Layout.SpecialAndMoves);
    }

    public void LoadContinueReward(int moveCount, IReadOnlyList<PowerupType> powerups)
    {
        Log.Info("Loading continue");
        TextContinueMoves.Text = $"+{moveCount}";
        ContinueMovesWord.Text = moveCount == 1 ? "move" : "moves";
        PowerupBar.Shown(powerups.Count > 0);
        foreach (var (index, icon) in ContinuePowerupRewards.Index())
        {
            icon.Shown(index < powerups.Count);
            if (index < powerups.Count)
                icon.Sprite = Pictures.Of(powerups[index]);
        }
        enableRewardAlert(Layout.Continue);
    }

    public void LoadEventReward(IReadOnlyList<EventRewards> eventRewards)
    {
        foreach (var (index, (slot, icon, count)) in EventRewardSlots.Index())
        {
            slot.Shown(index < eventRewards.Count);
            if (index >= eventRewards.Count)
                continue;

            var reward = eventRewards[index];
            PrizePictures.Show(icon, reward.RewardType);
            count.Text = reward.IsTimed ? PrizePictures.Amount(reward) : $"+{PrizePictures.Amount(reward)}";
        }
        enableRewardAlert(Layout.Event);
    }

#pragma warning disable IDE1006 // Named as the other screens know it.
    public void enableRewardAlert(Layout toEnable)
#pragma warning restore IDE1006
    {
        foreach (var (layout, node) in RewardAlerts)
            node.Shown(layout == toEnable);
        TitleLabel.Text = toEnable switch
        {
            Layout.Continue => "Keep going!",
            Layout.Event => "Stage complete!",
            _ => "Thank you!",
        };
    }

    public void OkSelected() => CloseButtonTapped();

    /// <summary>The account dialog, without its coins for signing in: the purchase was reward enough.</summary>
    public void ProfileButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        var account = this.Open(PlayerProfileAlert.Create(), done: () => ConnectButton.Shown(IsGuest));
        account.UpdateCurrency(false);
        account.RegistrationSource = "StoreConfirmation";
    }

    /// <summary>Shows the continue button once, a moment after the popup has opened.</summary>
    public IEnumerable<Wait> Delay()
    {
        yield return Wait.Seconds(ContinueButtonDelay);
        if (initialized)
            yield break;

        ContinueButton.Shown();
        initialized = true;
    }

    static bool IsGuest => PlayerManager.GetAccountType() == PlayerManager.AccountType.Guest;

    protected override void OnCreate()
    {
        ContinueButton.Hidden();
        ConnectButton.Shown(IsGuest);
        foreach (var node in RewardAlerts.Values)
            node.Hidden();
    }

    protected override void OnStart() => StartRoutine(Delay());

    void LoadSpecial(InAppPurchase iap)
    {
        Log.Info("Loading special");
        foreach (var reward in iap.Rewards.Where(reward => reward.Type == PurchaseReward.Coins))
            TextSpecialCoins.Text = $"+{reward.Amount:N0}";
        TextSpecialCoins.Node.Parent!.Shown();
        SpecialUnlockTransform.Hidden();
        enableRewardAlert(Layout.SpecialAndMoves);
    }
}
