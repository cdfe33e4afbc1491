namespace Marivel.Server;

/// <summary>
/// How often callers may try things. Failed logins are counted for an e-mail address from each network address, so
/// that nobody can lock an owner out by guessing from elsewhere; the address alone has a far higher bar, and a device
/// key is not held back by either. Network addresses are allowed more, as a whole school may share one.
/// </summary>
sealed class Limits(TimeProvider time)
{
    public Throttle FailedLoginsPerEmailAndAddress { get; } = new(10, time, Outcome.Failure);

    public Throttle FailedLoginsPerEmail { get; } = new(100, time, Outcome.Failure);

    public Throttle FailedLoginsPerAddress { get; } = new(50, time, Outcome.Failure);

    public Throttle LoginsPerAccount { get; } = new(30, time, Outcome.Success);

    public Throttle LoginsPerAddress { get; } = new(300, time, Outcome.Success);

    public Throttle NewAccountsPerAddress { get; } = new(100, time);

    public Throttle RecoveriesPerEmail { get; } = new(3, time);

    public Throttle RecoveriesPerAddress { get; } = new(20, time);

    /// <summary>Counted by player rather than by session, which a player can open any number of.</summary>
    public Throttle LeaderboardsPerPlayer { get; } = new(60, time);

    /// <summary>The key under which failed logins to an account from one network address are counted.</summary>
    public static string EmailFrom(string email, Caller caller) => $"{email} {caller.Address}";

    /// <summary>Takes back the failed logins to an account, from everywhere.</summary>
    public void ForgiveFailedLogins(string email)
    {
        // An e-mail address holds no blank, so this finds the keys of this one alone.
        var fromAnywhere = email + " ";
        FailedLoginsPerEmail.Reset(key => key == email);
        FailedLoginsPerEmailAndAddress.Reset(key => key.StartsWith(fromAnywhere, StringComparison.Ordinal));
    }
}
