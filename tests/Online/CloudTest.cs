using Marivel.Harness;
using Marivel.Online;

namespace Marivel.Tests.Online;

/// <summary>A test of Ann's account, played on a laptop and a tablet that share one real back end.</summary>
public abstract class CloudTest : IAsyncLifetime
{
    protected const string Email = "ann@example.com";
    protected const string Password = "kelp-forest";

    private protected Cloud Cloud { get; private set; } = null!;
    protected Device Laptop { get; } = new(seed: 1);
    protected Device Tablet { get; } = new(seed: 2);

    public async ValueTask InitializeAsync() => Cloud = await Cloud.StartAsync();

    /// <summary>A game on the device, signed in to Ann's account with her e-mail and password, and synchronised.</summary>
    private protected Game SignIn(Device device)
    {
        var game = Cloud.Boot(device);
        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(Email, Password);
        return Cloud.Synchronized(game);
    }

    public async ValueTask DisposeAsync()
    {
        await Cloud.DisposeAsync();
        Laptop.Dispose();
        Tablet.Dispose();
        GC.SuppressFinalize(this);
    }
}
