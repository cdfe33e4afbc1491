/*
 * Turns what happens in and around a level into analytics events, reading the figures from the
 * GameBoard at the moment of the call. The start and end of a level pass through ReportsLevels,
 * most of the rest are kept out of the editor by SendOutsideEditor, and Level_Reached and the
 * joker events go out everywhere through Send.
 */
namespace Marivel.Online;

// The events of playing a level.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Read anew at each call, so switching LogLevelResults in the editor takes effect from the
    /// next event.
    /// </summary>
    static bool ReportsLevels => !InEditor || LogLevelResults;

    public static void LogStartLevel(int level, int levelTries, GameBoard board)
    {
        if (!ReportsLevels)
            return;

        Send(
            "levelStart",
            ("bubbleLevel", level),
            ("levelTries", levelTries),
            ("startMine", board.MinePowerup),
            ("startRainbow", board.RainbowPowerup),
            ("startShark", board.SharkPowerup)
        );
    }

    /// <param name="outcome">"Won" or "Lost".</param>
    public static void LogEndOfLevel(string outcome, int level, GameBoard board)
    {
        if (!ReportsLevels)
            return;

        // Call this while the board still holds its final counts. Moves used are worked out from
        // them: 30 at the start and 12 left are sent as 18. The result is true only if a service
        // was there and took the event without throwing, so the log line below does not appear for
        // a dropped event.
        var sent = Send(
            "levelOver",
            ("outcome", outcome),
            ("bubbleLevel", level),
            ("totalPowerups", board.TotalPowerups),
            ("jellyPowerup", board.JellyCount),
            ("needlePowerup", board.NeedleCount),
            ("crossPowerup", board.CrossCount),
            ("tornadoPowerup", board.ShuffleCount),
            ("minePowerup", board.MinePowerup),
            ("sharkPowerup", board.SharkPowerup),
            ("rainbowPowerup", board.RainbowPowerup),
            ("coinsEarned", board.EarnedCoins),
            ("movesLeft", board.MovesLeft),
            ("movesUsed", board.StartMoves - board.MovesLeft),
            ("startingMoves", board.StartMoves),
            ("difficultyLevel", board.Difficulty.ToString()),
            ("startMine", board.MinePowerup),
            ("startShark", board.SharkPowerup),
            ("startRainbow", board.RainbowPowerup),
            ("gameProgression", board.InProgression)
        );
        if (sent)
            Log.Info("End Level logged.");
    }

    public static void LogBonusLevel(string levelId, int coinsEarned) =>
        SendOutsideEditor("bonusLevel", ("levelId", levelId), ("coinsEarned", coinsEarned));

    /// <summary>
    /// The enum member's name is what gets reported, so renaming a PowerupType changes the
    /// analytics data.
    /// </summary>
    public static void LogPowerUpUse(PowerupType type, int movesLeft, string levelName) =>
        SendOutsideEditor(
            "powerup_used",
            ("powerupName", type.ToString()),
            ("movesLeft", movesLeft),
            ("levelUsed", levelName)
        );

    /// <param name="continueType">"Coins" or "Ad".</param>
    public static void LogContinue(string continueType, IReadOnlyDictionary<string, int> rewards) =>
        SendOutsideEditor("continue_level", ("continue_type", continueType), ("rewards", Json(rewards)));

    public static void LogLevelAchieved(int level) => Send("Level_Reached", ("level", level));

    /// <summary>
    /// At most one event is sent: the store's display outranks the use, and with both flags false
    /// nothing goes out.
    /// </summary>
    public static void LogJokerEvents(bool used, bool storeDisplayed)
    {
        if (storeDisplayed)
            Send("Powerup_Joker_StoreDisplayed");
        else if (used)
            Send("Powerup_Joker_Used");
    }
}
