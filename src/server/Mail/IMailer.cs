using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>Takes letters for delivery.</summary>
interface IMailer
{
    /// <summary>Never fails and never waits on the network, as either would tell a caller that an account exists.</summary>
    void Post(Letter letter);

    /// <summary>Ends when all that was posted has been delivered or given up on.</summary>
    Task FlushAsync();
}

/// <summary>A plain-text mail.</summary>
sealed record Letter(string To, string Subject, string Text) : Confidential;
