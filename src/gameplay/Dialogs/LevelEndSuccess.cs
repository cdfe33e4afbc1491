namespace Marivel.Gameplay;

/// <summary>
/// Ends a cleared level: its stars, the coins it paid and how near the next bonus level now is; or, after a bonus level,
/// what it paid. Next asks the menu to open the next level; Close does not.
/// </summary>
public sealed partial class LevelEndSuccess : LevelEndDialog
{
    const float FirstStarDelay = 0.1f;
    const float StarInterval = 0.5f;

    /// <summary>The bar starts to fill once the last star has landed.</summary>
    const float FillDelay = 0.35f;

    int starCount;
    long starsBefore;

    /// <summary>The stars in their hollows; an ordinary level's template has them.</summary>
    public StarRow? StarWinTransforms { get; init; }

    /// <summary>The bar towards the next bonus level, which the stars of this level fill.</summary>
    public BonusProgress? FillImage { get; init; }

    /// <summary>A bonus level's template shows what it paid.</summary>
    public Label? RewardsEarned { get; init; }

    public Label? TxtCoinsEarned { get; init; }
    public Node? DoubleCoins { get; init; }

    /// <summary>On a bonus level, the coins it collected from the board, to which the coins paid for it are added.</summary>
    int? collected;

    public void LoadLevel(GameBoard board)
    {
        if (board.Difficulty == Difficulty.Bonus)
        {
            collected = board.Rewards.Count > 0 ? board.Rewards[0].Quantity : 0;
            RewardsEarned?.ShowGrouped(collected.Value + board.EarnedCoins);
            return;
        }

        starCount = board.StarCount;
        for (var index = 0; index < starCount; index++)
        {
            var delay = FirstStarDelay + StarInterval * index;
            SoundManager.CreateTemporarySound("LevelClearStar", delay);
            StarWinTransforms?.SlamIn(index, delay);
        }

        SetInitialFill();
        if (StarWinTransforms is not null && FillImage is not null)
            After(FirstStarDelay + StarInterval * (starCount - 1) + FillDelay, FillBar);
    }

    /// <summary>Shows the coins paid, and the double-coins badge when they were paid doubled.</summary>
    public void DisplayCoins(int coins, bool doubled)
    {
        DoubleCoins?.Shown(doubled);
        TxtCoinsEarned?.Text = $"+{coins}";
        if (collected is { } reward)
            RewardsEarned?.ShowGrouped(reward + coins);
    }

    /// <summary>One second for each star this level earned.</summary>
    public void FillBar() => FillImage?.AnimateToFill(starsBefore + starCount, starCount);

    public void AnimateToFill(float fill) => FillImage?.Bar.Fill(fill, 1);

    public void NextButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
        GameAccessLayer.DisplayLevelStart = true;
    }

    /// <summary>The stars of this level are not in the balance yet: they wait for the menu to fly them in.</summary>
    void SetInitialFill()
    {
        if (FillImage is null)
            return;
        starsBefore = CurrencyManager.GetStarBalance();
        FillImage.Show(starsBefore);
        FillImage.Count(starsBefore + starCount);
    }
}
