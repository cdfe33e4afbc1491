using Marivel.Online;

namespace Marivel.Gameplay;

// Continues, the failed and cleared roads, and the way out of the scene.
public sealed partial class GameController
{
    const int MostContinues = 2;
    const float FailedDialogDelay = 3;
    const float ClearedBannerTime = 1.5f;
    const float ThreeStarBannerTime = 2.4f;
    const float EndSoundDelay = 0.1f;

    /// <summary>The moves ran out: offers more, at most twice in an attempt; the next time the level fails.</summary>
    public void DisplayLevelContinue()
    {
        EnableTouch(false);
        continueCount++;
        if (continueCount > MostContinues)
        {
            StartFailing();
            return;
        }

        var dialog = LevelContinueDialog.Create();
        dialog.ContinueCount = continueCount;
        dialog.PreviouslyWatchedAd = previouslyWatchedAd;
        this.Open(dialog);
        dialog.LoadOffer();
        dialog.Bought += AddBoughtMoves;
        dialog.AlertDone += watchedAd => ContinueDone(dialog, watchedAd);
    }

    /// <summary>The moves come with the payment; play goes on once the offer has gone.</summary>
    void AddBoughtMoves(int moves)
    {
        OutOfMovesTransform.Hidden();
        CurrentBoard.AddMoves(moves);
        GameView.UpdateScoreBarLabels();
    }

    void ContinueDone(LevelContinueDialog dialog, bool watchedAd)
    {
        previouslyWatchedAd = watchedAd;
        if (dialog.MovesPurchased <= 0)
        {
            StartFailing();
            return;
        }

        if (CurrentBoard.PossibleMoveCount != 0)
            ApplyCurrentStage();
        else
            ShuffleForFree();
    }

    /// <summary>Starts the end of a failed attempt, unless the level has already ended.</summary>
    void StartFailing()
    {
        if (levelFinished)
            return;

        levelFinished = true;
        EnableTouch(false);
        StartRoutine(DisplayLevelFailed());
    }

    IEnumerable<Wait> DisplayLevelFailed()
    {
        var level = LevelManager.GetCurrentLevel()?.LevelNumber ?? CurrentBoard.LevelId;
        AnalyticsManager.LogEndOfLevel("Lost", level, CurrentBoard);

        // The failed banner says it all: the banners that led to it give way.
        OutOfMovesTransform.Hidden();
        BlockedTransform.Hidden();
        LevelFailedTransform.Shown();
        SoundManager.CreateTemporarySound("LevelFail", EndSoundDelay);
        yield return Wait.Seconds(FailedDialogDelay);

        ClearFreePowerups();

        // The event bubbles of a failed attempt are not credited.
        if (App.Current.Services.Find<ICollectionEvent>() is { } live)
            live.PreviousLevelCollectionAmount = 0;

        var dialog = LevelEndFailed.Create();
        this.Open(dialog, LevelFailedTransform.BumpOut);
        dialog.LoadLevel(CurrentBoard);

        // Retry is heard in place of the dialog's end, so it takes the dialog away itself.
        dialog.RetryPressed += () =>
        {
            retryLevel = true;
            dialog.Node.Destroy();
            LevelFailedTransform.BumpOut();
        };
    }

    /// <summary>The level is cleared, or must be treated as cleared: the sequence starts, or takes its next step.</summary>
    void ClearedPath()
    {
        EnableTouch(false);
        if (!clearedSequenceDisplayed)
        {
            Log.Info($"Level completed: {CurrentBoard.LevelId}");
            Log.Info($"Moves used: {moveCount - CurrentBoard.MovesLeft}");
        }
        StartRoutine(DisplayLevelCleared());
    }

    /// <summary>
    /// Keeps, once, all that the level has earned, in the frame in which it was won (or a bonus level given up): the
    /// attempt's count and its free powerups end, its tutorial is done, the win is reported, and the cleared phase is
    /// settled and paid.
    /// The screens that follow only show it.
    /// </summary>
    void KeepTheWin()
    {
        if (winKept || SolverEnabled)
            return;

        winKept = true;
        StorageManager.SetLocalValue(LevelTriesKey, 0L);
        if (tutorialDisplayed is { } tutorial)
            StorageManager.SetLocalFlag(tutorial, true);
        ClearFreePowerups();

        // The win is reported with its payment, so that the two are never apart.
        var bonus = CurrentBoard.Difficulty == Difficulty.Bonus;
        var definition = GameAccessLayer.GetCurrentLevel();
        if (bonus)
            AnalyticsManager.LogBonusLevel(definition?.LevelId ?? "", CurrentBoard.EarnedCoins);
        else
            AnalyticsManager.LogEndOfLevel("Won", definition?.LevelNumber ?? CurrentBoard.LevelId, CurrentBoard);
        PayForTheWin(CurrentBoard.SettleClearedPhase(), bonus);
    }

