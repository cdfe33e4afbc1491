using Marivel.Server;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>The back end of this run: a hosted one, or else the game's own, started off the main thread.</summary>
sealed class BackEndChoice : IDisposable
{
    BackEnd? own;

    public BackEndChoice(Uri? hosted, string dataFolder, FileLog log) =>
        Address = hosted is null ? Task.Run(() => StartOwn(dataFolder, log)) : Task.FromResult(hosted);

    /// <summary>Fails when the game's own cannot start, which the game takes as being offline.</summary>
    public Task<Uri> Address { get; }

    public void Dispose()
    {
        Task.WaitAny(Address);
        own?.DisposeAsync().AsTask().Wait();
    }

    async Task<Uri> StartOwn(string dataFolder, FileLog log)
    {
        try
        {
            own = await BackEnd.StartAsync(new() { DataFolder = Path.Combine(dataFolder, "server"), Logging = log });
            return own.Address;
        }
        catch (Exception fault)
        {
            log.LogError(fault, "The game's own back end did not start.");
            throw;
        }
    }
}
