using System.Text.Json.Serialization.Metadata;

namespace Marivel.Protocol;

/// <summary>One call to the back end: where it goes, who may make it, what is sent and what comes back.</summary>
public sealed record ApiCall<TRequest, TAnswer>(string Path, Access Access)
    where TRequest : class
    where TAnswer : class
{
    /// <summary>POST, with the request as a JSON body, or GET, with none.</summary>
    public HttpMethod Method { get; init; } = HttpMethod.Post;

    public JsonTypeInfo<TRequest> RequestJson => ProtocolJson.For<TRequest>();

    public JsonTypeInfo<TAnswer> AnswerJson => ProtocolJson.For<TAnswer>();
}

/// <summary>Who may make a call.</summary>
public enum Access
{
    /// <summary>Nothing about a player is sent or answered.</summary>
    Anyone,

    /// <summary>A game of the server's title; the request holds credentials.</summary>
    SignIn,

    /// <summary>The holder of a session, for that session's player alone.</summary>
    Player,
}
