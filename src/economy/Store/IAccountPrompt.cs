namespace Marivel.Economy;

/// <summary>The player's account dialog, as the thank-you after a purchase offers it to a guest.</summary>
public interface IAccountPrompt
{
    /// <param name="awardCoins">Whether signing in there also gives its welcome coins.</param>
    /// <param name="registrationSource">Where the player came from, for analytics.</param>
    Dialog CreateAccountDialog(bool awardCoins, string registrationSource);
}
