namespace Marivel.Protocol;

/// <summary>Every call that the game makes to the back end. Both sides are written against this list.</summary>
public static class Api
{
    /// <summary>The title that a game and a server belong to unless their settings say otherwise.</summary>
    public const string DefaultTitleId = "marivel";

    /// <summary>The header in which a game names its title.</summary>
    public const string TitleHeader = "Marivel-Title";

    /// <summary>The server's clock: the device's local time inside the game, UTC when hosted.</summary>
    public static ApiCall<Nothing, TimeData> GetTime { get; } =
        new("/game_support/TimeApi", Access.Anyone) { Method = HttpMethod.Get };

    /// <summary>The remotely tuned values of one environment.</summary>
    public static ApiCall<ConfigurationRequest, RemoteConfiguration> GetConfiguration { get; } =
        new("/api/configuration", Access.Anyone);

    /// <summary>Makes an e-mail account and logs in to it.</summary>
    public static ApiCall<EmailCredentials, Login> Register { get; } = new("/api/register", Access.SignIn);

    /// <summary>Logs in to an e-mail account. Sessions that are already open stay open.</summary>
    public static ApiCall<EmailCredentials, Login> LoginWithEmail { get; } = new("/api/login/email", Access.SignIn);

    /// <summary>Logs in with the key that an e-mail login gave this device. A changed password ends every key.</summary>
    public static ApiCall<DeviceKeyCredentials, Login> LoginWithDeviceKey { get; } =
        new("/api/login/device", Access.SignIn);

    /// <summary>Ends a session and a device key. Answers alike whether or not they were good.</summary>
    public static ApiCall<SignOutRequest, Nothing> SignOut { get; } = new("/api/sign-out", Access.SignIn);

    /// <summary>Logs in with a social token, making its account the first time.</summary>
    public static ApiCall<SocialCredentials, Login> LoginWithSocialToken { get; } =
        new("/api/login/social", Access.SignIn);

    /// <summary>Logs in with an identity token. Our server has no connection configured and refuses it.</summary>
    public static ApiCall<OpenIdCredentials, Login> LoginWithOpenIdConnect { get; } =
        new("/api/login/openid", Access.SignIn);

    /// <summary>Mails a link that sets a new password. Answers alike whether or not the account exists.</summary>
    public static ApiCall<RecoveryRequest, Nothing> SendRecoveryEmail { get; } = new("/api/recovery", Access.SignIn);

    /// <summary>
    /// Tells whether the password is the signed-in player's, failing with <see cref="ErrorCode.InvalidCredentials"/>
    /// if not. It opens no session, and its guesses are limited as a login's are.
    /// </summary>
    public static ApiCall<PasswordCheck, Nothing> CheckPassword { get; } = new("/api/password/check", Access.Player);

    /// <summary>The player's id, display name and own name.</summary>
    public static ApiCall<Nothing, Profile> GetProfile { get; } = new("/api/profile", Access.Player);

    /// <summary>
    /// Names the player, unless another has the display name: <see cref="ErrorCode.UsernameNotAvailable"/>. The
    /// player's own name, when one is sent, is kept for the player's other devices.
    /// </summary>
    public static ApiCall<DisplayNameChange, Profile> UpdateDisplayName { get; } =
        new("/api/profile/display-name", Access.Player);

    /// <summary>What the server has noted about the player: the versions, the paid mark, the weekly prize.</summary>
    public static ApiCall<DataRequest, StoredData> GetReadOnlyData { get; } = new("/api/data/read-only", Access.Player);

    /// <summary>What holds for every player: the weekly prize table.</summary>
    public static ApiCall<DataRequest, StoredData> GetTitleData { get; } = new("/api/data/title", Access.Player);

    /// <summary>All that waits for the player to collect: a coin award.</summary>
    public static ApiCall<Nothing, StoredData> GetUserData { get; } = new("/api/data/user", Access.Player);

    /// <summary>
    /// Removes user data. Fails with <see cref="ErrorCode.NotFound"/> when a key is already gone, so that of two
    /// devices only one collects an award.
    /// </summary>
    public static ApiCall<DataRequest, Nothing> RemoveUserData { get; } = new("/api/data/user/remove", Access.Player);

    /// <summary>The statistics that the player has ever uploaded.</summary>
    public static ApiCall<Nothing, PlayerStatistics> GetStatistics { get; } = new("/api/statistics", Access.Player);

    /// <summary>The balances that the player has ever uploaded.</summary>
    public static ApiCall<Nothing, Inventory> GetInventory { get; } = new("/api/inventory", Access.Player);

    /// <summary>This week's standings around the player.</summary>
    public static ApiCall<Nothing, Leaderboard> GetWeeklyLeaderboard { get; } =
        new("/api/leaderboard/weekly", Access.Player);

    /// <summary>Adds the amounts to the statistics, once for each request id.</summary>
    public static ApiCall<StatisticsUpload, StatisticsReceipt> UpdatePlayerStatistics { get; } =
        new("/api/functions/updatePlayerStatistics", Access.Player);

    /// <summary>Sets the statistics to the values, once for each request id.</summary>
    public static ApiCall<StatisticsUpload, StatisticsReceipt> ResetPlayerStatistics { get; } =
        new("/api/functions/resetPlayerStatistics", Access.Player);

    /// <summary>Adds the amounts to the balances, once for each request id. A balance stops at 0.</summary>
    public static ApiCall<InventoryUpload, InventoryReceipt> UpdatePlayerItems { get; } =
        new("/api/functions/updatePlayerItems", Access.Player);

    /// <summary>Marks the player as one who has paid.</summary>
    public static ApiCall<Nothing, Nothing> SetPaidStatus { get; } = new("/api/functions/setPaidStatus", Access.Player);

    /// <summary>Forgets the weekly prize, once it has been shown.</summary>
    public static ApiCall<Nothing, Nothing> ClearLeaderboardResults { get; } =
        new("/api/functions/clearLeaderboardResults", Access.Player);

    /// <summary>
    /// Removes the account with all its data and sessions, given its password or social token, or within minutes of a
    /// sign-in that showed one: <see cref="ErrorCode.InvalidCredentials"/> otherwise.
    /// </summary>
    public static ApiCall<AccountDeletion, Nothing> DeleteUser { get; } =
        new("/api/functions/deleteUser", Access.Player);
}
