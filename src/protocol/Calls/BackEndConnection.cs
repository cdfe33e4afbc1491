using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Marivel.Protocol;

/// <summary>Makes <see cref="Api"/> calls to one server. Whatever goes wrong comes back as an error, not thrown.</summary>
/// <param name="address">Where the server is.</param>
/// <param name="transport">Stands in for the network; it stays its owner's to dispose.</param>
public sealed class BackEndConnection(Uri address, HttpMessageHandler? transport = null) : IDisposable
{
    const int MaxAnswerBytes = 4 * 1024 * 1024;

    static readonly ApiError Unreachable = new(ErrorCode.NoAnswer, "The server could not be reached.");
    static readonly ApiError Unreadable = new(ErrorCode.NoAnswer, "The server's answer could not be read.");
    static readonly ApiError Insecure = new(ErrorCode.InsecureConnection, "Signing in needs an https server.");

    readonly HttpClient http = new(transport ?? DirectTransport(address), disposeHandler: transport is null)
    {
        Timeout = TimeSpan.FromSeconds(20),
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    public Uri Address => address;

    public string TitleId { get; set; } = Api.DefaultTitleId;

    bool IsPrivate => address.Scheme == Uri.UriSchemeHttps || address.IsLoopback;

    /// <summary>Makes a call that has nothing to send.</summary>
    public Task<Reply<TAnswer>> SendAsync<TAnswer>(ApiCall<Nothing, TAnswer> call, string? sessionToken = null)
        where TAnswer : class => SendAsync(call, Nothing.Value, sessionToken);

    /// <summary>Makes a call. Those for a player need the <see cref="Login.SessionToken"/> of a login.</summary>
    public async Task<Reply<TAnswer>> SendAsync<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        TRequest request,
        string? sessionToken = null
    )
        where TRequest : class
        where TAnswer : class
    {
        if (call.Access != Access.Anyone && !IsPrivate)
            return new(Insecure);

        using var message = new HttpRequestMessage(call.Method, WebPages.At(address, call.Path));
        message.Headers.Add(Api.TitleHeader, TitleId);
        if (call.Access == Access.Player && sessionToken is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", sessionToken);
        if (call.Method == HttpMethod.Post)
            message.Content = JsonContent.Create(request, call.RequestJson);

        try
        {
            using var response = await http.SendAsync(message).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new(JsonSerializer.Deserialize(body, ProtocolJson.Default.ApiError) ?? Unreadable);

            return JsonSerializer.Deserialize(body, call.AnswerJson) is { } answer ? new(answer) : new(Unreadable);
        }
        catch (JsonException)
        {
            return new(Unreadable);
        }
        catch (Exception fault)
            when (fault is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            return new(Unreachable);
        }
    }

    public void Dispose() => http.Dispose();

    // A redirect, or a proxy in front of loopback, would carry credentials to a place that was never checked.
    static SocketsHttpHandler DirectTransport(Uri address) =>
        new() { AllowAutoRedirect = false, UseProxy = !address.IsLoopback };
}
