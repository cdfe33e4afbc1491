/*
 * Keeps both halves of the card in step with the stored balances and turns taps into events.
 * OnCreate draws the stars once without animation; after that the count changes only when
 * UpdateStarCount is called, directly or through ApplyEarnedStars. The chest is polled instead, by
 * a repeating check and on each frame, and openComplete spares it from redoing the open look. A
 * tap plays a sound and raises an event, so whoever subscribes does the opening.
 */
using Marivel.Economy;
using Marivel.Gameplay;

namespace Marivel.Shell;

/// <summary>The stars saved towards the next bonus level, which it opens once there are enough, and the daily chest.</summary>
public sealed partial class BonusMenuCard : MainMenuCard
{
    const float ChestFirstCheck = 2;
    const float ChestInterval = 1;
    const float BounceFirst = 3;
    const float BounceInterval = 6;
    const float FlashSeconds = 0.4f;
    const float FillSeconds = 0.5f;

    /// <summary>The least of the bar that shows, so that an empty bar still reads as a bar.</summary>
    const float LeastFill = 0.01f;

    /// <summary>
    /// True while the open look is in place. The claimed branch of UpdateChestCard clears it, so
    /// the next chest to fall due is shown again.
    /// </summary>
    bool openComplete;
    /// <summary>
    /// Latches when the count reaches StarsPerBonus. Nothing in the class clears it, so from then
    /// on UpdateStarCount returns at once and this card keeps "Play!"; a newly created card starts
    /// afresh.
    /// </summary>
    bool bonusActive;

    public event MainMenuCardEventHandler? BonusEventHandler;
    public event MainMenuCardEventHandler? DailyEventHandler;

    public required Label StarCountLabel { get; init; }
    public required ProgressBar FillImage { get; init; }

    /// <summary>Where flying stars land.</summary>
    public required Node StarDestination { get; init; }

    public required Node InactiveTransform { get; init; }
    public required Node ActiveTransform { get; init; }
    public required Node ActiveHighlighterTransform { get; init; }
    public required Node PfxDailyChestTransform { get; init; }
    public required Node StarFlash { get; init; }
    public required Bouncer BonusLevelBouncer { get; init; }
    public required Node ChestClaimed { get; init; }
    public required Label ChestTimer { get; init; }
    public required Node ChestAvailable { get; init; }
    public required Group ChestCanvas { get; init; }
    public required Group BonusCanvas { get; init; }

    static int StarsPerBonus => BonusProgress.StarsPerBonus;

    public void UpdateStarCount(long count, bool animated)
    {
        if (bonusActive)
            return;

        var playable = count >= StarsPerBonus;
        StarCountLabel.Text = playable ? "Play!" : $"{count} / {StarsPerBonus}";
        InactiveTransform.Shown(!playable);
        ActiveTransform.Shown(playable);
        ActiveHighlighterTransform.Shown(playable);
        BonusLevelBouncer.Enabled = playable;
        bonusActive = playable;
        // The cast comes before the division, which would otherwise drop the fraction. If a bonus
        // took 20 stars, 5 would fill 0.25, 0 would be raised to 0.01 and 30 held at 1. A duration
        // of 0 sets the bar without animation.
        FillImage.Fill(Math.Clamp((float)count / StarsPerBonus, LeastFill, 1), animated ? FillSeconds : 0);
    }

    public void UpdateChestCard()
    {
        if (OwedChest.AnyToOpen)
        {
            if (openComplete)
                return;

            ChestClaimed.Hidden();
            ChestAvailable.Shown();
            PfxDailyChestTransform.Shown();
            openComplete = true;
        }
        else
        {
            // Unlike the open look, this branch runs in full on every call, because the time left
            // keeps changing.
            ChestTimer.Text = CurrencyManager.TimeLeftUntilDailyChest();
            ChestClaimed.Shown();
            ChestAvailable.Hidden();
            PfxDailyChestTransform.Hidden();
            openComplete = false;
        }
    }

    /// <summary>Adds earned stars to the balance, with a flash of the star when it waits.</summary>
    public IEnumerable<Wait> ApplyEarnedStars(int count, bool wait)
    {
        // This is an iterator: nothing in it runs until a routine steps it, so calling the method
        // alone adds no stars.
        if (wait)
        {
            StarFlash.Shown();
            yield return Wait.Seconds(FlashSeconds);
        }

        // Takes the stars off the earned total before adding them to the balance, so that they are
        // not counted in both. A count of 0 leaves both numbers as they are.
        GameAccessLayer.UpdateEarnedStars(GameAccessLayer.StarsEarned - count);
        if (count > 0)
        {
            var balance = CurrencyManager.GetStarBalance() + count;
            CurrencyManager.UpdateStarBalance(balance, LedgerReason.StarEarned);
            UpdateStarCount(balance, animated: true);
        }
        StarFlash.Hidden();
    }

    /// <summary>
    /// Starts the routine itself, so the caller need not run anything; with wait set, the star
    /// arrives after the 0.4 second flash.
    /// </summary>
    public void ApplyEarnedStar(bool wait) => StartRoutine(ApplyEarnedStars(1, wait));

    public void BonusLevelTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        BonusEventHandler?.Invoke(this);
    }

    public void DailyChestTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        DailyEventHandler?.Invoke(this);
    }

    public void SetChestAlpha(float alpha) => ChestCanvas.Alpha = alpha;

    public void SetBonusAlpha(float alpha) => BonusCanvas.Alpha = alpha;

    protected override void OnCreate()
    {
        // Drawn first and without animation, so the card opens on the stored balance instead of
        // filling up to it.
        UpdateStarCount(CurrencyManager.GetStarBalance(), animated: false);
        Repeat(ChestFirstCheck, ChestInterval, UpdateChestCard);
        Repeat(BounceFirst, BounceInterval, BounceBonusLevel);
    }

    protected override void OnFrame() => UpdateChestCard();

    /// <summary>Restarts the wobble of a playable bonus level, so that it catches the eye again.</summary>
    void BounceBonusLevel()
    {
        if (CurrencyManager.GetStarBalance() < StarsPerBonus)
            return;

        // Switching it off and on again is what restarts the wobble; setting true on a bouncer
        // already enabled would be no change.
        BonusLevelBouncer.Enabled = false;
        BonusLevelBouncer.Enabled = true;
    }
}
