using System.Globalization;

namespace Marivel.Online;

/// <summary>The name that other players see, like "482-Ann L". The number lets many players be called Ann.</summary>
sealed class DisplayName(Session session, Component owner)
{
    const int HighestNumber = 1000;

    // Enough to get past a few players with the same first word; beyond it every try is likely taken too.
    const int MaxAttempts = 10;

    /// <summary>
    /// The number, the name's first word and the second word's initial. Whatever the name holds, such as a name from an
    /// e-mail address or a social account, the display name keeps only what shows, so the account can be given it.
    /// </summary>
    public static string Compose(int number, string playerName)
    {
        var words = playerName.Split(' ').Select(VisibleText.Shown).ToArray();
        var initial = words is [_, { Length: > 0 } second, ..] ? " " + StringInfo.GetNextTextElement(second) : "";
        return VisibleText.Cut($"{number}-{words[0]}{initial}", DisplayNameChange.MaxLength);
    }

    /// <summary>
    /// A name from the back end, when it is one that the game can show: one that the account could not have been given
    /// counts as none, and is logged.
    /// </summary>
    public static string Showable(string name, int longest)
    {
        if (name.Length == 0 || VisibleText.IsName(name, longest))
            return name;

        Log.Warning($"A name from the back end, of {name.Length} characters, cannot be shown; it counts as none.");
        return "";
    }

    public static string PlayerNameIn(string displayName) =>
        displayName.Split('-') is [_, var name, ..] ? name : displayName;

    /// <summary>
    /// Names the player after the account, or, when the account has no name yet, the account after the player. An
    /// account from before accounts kept the player's own name is given it by the device whose name its display name
    /// was made from.
    /// </summary>
    public void Adopt(Profile profile, string email)
    {
        var (playerName, displayName) = (
            Showable(profile.PlayerName, DisplayNameChange.MaxPlayerNameLength),
            Showable(profile.DisplayName, DisplayNameChange.MaxLength)
        );
        if (playerName.Length > 0)
        {
            PlayerManager.UpdatePlayerName(playerName);
            if (displayName.Length == 0)
                Populate();
            return;
        }

        var name = PlayerManager.GetPlayerName();
        if (displayName.Length > 0)
        {
            if (PlayerNameIn(Compose(0, name)) == PlayerNameIn(displayName))
                session.Send(
                    Api.UpdateDisplayName,
                    new(displayName, KeptName(name)),
                    Replies.OrLog<Profile>(_ => { }, "Error updating the player's display name.")
                );
            else
                PlayerManager.UpdatePlayerName(PlayerNameIn(displayName));
            return;
        }

        if (name.Length == 0 || name.StartsWith(PlayerManager.GuestName, StringComparison.Ordinal))
            PlayerManager.UpdatePlayerName(VisibleText.Shown(email.Split('@')[0]));
        Populate();
    }

    public void Populate() => owner.StartRoutine(PopulateDisplayName(attempt: 1));

    IEnumerable<Wait> PopulateDisplayName(int attempt)
    {
        // A login's own requests are still out a frame later; giving up then would leave every account nameless.
        yield return Wait.Until(() => session.State != PlayFabManager.State.Loading);

        var name = PlayerManager.GetPlayerName();
        if (name.Length == 0 && session.Type == PlayFabManager.AccountType.Facebook)
            name = FacebookManager.CurrentUser?.GetValueOrDefault("name") ?? "";

        if (session.IsReady && name.Length > 0)
        {
            var displayName = Compose((int)Chance.Between(0, HighestNumber), name);
            session.Send(Api.UpdateDisplayName, new(displayName, KeptName(name)), reply => Answered(reply, attempt));
        }
    }

    // A name too long for the account, such as a long e-mail address's, stays on this device alone.
    static string? KeptName(string name) => DisplayNameChange.IsPlayerName(name) ? name : null;

    void Answered(Reply<Profile> reply, int attempt)
    {
        if (reply.Succeeded)
        {
            Log.Info("Successfully updated the user's display name.");
            return;
        }

        Replies.LogFailure("Error updating the player's display name.", reply.Error);
        if (reply.Error.Error != ErrorCode.UsernameNotAvailable)
            return;

        if (attempt < MaxAttempts)
            owner.StartRoutine(PopulateDisplayName(attempt + 1));
        else
            Log.Warning(
                $"Every one of {MaxAttempts} display names tried was taken; the account keeps the name it has."
            );
    }
}
