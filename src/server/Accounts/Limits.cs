using System.Security.Cryptography;
using System.Text;

namespace Marivel.Server;

/// <summary>
/// How often callers may try things. Failed logins are counted for an e-mail address from each network address, and
/// for the e-mail address from everywhere but where its owner signed in before, so that nobody can lock an owner out
/// by guessing from elsewhere; the network address alone has a far higher bar, and a device key is not held back by
/// failures. Network addresses are allowed more, as a whole school may share one.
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

    /// <summary>How many keys all the throttles are counting under.</summary>
    public int Keys =>
        new[]
        {
            FailedLoginsPerEmailAndAddress,
            FailedLoginsPerEmail,
            FailedLoginsPerAddress,
            LoginsPerAccount,
            LoginsPerAddress,
            NewAccountsPerAddress,
            RecoveriesPerEmail,
            RecoveriesPerAddress,
            LeaderboardsPerPlayer,
        }.Sum(throttle => throttle.Keys);

    /// <summary>
    /// The key under which an e-mail address is counted: short whatever the address, so that a throttle full of
    /// long made-up addresses takes no more room than one of short ones.
    /// </summary>
    public static string EmailKey(string email) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(email)), 0, 12);

    /// <summary>The key under which failed logins to an account from one network address are counted.</summary>
    public static string EmailFrom(string email, Caller caller) => $"{EmailKey(email)} {caller.Address}";

    /// <summary>Takes back the failed logins to an account, from everywhere.</summary>
    public void ForgiveFailedLogins(string email)
    {
        // An e-mail key holds no blank, so this finds the keys of this one alone.
        var key = EmailKey(email);
        var fromAnywhere = key + " ";
        FailedLoginsPerEmail.Reset(counted => counted == key);
        FailedLoginsPerEmailAndAddress.Reset(counted => counted.StartsWith(fromAnywhere, StringComparison.Ordinal));
    }
}
