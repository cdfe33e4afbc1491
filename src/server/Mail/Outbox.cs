using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>
/// Delivers letters as text files, on a server that has no mail server to hand them to. A letter is written under a
/// name of its own and then given its ".txt" name, so whoever picks up the letters never reads half of one.
/// </summary>
sealed class Outbox(string folder, TimeProvider time, ILogger log) : IMailer
{
    public const string Pattern = "*.txt";

    public void Post(Letter letter)
    {
        var name = FormattableString.Invariant($"{time.GetUtcNow():yyyy-MM-dd-HHmmss}-{Guid.NewGuid():N}");
        var path = Path.Combine(folder, name + ".txt");
        try
        {
            PrivateFolder.Secure(folder);
            var draft = Path.Combine(folder, name + ".draft");
            PrivateFolder.WriteFile(draft, $"To: {letter.To}\nSubject: {letter.Subject}\n\n{letter.Text}\n");
            File.Move(draft, path);
            log.LogInformation("No mail server is set, so a mail was written to {Path}.", path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.LogError(fault, "A mail could not be written to {Path}.", path);
        }
    }

    public Task FlushAsync() => Task.CompletedTask;
}
