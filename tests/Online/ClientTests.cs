using Marivel.Harness;
using Marivel.Online;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Online;

public sealed class ClientTests : CloudTest
{
    [Fact]
    public void An_answer_that_comes_after_signing_out_is_dropped()
    {
        using var game = Registered();

        AddCurrency(5, publishNow: true);
        Assert.Equal(PlayFabManager.State.Loading, PlayFabManager.CurrentState);
        PlayerManager.Logout();
        game.Advance(2);

        Assert.Equal(PlayFabManager.State.Initial, PlayFabManager.CurrentState);
        Assert.False(PlayFabManager.IsLoggedIn());
    }

    [Fact]
    public void What_was_played_while_signed_out_goes_up_at_the_next_login()
    {
        using (var game = Registered())
        {
            PlayerManager.Logout();
            AddCurrency(40, publishNow: true);
            SpendCurrency(15, publishNow: false);
            PlayerManager.LoginWithEmail(Email, "wrong-password");
            game.WaitUntil(() => PlayFabManager.CurrentState == PlayFabManager.State.Failed);
            PlayFabManager.LoginEmailAccount(Email, Password);
            Cloud.Synchronized(game);
        }

        using var second = Cloud.Boot(Tablet);
        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(second);
        Assert.Equal(25, CurrentBalance);
    }

    Game Registered()
    {
        var game = Cloud.Boot(Laptop);
        PlayerManager.CreateGuestProfile();
        PlayerManager.RegisterEmailAccount("Ann", Email, Password);
        return Cloud.Synchronized(game);
    }
}
