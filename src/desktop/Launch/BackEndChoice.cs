using Marivel.Foundation;
using Marivel.Server;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>
/// The back end of this run: a hosted one, or else the game's own, readied off the main thread. The game's own answers
/// its calls inside the process, and starts a web server only when a page or a mailed link has to be opened.
/// </summary>
sealed class BackEndChoice : IDisposable
{
    readonly Uri? hosted;
    readonly Task<BackEnd>? own;

    public BackEndChoice(Uri? hosted, string dataFolder, FileLog log)
    {
        this.hosted = hosted;
        if (hosted is null)
            own = Task.Run(() => OpenOwn(dataFolder, log));
    }

    /// <summary>A client of the back end; of one that cannot start, a client that finds nobody there.</summary>
    public BackEndClient Connect(string titleId)
    {
        if (own is null)
            return new(Task.FromResult(hosted!), titleId: titleId);

        // Readying it takes less time than the window takes to open, and touches no file.
        Task.WaitAny(own);
        return own.IsCompletedSuccessfully
            ? new(Task.FromResult(BackEnd.InsideAddress), own.Result.Transport, titleId, own.Result.ListenAsync)
            : new(Task.FromException<Uri>(own.Exception!.InnerException!), titleId: titleId);
    }

    public void Dispose()
    {
        if (own is null)
            return;
        Task.WaitAny(own);
        if (own.IsCompletedSuccessfully)
            own.Result.DisposeAsync().AsTask().Wait();
    }

    static BackEnd OpenOwn(string dataFolder, FileLog log)
    {
        try
        {
            return BackEnd.Open(new() { DataFolder = Path.Combine(dataFolder, "server"), Logging = log });
        }
        catch (Exception fault)
        {
            log.LogError(fault, "The game's own back end did not start.");
            throw;
        }
    }
}
