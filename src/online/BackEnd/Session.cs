using AccountType = Marivel.Online.PlayFabManager.AccountType;
using State = Marivel.Online.PlayFabManager.State;

namespace Marivel.Online;

/// <summary>The client's login, and the calls made under it. Its token lives only in memory.</summary>
sealed class Session
{
    string? token;
    int generation;

    public State State { get; set; }
    public AccountType Type { get; private set; } = AccountType.None;

    /// <summary>From the last successful login; it outlasts a logout.</summary>
    public string PlayerId { get; private set; } = "";

    public bool IsReady => State == State.Ready;
    public bool IsLoggedIn => State is State.Loading or State.Ready;

    public void Begin(AccountType type) => Replace(State.Authenticating, type);

    /// <summary>Makes further calls as the login's player.</summary>
    public void Authorize(Login login) => token = login.SessionToken;

    public void Open(Login login)
    {
        Authorize(login);
        (State, PlayerId) = (State.Ready, login.PlayerId);
        Log.Info($"Got PlayFabID: {PlayerId}");
    }

    public void End() => Replace(State.Initial, AccountType.None);

    /// <summary>Ends the login, here at once and on the server when the call arrives, with the device key given.</summary>
    public void SignOut(string? deviceKey)
    {
        if (token is not null || deviceKey is not null)
            SendRegardless(
                Api.SignOut,
                new(token, deviceKey),
                Replies.OrLog<Nothing>(_ => { }, "The server could not be told of the sign-out:")
            );
        End();
    }

    /// <summary>Makes a call whose reply is dropped if the player logs out, or in again, before it comes.</summary>
    public void Send<TRequest, TAnswer>(ApiCall<TRequest, TAnswer> call, TRequest request, Action<Reply<TAnswer>> done)
        where TRequest : class
        where TAnswer : class
    {
        var sentIn = generation;
        SendRegardless(
            call,
            request,
            reply =>
            {
                if (generation == sentIn)
                    done(reply);
            }
        );
    }

    /// <summary>Makes a call whose reply matters whoever is logged in by then.</summary>
    public void SendRegardless<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        TRequest request,
        Action<Reply<TAnswer>> done
    )
        where TRequest : class
        where TAnswer : class
    {
        // The back end must never know of something that a crash could make the device forget.
        var (client, sessionToken) = (BackEndClient.Current, token);
        App.Current.AfterSave(() => client.Send(call, request, done, sessionToken));
    }

    void Replace(State state, AccountType type)
    {
        (State, Type, token) = (state, type, null);
        generation++;
    }
}
