using System.Net;
using Marivel.Protocol;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Marivel.Server;

/// <summary>How a back end runs. The defaults are those of the one inside the game.</summary>
public sealed record BackEndOptions
{
    public const int DefaultMaxConnections = 512;
    public const int DefaultMaxConnectionsPerAddress = 128;

    /// <summary>The folder that holds the database, the host's files and the outbox.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where to listen; by default a free port on loopback.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:0"];

    /// <summary>Whether the server runs by itself for many players, and so tells UTC rather than local time.</summary>
    public bool IsHosted { get; init; }

    /// <summary>The address at which players reach the server, when it is not the one listened on.</summary>
    public Uri? PublicAddress { get; init; }

    /// <summary>The proxies whose word on a caller's address is taken.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    public string TitleId { get; init; } = Api.DefaultTitleId;

    /// <summary>
    /// Connections open at once, beyond which more are closed as they come. Well below the 1,024 files that a process
    /// may usually hold open, so that the server always has some left for its own.
    /// </summary>
    public int MaxConnections { get; init; } = DefaultMaxConnections;

    /// <summary>Connections open at once from one network address (an IPv6 /64), a trusted proxy's aside.</summary>
    public int MaxConnectionsPerAddress { get; init; } = DefaultMaxConnectionsPerAddress;

    /// <summary>The address that the support page tells players to write to.</summary>
    public string? SupportEmail { get; init; }

    /// <summary>Where recovery mail is handed in. Without it, mail is written to the outbox folder.</summary>
    public SmtpSettings? Smtp { get; init; }

    /// <summary>Rounds of PBKDF2-HMAC-SHA512 in a password's hash. The default is OWASP's; only tests lower it.</summary>
    public int PasswordIterations { get; init; } = 220_000;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Takes the mail in place of the mail server or the outbox.</summary>
    internal IMailer? Mailer { get; init; }

    public ILoggerFactory Logging { get; init; } = NullLoggerFactory.Instance;
}

/// <summary>A mail server, and the sender that recovery mail names.</summary>
public sealed record SmtpSettings(string Host, int Port, string From, string? User = null, string? Password = null)
    : Confidential;
