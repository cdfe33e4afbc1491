/*
 * Carries one call from request to response: ServeAsync reads the JSON body through ReadAsync,
 * hands it to the answer function and writes the result as JSON. Whatever stops a call travels as
 * an exception. ReadAsync turns unreadable input into a RefusalException, which ServeAsync writes
 * as an ApiError with the status from StatusOf, while other exceptions become a logged
 * ServerFault.
 */
using System.Text.Json;
using Marivel.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Marivel.Server;

/// <summary>Reads a call's request, and writes its answer or the reason why there is none.</summary>
static class JsonExchange
{
    public static async Task ServeAsync<TRequest, TAnswer>(
        HttpContext http,
        ApiCall<TRequest, TAnswer> call,
        Func<TRequest, Task<TAnswer>> answer,
        ILogger log
    )
        where TRequest : class
        where TAnswer : class
    {
        // Set before anything is written, as headers are fixed once the body starts; refusals
        // carry it too.
        http.Response.Headers.CacheControl = "no-store";
        try
        {
            await http.Response.WriteAsJsonAsync(await answer(await ReadAsync(http.Request, call)), call.AnswerJson);
        }
        catch (RefusalException refusal)
        {
            await RefuseAsync(http, refusal.Code, refusal.Message);
        }
        catch (Exception fault) when (!http.RequestAborted.IsCancellationRequested)
        {
            // The exception goes to the log and the caller gets a fixed text. When the request was
            // aborted, the filter lets the exception pass up instead, as nobody is waiting for an
            // answer.
            log.LogError(fault, "{Path} failed.", call.Path);
            await RefuseAsync(http, ErrorCode.ServerFault, "The server ran into a problem. Please try again later.");
        }
    }

    /// <summary>
    /// A code that is not listed becomes 400, as InvalidRequest and UnknownTitle do, so a new code
    /// that needs another status must be added here.
    /// </summary>
    public static int StatusOf(ErrorCode code) =>
        code switch
        {
            ErrorCode.NotLoggedIn or ErrorCode.InvalidCredentials => Status401Unauthorized,
            ErrorCode.NotFound => Status404NotFound,
            ErrorCode.EmailNotAvailable or ErrorCode.UsernameNotAvailable => Status409Conflict,
            ErrorCode.RequestTooLarge => Status413PayloadTooLarge,
            ErrorCode.TooManyAttempts => Status429TooManyRequests,
            ErrorCode.ServerFault => Status500InternalServerError,
            _ => Status400BadRequest,
        };

    static Task RefuseAsync(HttpContext http, ErrorCode code, string reason)
    {
        // The status must precede the write, which starts the response.
        http.Response.StatusCode = StatusOf(code);
        return http.Response.WriteAsJsonAsync(new ApiError(code, reason), ProtocolJson.Default.ApiError);
    }

    static async Task<TRequest> ReadAsync<TRequest, TAnswer>(HttpRequest request, ApiCall<TRequest, TAnswer> call)
        where TRequest : class
        where TAnswer : class
    {
        // A GET call that takes Nothing has no body to parse, so it skips the content type check
        // below. A POST that takes Nothing must still send JSON.
        if (Nothing.Value is TRequest nothing && call.Method == HttpMethod.Get)
            return nothing;

        // Any web page can make a browser post a form to loopback; none can make it post JSON there.
        if (!request.HasJsonContentType())
            throw RefusalException.Invalid("The request must be sent as application/json.");

        try
        {
            // A body holding the JSON literal null parses without error but yields null, hence the
            // second refusal.
            return await JsonSerializer.DeserializeAsync(request.Body, call.RequestJson)
                ?? throw RefusalException.Invalid("The request must be a JSON object.");
        }
        catch (JsonException fault)
        {
            throw RefusalException.Invalid($"The request has a missing or malformed value at {fault.Path}.");
        }
        catch (BadHttpRequestException fault) when (fault.StatusCode == Status413PayloadTooLarge)
        {
            // This handler must stay ahead of the next one, which also matches
            // BadHttpRequestException and would report 400 instead of 413.
            throw new RefusalException(
                ErrorCode.RequestTooLarge,
                $"The request is over {WebServer.MaxRequestBytes} bytes."
            );
        }
        catch (Exception fault) when (fault is BadHttpRequestException or IOException)
        {
            // Kestrel reports a body that breaks the framing, such as a chunk too long to count, as an IOException.
            throw RefusalException.Invalid("The request did not arrive whole.");
        }
    }
}
