namespace Marivel.Online;

// The kinds of account, of sign-in state and of spender.
public sealed partial class PlayerManager
{
    /// <summary>How the player signs in. The numbers are in players' saves.</summary>
    public enum AccountType
    {
        None,
        Guest,
        Facebook,
        Email,
        Apple,
    }

    /// <summary>How far the sign-in has come.</summary>
    public enum State
    {
        None,
        Started,
        Loading,
        Offline,
        SignedIn,
        Guest,
    }

    /// <summary>How much the player has spent, which chooses the special offer.</summary>
    public enum Category
    {
        None,
        Newbie,
        Initial,
        Small,
        Large,
        VIP,
    }
}
