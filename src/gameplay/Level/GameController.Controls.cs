using Marivel.Online;
using Marivel.Solver;

namespace Marivel.Gameplay;

// The powerup buttons, the hint, the menu and the level's tutorial.
public sealed partial class GameController
{
    TutorialDialog? onScreenTutorial;
    bool tutorialDisplaying;
    string? tutorialDisplayed;

    /// <summary>
    /// The panel that the menu button opens, told the board and what to do when the player gives up. The shell
    /// provides it; it destroys itself when it has gone.
    /// </summary>
    public Func<GameBoard, Action, Dialog>? SideMenu { get; set; }

    /// <summary>The tutorial on screen, if any.</summary>
    public TutorialDialog? Tutorial => onScreenTutorial;

    public void NeedleTapped() => TargetOrBuy(PowerupType.Needle);

    public void CrossTapped() => TargetOrBuy(PowerupType.Cross);

    public void JellyFishTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (!CanUse(PowerupType.JellyFish))
        {
            DisplayPowerupStore(PowerupType.JellyFish);
            return;
        }

        LogPowerupUse(PowerupType.JellyFish);
        if (CurrentBoard.ApplyPowerup(PowerupType.JellyFish, new Cell(0, 0)) is not { } move)
            return;
        EnableTouch(false);
        CurrencyManager.SpendPowerups(PowerupType.JellyFish, 1, publishNow: true, LedgerReason.PowerupUsed);
        Replay(move);
    }

    public void ShuffleTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (!CanUse(PowerupType.Shuffle))
        {
            DisplayPowerupStore(PowerupType.Shuffle);
            return;
        }

        if (CurrentBoard.ApplyPowerup(PowerupType.Shuffle, new Cell(0, 0)) is not { } move)
            return;
        LogPowerupUse(PowerupType.Shuffle);
        EnableTouch(false);
        CurrencyManager.SpendPowerups(PowerupType.Shuffle, 1, publishNow: true, LedgerReason.PowerupUsed);
        Replay(move);
    }

    /// <summary>Asks for the cell that a needle or a cross is aimed at.</summary>
    public void DisplayPowerupOverlay(PowerupType type)
    {
        PowerupOverlay.Show(type);
        GameView.EnablePowerupMode(type, true);
    }

    public void DisplayPowerupStore(PowerupType type)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        this.Open(StoreManager.Create()).LoadStore(StorePageType.Powerups, type);
    }

    /// <summary>Wiggles and lights up the bubbles of one of the best taps, drawn at random.</summary>
    public void SolverHint()
    {
        Log.Info("Hint button tapped");
        var solver = new BoardSolver
        {
            LogMoves = true,
            MaxRecursionBreadth = 1,
            MaxRecursionDepth = 1,
        };
        var copy = new GameBoard(CurrentBoard);
        copy.EnableSolver(false);
        var candidates = solver.GetBestMoves(copy, solver.PossibleMoves(copy));
        if (candidates.Count == 0)
            return;

        // The best come first. Drawing among all of them would as often point at the poorest tap on the board.
        var best = candidates.TakeWhile(move => move.MoveScore == candidates[0].MoveScore).ToList();
        var hint = best[Chance.Range(0, best.Count)];
        var bubbles = hint switch
        {
            BubbleMove group => group.Bubbles,
            MultiplierMove multiplier => multiplier.Multipliers,
            _ => [],
        };
        foreach (var bubble in bubbles)
            GameView.BoardView.HintBubble(bubble.Position.X, bubble.Position.Y);
    }

    public void MenuButtonSelected()
    {
        if (clearedSequenceDisplayed || levelFinished)
            return;

        SoundManager.PlaySound(Sounds.ButtonTap);
        if (SideMenu is { } menu)
            this.Open(menu(CurrentBoard, ForfeitSelected));
    }

    /// <summary>
    /// Shows a tutorial beside the board, which stays playable through it. The tutorial's own pufferfish does the
    /// talking, so the level's steps aside until it has gone.
    /// </summary>
    public void DisplayTutorial(string name)
    {
        var tutorial = TutorialDialog.Create(name);
        tutorial.Board = CurrentBoard;
        tutorial.BoardFrame = GameView.Node;
        tutorialDisplayed = name;
        onScreenTutorial = tutorial;
        tutorialDisplaying = true;
        tutorial.OnClickEvent += GameView.OnClick;
        GameView.Mascot?.StepAside(true);
        this.Open(tutorial, () => TutorialDone(tutorial));
    }

    /// <summary>A bonus level that is given up pays what it collected; any other fails.</summary>
    void ForfeitSelected()
    {
        if (clearedSequenceDisplayed || levelFinished)
            return;

        if (CurrentBoard.Difficulty == Difficulty.Bonus)
        {
            bonusForfeit = true;
            ClearedPath();
        }
        else
            StartFailing();
    }

    void PowerupTapped(PowerupType type)
    {
        switch (type)
        {
            case PowerupType.Needle:
                NeedleTapped();
                break;
            case PowerupType.JellyFish:
                JellyFishTapped();
                break;
            case PowerupType.Cross:
                CrossTapped();
                break;
            case PowerupType.Shuffle:
                ShuffleTapped();
                break;
        }
    }

    /// <summary>A free use, which its button shows, or one in the balance; without either the tap opens the store.</summary>
    static bool CanUse(PowerupType type) =>
        CurrencyManager.IsPowerupFree(type) || CurrencyManager.HasPowerupsAvailable(type);

    void TargetOrBuy(PowerupType type)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (CanUse(type))
            DisplayPowerupOverlay(type);
        else
            DisplayPowerupStore(type);
    }

    /// <summary>
    /// Uses a needle or a cross on its cell and charges for it, once it has acted: a free use first, and a needle
    /// only when it pricked a bubble that is not a character, or else a blocker.
    /// </summary>
    PowerupMove? ApplyPowerup(PowerupMove request)
    {
        var type = request.PowerupType;
        var (x, y) = (request.Position.X, request.Position.Y);
        var charged =
            type != PowerupType.Needle
            || CurrentBoard.GetBubble(x, y) is { IsCharacter: false }
            || (CurrentBoard.GetBubble(x, y) is null && CurrentBoard.GetBlocker(x, y) is not null);

        var applied = CurrentBoard.ApplyPowerup(type, request.Position);
        CancelPowerupMode();
        if (applied is null)
            return null;

        if (CurrencyManager.IsPowerupFree(type))
            CurrencyManager.UpdateFreePowerup(type, false);
        else if (charged)
        {
            LogPowerupUse(type);
            CurrencyManager.SpendPowerups(type, 1, publishNow: true, LedgerReason.PowerupUsed);
        }
        return applied;
    }

    void LogPowerupUse(PowerupType type) =>
        AnalyticsManager.LogPowerUpUse(type, CurrentBoard.MovesLeft, CurrentBoard.DisplayName);

    /// <summary>A move on the board also moves the tutorial on, or ends one that is already leaving.</summary>
    void StepTutorial()
    {
        if (!tutorialDisplaying || onScreenTutorial is not { } tutorial)
            return;

        if (tutorial.ReadyToDismiss)
            tutorial.DismissNow();
        else
            tutorial.NextButtonTapped();
    }

    /// <summary>
    /// A powerup's tutorial has handed the powerup over: its button appears and is tapped for the player, as soon
    /// as the player may move.
    /// </summary>
    void TutorialDone(TutorialDialog tutorial)
    {
        tutorialDisplaying = false;
        onScreenTutorial = null;
        GameView.Mascot?.StepAside(false);
        if (tutorial.Powerup == PowerupType.None)
            return;

        var button = PowerupButtons.FirstOrDefault(each => each.Type == tutorial.Powerup);
        button?.UpdatePowerupBalance();
        button?.Shown();
        StartRoutine(TapWhenPlayable(tutorial.Powerup));
    }

    IEnumerable<Wait> TapWhenPlayable(PowerupType type)
    {
        yield return Wait.Until(() => PlayerMayMove);
        PowerupTapped(type);
    }
}
