/*
 * Sends one event for each step a player takes, from sign-up and the tutorial to online games. All
 * of them go through Send, so they are reported from the editor too, and its result is dropped, so
 * a caller never learns of a failure. Nothing here remembers what was sent: a first-time step
 * reported twice is counted twice, and callers must see to it that it is not.
 */
namespace Marivel.Online;

// The events of who the players are and where they get to.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Reports the LoginSources member by name, such as "Facebook", so renaming one changes the
    /// data.
    /// </summary>
    public static void LogCompletedRegistration(LoginSources service) =>
        Send("User_Signup", ("service", service.ToString()));

    public static void LogGoogleUser() => Send("GooglePlayUser");

    public static void LogSamsungUser() => Send("SamsungUser");

    public static void LogAmazonUser() => Send("AmazonUser");

    public static void LogMainMenuVisit() => Send("SceneOpened", ("sceneName", "MainMenu"));

    public static void LogReviewRequest(string trigger, bool accepted) =>
        Send("Review_Request", ("result", accepted ? "Accept" : "Reject"));

    public static void LogFTUEReachedWelcome() => Send("FTUE_ReachedWelcome");

    public static void LogFTUECompletedWelcome(bool success) => Send("FTUE_CompletedWelcome");

    public static void LogFTUEFirstTurnComplete() => Send("FTUE_CompletedFirstTurnCompletedWelcome");

    public static void LogFTUEFirstRoundComplete() => Send("FTUE_CompletedFirstRound");

    public static void LogFTUEReachedMainMenu() => Send("FTUE_ReachedMainMenu");

    public static void LogFTUEStartedTutorialGame() => Send("FTUE_StartedTutorialGame");

    public static void LogFTUECompletedTutorial() => Send("FTUE_CompletedTutorial");

    public static void LogReachedOnlineOptions() => Send("Online_ReachedOptions");

    public static void LogReachedOnlineLobby(int betLevel) => Send("Online_ReachedLobby", ("betLevel", betLevel));

    public static void LogOnlineGameCancelled(bool isFriendly) => Send("Online_GameCancelled", GameType(isFriendly));

    public static void LogOnlineGameJoined(bool isFriendly) => Send("Online_GameJoined", GameType(isFriendly));

    public static void LogOnlineGameCompleted() => Send("Online_GameCompleted");

    public static void LogOnlineJoinRoomFailed(short returnCode) =>
        Send("Online_JoinFailed", ("returnCode", returnCode));

    /// <summary>
    /// Gives the joined and the cancelled event the same "type" parameter, so that the two can be
    /// set against each other.
    /// </summary>
    static (string, object) GameType(bool isFriendly) => ("type", isFriendly ? "Friend" : "Random");
}
