using Marivel.Protocol;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Marivel.Server;

/// <summary>Salts, hashes and checks passwords. It is slow on purpose, so it is never done inside a transaction.</summary>
sealed class Passwords(int iterations)
{
    readonly PasswordHasher<Nothing> hasher = new(
        Options.Create(new PasswordHasherOptions { IterationCount = iterations })
    );

    int computed;

    /// <summary>How many times a password has been run through the rounds, which is what costs the server.</summary>
    public int Computed => Volatile.Read(ref computed);

    /// <summary>Refuses a new password that the game's own dialog would not let its player type.</summary>
    public static void CheckLength(string password)
    {
        const int Min = EmailCredentials.MinPasswordLength;
        const int Max = EmailCredentials.MaxPasswordLength;
        if (password.Length is < Min or > Max)
            throw RefusalException.Invalid($"A password has {Min} to {Max} characters.");
    }

    /// <summary>Hashes a new password, after <see cref="CheckLength"/>.</summary>
    public string Hash(string password)
    {
        CheckLength(password);
        Interlocked.Increment(ref computed);
        return hasher.HashPassword(Nothing.Value, password);
    }

    /// <summary>Takes as long when there is no hash, so that the time does not tell whether an account exists.</summary>
    public bool Matches(string? hash, string password)
    {
        Interlocked.Increment(ref computed);
        if (hash is not null)
            return hasher.VerifyHashedPassword(Nothing.Value, hash, password) != PasswordVerificationResult.Failed;

        hasher.HashPassword(Nothing.Value, password);
        return false;
    }
}
