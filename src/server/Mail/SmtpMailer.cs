/*
 * Post appends a letter to a chain of tasks: DeliverAfterAsync awaits the delivery before it, then
 * sends its own letter over a fresh connection. The tail of the chain, lastDelivery, is the shared
 * state and is touched under the gate. FlushAsync returns that tail, so awaiting it covers letters
 * posted up to then, not later ones.
 */
using MailKit.Net.Smtp;
using MailKit.Security;
using Microsoft.Extensions.Logging;
using MimeKit;

namespace Marivel.Server;

/// <summary>Hands letters to a mail server, one after another, in the background.</summary>
sealed class SmtpMailer(SmtpSettings smtp, ILogger log) : IMailer
{
    const int ImplicitTlsPort = 465;
    const int TimeoutMilliseconds = 20_000;

    readonly Lock gate = new();
    Task lastDelivery = Task.CompletedTask;

    /// <summary>A letter holds a secret, so it leaves the machine encrypted or not at all.</summary>
    SecureSocketOptions Security =>
        smtp.Port == ImplicitTlsPort ? SecureSocketOptions.SslOnConnect
        : new UriBuilder { Host = smtp.Host }
            .Uri
            .IsLoopback
            ? SecureSocketOptions.None
        : SecureSocketOptions.StartTls;

    public void Post(Letter letter)
    {
        lock (gate)
            lastDelivery = DeliverAfterAsync(lastDelivery, letter);
    }

    public Task FlushAsync()
    {
        lock (gate)
            return lastDelivery;
    }

    async Task DeliverAfterAsync(Task earlier, Letter letter)
    {
        // Without the forced yield, a finished earlier task would let delivery start on the
        // caller's thread, inside the lock that Post holds.
        await earlier.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        try
        {
            await DeliverAsync(letter);
        }
        catch (Exception fault)
        {
            // Catching everything keeps the tail from faulting, so later letters still get their
            // turn and FlushAsync's task does not throw.
            log.LogError(fault, "A mail could not be handed to {Host}.", smtp.Host);
        }
    }

    async Task DeliverAsync(Letter letter)
    {
        using var message = new MimeMessage
        {
            Subject = letter.Subject,
            Body = new TextPart { Text = letter.Text },
        };
        message.From.Add(MailboxAddress.Parse(smtp.From));
        message.To.Add(MailboxAddress.Parse(letter.To));

        using var client = new SmtpClient { Timeout = TimeoutMilliseconds };
        // Port 465 uses TLS from the start, a loopback host on another port none, and any other
        // host StartTls, which fails if the server does not offer it.
        await client.ConnectAsync(smtp.Host, smtp.Port, Security);
        if (smtp.User is not null)
            await client.AuthenticateAsync(smtp.User, smtp.Password ?? "");
        await client.SendAsync(message);
        await client.DisconnectAsync(quit: true);
    }
}
