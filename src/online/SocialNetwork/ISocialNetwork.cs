namespace Marivel.Online;

/// <summary>A social network that players sign in with. Every answer comes on the main thread.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Null while nobody is logged in.</summary>
    SocialToken? CurrentAccessToken { get; }

    void Initialize(Action done);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> done);

    void LogOut();

    void Get(string path, Action<GraphResult> done);

    void PostPhoto(string path, SocialPhoto photo, Action<GraphResult> done);

    /// <summary>Answers null when there is no picture to be had there.</summary>
    void DownloadPicture(string address, Action<Sprite?> done);
}

/// <summary>The secret that proves who a user is, and whose it is.</summary>
public sealed record SocialToken(string Text, string UserId) : Confidential;

/// <summary>How a log-in ended.</summary>
public sealed record SocialLoginResult(bool Cancelled = false, string? Error = null);

/// <summary>The network's answer to a question: JSON, or an error.</summary>
public sealed record GraphResult(string Json = "", string? Error = null);

/// <summary>A picture to post, with a few words.</summary>
public sealed record SocialPhoto(string FileName, byte[] Image, string Message);
