using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>Delivers letters as text files, on a server that has no mail server to hand them to.</summary>
sealed class Outbox(string folder, TimeProvider time, ILogger log) : IMailer
{
    public void Post(Letter letter)
    {
        var name = FormattableString.Invariant($"{time.GetUtcNow():yyyy-MM-dd-HHmmss}-{Guid.NewGuid():N}.txt");
        var path = Path.Combine(folder, name);
        try
        {
            PrivateFolder.Secure(folder);
            PrivateFolder.WriteFile(path, $"To: {letter.To}\nSubject: {letter.Subject}\n\n{letter.Text}\n");
            log.LogInformation("No mail server is set, so a mail was written to {Path}.", path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.LogError(fault, "A mail could not be written to {Path}.", path);
        }
    }

    public Task FlushAsync() => Task.CompletedTask;
}
