using Marivel.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>
/// Connects calls to what answers them, letting through only those whom each call's access admits. The same
/// connections serve the web server and the game that runs this back end inside itself.
/// </summary>
sealed class Switchboard(string titleId, Database database, Tokens sessions, ILogger log)
{
    readonly Dictionary<(string Method, string Path), RequestDelegate> lines = [];

    /// <summary>Runs first in the transaction of every player's call.</summary>
    public required Action<Player> BeforePlayerCall { get; init; }

    public void ForAnyone<TRequest, TAnswer>(ApiCall<TRequest, TAnswer> call, Func<TRequest, TAnswer> answer)
        where TRequest : class
        where TAnswer : class => Connect(call, Access.Anyone, (request, _) => Task.FromResult(answer(request)));

    public void ForSignIn<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        Func<TRequest, Caller, Task<TAnswer>> answer
    )
        where TRequest : class
        where TAnswer : class =>
        Connect(
            call,
            Access.SignIn,
            (request, caller) =>
                caller.TitleId == titleId
                    ? answer(request, caller)
                    : throw new RefusalException(ErrorCode.UnknownTitle, "This server belongs to another title.")
        );

    /// <summary>The session is checked and the call answered in one transaction.</summary>
    public void ForPlayer<TRequest, TAnswer>(ApiCall<TRequest, TAnswer> call, Func<Player, TRequest, TAnswer> answer)
        where TRequest : class
        where TAnswer : class =>
        Connect(
            call,
            Access.Player,
            (request, caller) =>
                database.TransactAsync(db =>
                {
                    var player =
                        sessions.Holder(db, caller.SessionToken)
                        ?? throw new RefusalException(ErrorCode.NotLoggedIn, "Please sign in again.");
                    BeforePlayerCall(player);
                    return answer(player, request);
                })
        );

    /// <summary>
    /// For a call whose work cannot be done in one transaction, such as one that checks a password: the answer is given
    /// the session token, and looks up its holder itself.
    /// </summary>
    public void ForSessionHolder<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        Func<string, TRequest, Caller, Task<TAnswer>> answer
    )
        where TRequest : class
        where TAnswer : class =>
        Connect(call, Access.Player, (request, caller) => answer(caller.SessionToken, request, caller));

    /// <summary>As the other, for a call that answers nothing.</summary>
    public void ForPlayer<TRequest>(ApiCall<TRequest, Nothing> call, Action<Player, TRequest> act)
        where TRequest : class =>
        ForPlayer(
            call,
            (player, request) =>
            {
                act(player, request);
                return Nothing.Value;
            }
        );

    void Connect<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        Access access,
        Func<TRequest, Caller, Task<TAnswer>> answer
    )
        where TRequest : class
        where TAnswer : class
    {
        if (call.Access != access)
            throw new ArgumentException($"{call.Path} is for {call.Access}, not {access}.", nameof(call));

        lines.Add((call.Method.Method, call.Path), ServeAsync);

        Task ServeAsync(HttpContext http) =>
            JsonExchange.ServeAsync(http, call, request => answer(request, new Caller(http)), log);
    }

    /// <summary>What answers this method on this path, or null when no call is there.</summary>
    public RequestDelegate? Find(string method, string path) => lines.GetValueOrDefault((method, path));

    /// <summary>Whether any call is made on this path, by whatever method.</summary>
    public bool Knows(string path) => lines.Keys.Any(line => line.Path == path);

    public void Map(IEndpointRouteBuilder routes)
    {
        foreach (var ((method, path), serve) in lines)
            routes.MapMethods(path, [method], serve);
    }
}
