/*
 * Ties typed API calls to the functions that answer them, mapping each call's path and HTTP method
 * to a handler that runs through JsonExchange.
 */
using System.Globalization;
using Marivel.Protocol;
using Microsoft.AspNetCore.Builder;

namespace Marivel.Server;

/// <summary>Says what answers each call.</summary>
static class Routes
{
    public static void Map(WebApplication app, BackEndOptions options)
    {
        var files = new HostFiles(options.DataFolder);

        Serve(Api.GetTime, _ => Now(options));
        Serve(Api.GetConfiguration, request => files.ReadConfiguration(request.Environment));

        void Serve<TRequest, TAnswer>(ApiCall<TRequest, TAnswer> call, Func<TRequest, TAnswer> answer)
            where TRequest : class
            where TAnswer : class
        {
            // The answer is computed before the task exists, so an exception leaves this method
            // directly rather than in a faulted task.
            Task<TAnswer> Answer(TRequest request) => Task.FromResult(answer(request));
            app.MapMethods(
                call.Path,
                [call.Method.Method],
                http => JsonExchange.ServeAsync(http, call, Answer, app.Logger)
            );
        }
    }

    static TimeData Now(BackEndOptions options)
    {
        var now = options.IsHosted ? options.Time.GetUtcNow() : options.Time.GetLocalNow();
        // "O" writes the offset too, +00:00 when hosted, so local and UTC times both name an exact
        // instant.
        return new(now.ToString("O", CultureInfo.InvariantCulture));
    }
}
