using Microsoft.AspNetCore.Builder;

namespace Marivel.Server;

/// <summary>A running back end. Disposing it stops it.</summary>
public sealed class BackEnd : IAsyncDisposable
{
    readonly WebApplication app;

    BackEnd(WebApplication app) => this.app = app;

    /// <summary>The first address listened on, with the port that was really given.</summary>
    public Uri Address => new(app.Urls.First());

    /// <summary>Starts listening. No file is touched until a call needs it.</summary>
    public static async Task<BackEnd> StartAsync(BackEndOptions options)
    {
        var backEnd = new BackEnd(WebServer.Create(options));
        try
        {
            Routes.Map(backEnd.app, options);
            await backEnd.app.StartAsync().ConfigureAwait(false);
            return backEnd;
        }
        catch
        {
            await backEnd.app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
