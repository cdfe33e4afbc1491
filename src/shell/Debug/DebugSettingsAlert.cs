using System.Globalization;
using Marivel.Economy;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>
/// The developers' panel, opened before the menu when device testing is on: it jumps the progression, sets the star
/// balance, forces a difficulty on every level's moves and resets all progress.
/// </summary>
public sealed partial class DebugSettingsAlert : Dialog
{
    /// <summary>Marks the chosen difficulty button, and the others.</summary>
    static readonly string[] DiffSprites = ["Art/Ui/Button:Go", "Art/Ui/Button:Blue"];

    /// <summary>The account's kind and the count of failed levels, deleted by name before every other preference.</summary>
    static readonly string[] AccountPreferences = ["Player.AccountType", "GameOver.Count"];

    public required TextField CurrentLevelField { get; init; }
    public required TextField CurrentStarsField { get; init; }

    /// <summary>Level numbers separated by commas, to load as the solver would.</summary>
    public required TextField LevelNumber { get; init; }

    /// <summary>The first stands for no override, and each after it for a difficulty from easy up.</summary>
    public required IReadOnlyList<Button> DiffButtons { get; init; }

    public Difficulty DiffOverride { get; private set; } = Difficulty.None;

    public void ResetProgressTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        StatisticsAccessLayer.ResetStatistics();
        StorageManager.ResetGameProgress();
        CurrencyManager.ResetCurrency();
        var preferences = Preferences.Current;
        foreach (var key in AccountPreferences.Where(preferences.HasKey))
            preferences.DeleteKey(key);
        preferences.DeleteAll();
        PlayerManager.ForgetStoredSignIn();
        CurrencyManager.ResetCurrency();
        LevelManager.UpdateCurrentProgressionLevel(1);
        EventManager.SharedManager?.ResetProgress();
        LoadCurrentLevel();
    }

    public void ConfirmLevelEditTapped()
    {
        if (SolverSetupAlert.ReadNumber(CurrentLevelField.Text) is { } level)
            LevelManager.UpdateCurrentProgressionLevel(level);
    }

    public void CancelLevelEditTapped() => LoadCurrentLevel();

    public void ConfirmStarsEditTapped()
    {
        if (SolverSetupAlert.ReadNumber(CurrentStarsField.Text) is { } stars)
            CurrencyManager.UpdateStarBalance(stars, LedgerReason.Set);
    }

    public void DifficultyTapped(Difficulty diff)
    {
        DiffOverride = diff;
        UpdateDifficultyButtons();
    }

    /// <summary>Loads the listed levels and logs the first goal of the first, as a check that they load.</summary>
    public void RunSolverTapped()
    {
        var levels = new List<LevelDefinition>();
        foreach (var number in LevelNumber.Text.Split(',').Select(SolverSetupAlert.ReadNumber).OfType<int>())
        {
            if (LevelManager.GetLevelById(number) is not { } level)
                continue;

            levels.Add(level);
            Log.Info(levels[0].Goals is [var first, ..] ? $"{first.Type}" : "No goal");
        }
    }

    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Log.Info($"Setting the override to: {DiffOverride}");
        ConfigurationManager.DifficultyOverride = DiffOverride;
        Dismiss();
    }

    protected override void OnStart()
    {
        LoadCurrentLevel();
        UpdateDifficultyButtons();
    }

    void LoadCurrentLevel()
    {
        CurrentLevelField.Text = $"{LevelManager.GetCurrentLevel()?.LevelNumber ?? 0}";
        CurrentStarsField.Text = CurrencyManager.GetStarBalance().ToString(CultureInfo.InvariantCulture);
    }

    void UpdateDifficultyButtons()
    {
        for (var button = 0; button < DiffButtons.Count; button++)
            DiffButtons[button].Node.Get<Image>()!.Sprite = Resources.Sprite(
                DiffSprites[button == (int)DiffOverride + 1 ? 0 : 1]
            );
    }
}
