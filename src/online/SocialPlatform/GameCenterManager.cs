/*
 * Offers static calls that go to the shared manager's platform service; while there is no shared
 * manager, reports do nothing and the player's properties read as false or null. OnStart begins
 * the authentication, and its answer arrives in Authenticated, which raises the event and then
 * asks for the achievements only to log how many there are. Outcomes of reports are logged and not
 * returned to the caller.
 */
namespace Marivel.Online;

/// <summary>Authenticates the player with the platform's social service, and reports achievements and scores.</summary>
public sealed class GameCenterManager(ISocialPlatform platform) : Manager<GameCenterManager>
{
    const string ProgressFailure = "GameCenterManager: Failed to report achievement progress ";

    /// <summary>
    /// Handlers are kept in the Listeners that the current app's services hand out, not in a static
    /// field, so adding and removing must happen under the same app to meet the same list.
    /// </summary>
    public static event Action? PlayerAuthenticatedEvent
    {
        add => Listeners.Current.PlayerAuthenticated += value;
        remove => Listeners.Current.PlayerAuthenticated -= value;
    }

    public static bool IsPlayerAuthenticated => Shared?.LocalUser is not null;
    public static string? UserName => Shared?.LocalUser?.Name;
    public static string? PlayerIdentifier => Shared?.LocalUser?.Id;
    public static Sprite? ProfileImage => Shared?.LocalUser?.Image;

    static ISocialPlatform? Shared => SharedManager?.Platform;

    ISocialPlatform Platform => platform;

    public static void ReportAchievement(string achievementId, double progress) =>
        Shared?.ReportProgress(
            achievementId,
            progress,
            LogOutcome(achievementId, "GameCenterManager: Successfully reported achievement progress ", ProgressFailure)
        );

    /// <param name="incremental">Adds the score to the one the player has.</param>
    public static void ReportLeaderboardScore(string leaderboardID, long score, bool incremental)
    {
        // The current score is loaded even when it will not be added to, and without an answer
        // nothing is reported. With 300 on the leaderboard and a score of 50, an incremental
        // report sends 350 and a plain one sends 50.
        Shared?.LoadScore(leaderboardID, Loaded);

        void Loaded(long? current)
        {
            if (current is null)
            {
                Log.Info(ProgressFailure);
                return;
            }

            Shared?.ReportScore(
                leaderboardID,
                incremental ? current.Value + score : score,
                LogOutcome(
                    leaderboardID,
                    "GameCenterManager: Successfully reported score for leaderboard ",
                    "GameCenterManager: Failed to report leaderboard score "
                )
            );
        }
    }

    public static void DisplayGameCenterDialog() => Shared?.ShowLeaderboards();

    protected override void OnDuplicate() => Log.Error("GameCenterManager manager is being initialized more than once");

    protected override void OnStart() => platform.Authenticate(Authenticated);

    /// <summary>
    /// The id is appended directly to either message, so both have to end in a space.
    /// </summary>
    static Action<bool> LogOutcome(string id, string success, string failure) =>
        succeeded => Log.Info((succeeded ? success : failure) + id);

    void Authenticated(bool succeeded)
    {
        if (!succeeded)
        {
            Log.Info("GameCenterManager, failed to authenticate with Game Center.");
            return;
        }

        Log.Info("GameCenterManager, successfully authenticated with Game Center.");
        // Raised only on success, and not repeated for handlers added later; those can read
        // IsPlayerAuthenticated instead.
        Listeners.Current.PlayerAuthenticated?.Invoke();
        platform.LoadAchievements(achievements =>
            Log.Info(
                achievements.Count == 0
                    ? "GameCenterManager, no achievements found."
                    : $"GameCenterManager, received {achievements.Count} achievements"
            )
        );
    }

    sealed class Listeners
    {
        public static Listeners Current => App.Current.Services.State<Listeners>();

        public Action? PlayerAuthenticated { get; set; }
    }
}
