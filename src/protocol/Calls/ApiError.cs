namespace Marivel.Protocol;

/// <summary>Why a call failed: a code for the game and a sentence for the player.</summary>
public sealed record ApiError(ErrorCode Error, string ErrorMessage);

/// <summary>The reasons for which a call fails. The numbers go over the wire and never change.</summary>
public enum ErrorCode
{
    /// <summary>No answer arrived, or none that could be read. The call may or may not have been carried out.</summary>
    NoAnswer = 1,

    /// <summary>Not sent: credentials would have left the machine unencrypted.</summary>
    InsecureConnection = 2,

    /// <summary>The server failed, and changed nothing. The same call may work later.</summary>
    ServerFault = 3,

    /// <summary>The request is malformed. Sending it again will not help.</summary>
    InvalidRequest = 1000,

    /// <summary>The request is too long. Sending it again will not help.</summary>
    RequestTooLarge = 1001,

    /// <summary>A sum would not fit in 32 bits.</summary>
    Overflow = 1002,

    NotFound = 1003,
    UnknownTitle = 1004,

    /// <summary>The session is missing, has run out or was ended.</summary>
    NotLoggedIn = 1005,

    InvalidCredentials = 1006,
    TooManyAttempts = 1007,
    EmailNotAvailable = 1008,

    /// <summary>Another player has that display name.</summary>
    UsernameNotAvailable = 1009,

    ConnectionNotConfigured = 1010,
}