    /// <summary>
    /// The banner, then each multiplier left on the board, then a jellyfish for each move left, and last the dialog.
    /// What the level earns was paid when it was won; the sequence only shows it. It is entered again after every
    /// move that it makes.
    /// </summary>
    IEnumerable<Wait> DisplayLevelCleared()
    {
        KeepTheWin();
        HintButton.Hidden();

        var bonus = CurrentBoard.Difficulty == Difficulty.Bonus;
        if (!clearedSequenceDisplayed)
        {
            GameView.UpdateGoalsForEndSequence();
            var stars = bonus ? 3 : CurrentBoard.SettleClearedPhase().Stars;
            clearedSequenceDisplayed = true;
            var banner = LevelClearedTransforms[Math.Max(stars - 1, 0)];
            banner.Shown();
            SoundManager.CreateTemporarySound("LevelClear", EndSoundDelay);
            yield return Wait.Seconds(stars == 3 ? ThreeStarBannerTime : ClearedBannerTime);
            banner.BumpOut();
        }

        switch (CurrentBoard.ApplyClearedPhaseStep())
        {
            case null:
                FinishClearedLevel(bonus);
                break;
            case PowerupMove jellyfish:
                GameView.ApplyClearedSequence(jellyfish);
                break;
            case var move:
                StepTutorial();
                EnableTouch(false);
                Replay(move);
                break;
        }
    }

    /// <summary>
    /// Pays, once, all that the cleared sequence is going to earn: its coins (doubled while double coins run), and
    /// the life back, the stars and the next level, or on a bonus level what it collected.
    /// </summary>
    void PayForTheWin(ClearedOutcome outcome, bool bonus)
    {
        var earned = outcome.EarnedCoins;
        coinsDoubled = earned >= 1 && CurrencyManager.AreDoubleCoinsActive();
        paidCoins = earned >= 1 ? earned * (coinsDoubled ? 2 : 1) : 0;
        if (paidCoins > 0)
            CurrencyManager.AddCurrency(paidCoins, publishNow: true, LedgerReason.LevelCleared);

        if (bonus)
        {
            PayRewards(outcome.Rewards);
            GameAccessLayer.UpdateCurrentLevel(LevelManager.GetCurrentLevel());
        }
        else
        {
            CurrencyManager.AddLives(1, LedgerReason.LevelCleared);

            // Stars that the menu has not counted yet stay waiting beside these.
            GameAccessLayer.UpdateEarnedStars(GameAccessLayer.StarsEarned + outcome.Stars);

            // A sign-in during the level may have brought an account that stands elsewhere: only the level that was
            // played is passed, and an account further on stays where it is.
            if (LevelManager.CurrentLevelNumber == progressionLevel)
                LevelManager.ProceedToNextLevel();
            else
                Log.Info(
                    $"The progression moved from level {progressionLevel} to {LevelManager.CurrentLevelNumber} during the level, and stays there."
                );
        }
    }

    /// <summary>Shows, once, what the level earned.</summary>
    void FinishClearedLevel(bool bonus)
    {
        if (levelFinished)
            return;

        levelFinished = true;
        var dialog = LevelEndSuccess.Create(bonusLevel: bonus);
        this.Open(dialog, Canvas.BumpOut);
        dialog.LoadLevel(CurrentBoard);
        dialog.DisplayCoins(paidCoins, coinsDoubled);
    }

    /// <summary>What a bonus level collected, kept on this device until the next upload.</summary>
    static void PayRewards(IEnumerable<LevelGoal> rewards)
    {
        foreach (var reward in rewards)
            switch (reward.Type)
            {
                case GoalType.Coin:
                    CurrencyManager.AddCurrency(reward.Quantity, publishNow: false, LedgerReason.BonusLevelPrizes);
                    break;
                case GoalType.Needle:
                    CurrencyManager.AddPowerups(
                        PowerupType.Needle,
                        reward.Quantity,
                        publishNow: false,
                        LedgerReason.BonusLevelPrizes
                    );
                    break;
                case GoalType.JellyFish:
                    CurrencyManager.AddPowerups(
                        PowerupType.JellyFish,
                        reward.Quantity,
                        publishNow: false,
                        LedgerReason.BonusLevelPrizes
                    );
                    break;
            }
    }

    /// <summary>A free use lasts for one attempt.</summary>
    static void ClearFreePowerups()
    {
        foreach (
            var type in Enum.GetValues<PowerupType>()
                .Where(type => type is >= PowerupType.Needle and <= PowerupType.Rainbow)
        )
            if (CurrencyManager.IsPowerupFree(type))
                CurrencyManager.UpdateFreePowerup(type, false);
    }

    /// <summary>The failed banner has gone.</summary>
    void PopGameScene()
    {
        LevelFailedTransform.Hidden();
        Canvas.BumpOut();
    }

    /// <summary>The level's interface has gone: back to the menu, or into the start dialog again for a retry.</summary>
    void LoadMainMenuScene()
    {
        if (!retryLevel)
        {
            App.Current.Scenes.Load("MainMenuScene");
            return;
        }

        var level = LevelManager.GetCurrentLevel();
        if (level is null)
        {
            App.Current.Scenes.Load("MainMenuScene");
            return;
        }

        var started = false;
        var dialog = LevelStartDialog.Create(level);
        dialog.StartSelected += () =>
        {
            if (CurrencyManager.CurrentLifeBalance <= 0 && !CurrencyManager.AreInfiniteLivesActive())
            {
                Log.Info("You have no lives");
                return;
            }
            GameAccessLayer.UpdateCurrentLevel(level);
            App.Current.Scenes.Load("GameScene");
            started = true;
        };
        dialog.PowerupStoreOpened += DisplayPowerupStore;
        this.Open(
            dialog,
            () =>
            {
                if (!started)
                    App.Current.Scenes.Load("MainMenuScene");
            }
        );
        dialog.LoadLevel(level);
    }

    void ClearAnimationComplete()
    {
        foreach (var banner in LevelClearedTransforms)
            banner.Hidden();
    }
}
