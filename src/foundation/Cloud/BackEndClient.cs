using Marivel.Protocol;

namespace Marivel.Foundation;

/// <summary>
/// The game's way to the back end, usable before its address is known. All of a call's work is done off the main
/// thread, so a request must not change once it is sent. Whatever goes wrong comes back as the reply's error.
/// </summary>
/// <param name="address">Comes late when the game has to start its own back end.</param>
/// <param name="transport">Stands in for the network.</param>
/// <param name="titleId">The title that the back end has to be serving.</param>
/// <param name="pages">Where a browser finds the back end's pages, when that is not where the calls go.</param>
public sealed class BackEndClient(
    Task<Uri> address,
    HttpMessageHandler? transport = null,
    string titleId = Api.DefaultTitleId,
    Func<Task<Uri>>? pages = null
) : IDisposable
{
    static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(20);
    static readonly ApiError NotStarted = new(ErrorCode.NoAnswer, "The server is not running.");

    readonly Lazy<BackEndConnection> connection = new(() => new(address.Result, transport) { TitleId = titleId });

    public static BackEndClient Current => App.Current.Services.Require<BackEndClient>();

    /// <summary>Null until it is known.</summary>
    public Uri? Address => address.IsCompletedSuccessfully ? address.Result : null;

    /// <summary>Opens one of the back end's pages in the browser, once its address is known; none when it never is.</summary>
    /// <param name="notOpened">Told the page that no browser took, or null when the server could not be found.</param>
    public void OpenPage(Func<Uri, Uri> page, Action<Uri?> notOpened)
    {
        var server = (pages ?? (() => address))()
            .ContinueWith(started => started.IsCompletedSuccessfully ? started.Result : null, TaskScheduler.Default);
        App.Current.Answers.Await(
            server,
            known =>
            {
                if (known is null)
                    notOpened(null);
                else if (page(known) is var shown && !App.Current.Machine.Links.Open(shown))
                    notOpened(shown);
            }
        );
    }

    /// <summary>Makes a call, and hands its reply to the game inside a later frame.</summary>
    public void Send<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        TRequest request,
        Action<Reply<TAnswer>> done,
        string? sessionToken = null
    )
        where TRequest : class
        where TAnswer : class => App.Current.Answers.Await(SendAsync(call, request, sessionToken), done);

    /// <summary>Makes a call for a routine to wait for.</summary>
    public Task<Reply<TAnswer>> SendAsync<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        TRequest request,
        string? sessionToken = null
    )
        where TRequest : class
        where TAnswer : class =>
        Task.Run(async () =>
        {
            await Task.WhenAny(address.WaitAsync(LongestStart));
            return Address is null ? new(NotStarted) : await connection.Value.SendAsync(call, request, sessionToken);
        });

    public void Dispose()
    {
        if (connection.IsValueCreated)
            connection.Value.Dispose();
    }
}
