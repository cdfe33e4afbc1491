/*
 * Turns the serve command line into BackEndOptions and runs the back end in this process. Create
 * puts the static options, one validator across options and RunAsync on a command. When a line
 * parses without errors, RunAsync has OptionsFrom read the values, starts the server and waits for
 * the token. The static option objects are both what is parsed and the keys for reading values
 * back, so both places must use the same instances. The exit code is 0 after a stop and 1 after a
 * caught failure.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using System.Net.Sockets;
using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Extensions.Logging;

namespace Marivel.Dev;

/// <summary>Runs the back end alone, until Ctrl+C or SIGTERM.</summary>
static class ServeVerb
{
    // Not an option: any user of the machine can read a command line.
    const string SmtpPasswordVariable = "MARIVEL_SMTP_PASSWORD";

    static readonly Option<string> Urls = new("--urls")
    {
        Description = "The http addresses to listen on, separated by semicolons.",
        DefaultValueFactory = _ => "http://127.0.0.1:8080",
    };

    /// <summary>
    /// Without it the value is null, and PublicAddress is null too.
    /// </summary>
    static readonly Option<Uri> PublicUrl = new("--public-url")
    {
        Description = "The address at which players reach the server; recovery links point there.",
        CustomParser = ParseWebAddress,
    };

    /// <summary>
    /// Repeated uses collect in one argument, so ParseAddresses sees all the tokens in one call.
    /// OptionsFrom turns a null value into an empty array.
    /// </summary>
    static readonly Option<IPAddress[]> Proxies = new("--proxy")
    {
        Description = "The IP address of a proxy whose X-Forwarded-For is believed. May be repeated.",
        CustomParser = ParseAddresses,
    };

    static readonly Option<string> Title = new("--title-id")
    {
        Description = "The title that games must name to sign in.",
        DefaultValueFactory = _ => Api.DefaultTitleId,
    };

    static readonly Option<int> MaxConnections = new("--max-connections")
    {
        Description = "Connections open at once; more are closed as they come.",
        DefaultValueFactory = _ => BackEndOptions.DefaultMaxConnections,
    };

    static readonly Option<int> MaxConnectionsPerAddress = new("--max-connections-per-address")
    {
        Description = "Connections open at once from one network address, a proxy's aside.",
        DefaultValueFactory = _ => BackEndOptions.DefaultMaxConnectionsPerAddress,
    };

    static readonly Option<string> SupportEmail = new("--support-email")
    {
        Description = "The address on the support page.",
    };
    /// <summary>
    /// Giving this turns mail on: without it OptionsFrom leaves Smtp null and the port and user go
    /// unread.
    /// </summary>
    static readonly Option<string> SmtpHost = new("--smtp-host") { Description = "The mail server for recovery mail." };
    static readonly Option<ushort> SmtpPort = new("--smtp-port")
    {
        Description = "Its port.",
        DefaultValueFactory = _ => 587,
    };
    static readonly Option<string> SmtpUser = new("--smtp-user")
    {
        Description = $"Its user, whose password is in {SmtpPasswordVariable}.",
    };
    static readonly Option<string> SmtpFrom = new("--smtp-from") { Description = "The sender of recovery mail." };

    /// <summary>
    /// Required, so OptionsFrom can count on a value; a relative path is made absolute there
    /// through FullName.
    /// </summary>
    public static Option<DirectoryInfo> Data { get; } =
        new("--data") { Description = "The server's data folder.", Required = true };

    public static Command Create()
    {
        var verb = new Command("serve", "Runs the back end alone.")
        {
            Urls,
            Data,
            PublicUrl,
            Proxies,
            Title,
            MaxConnections,
            MaxConnectionsPerAddress,
            SupportEmail,
            SmtpHost,
            SmtpPort,
            SmtpUser,
            SmtpFrom,
        };
        // An error added here keeps RunAsync from being called, so OptionsFrom can rely on these
        // rules.
        verb.Validators.Add(line =>
        {
            // Read only when given: the defaults are not filled in yet.
            if (
                new[] { MaxConnections, MaxConnectionsPerAddress }.Any(cap =>
                    line.GetResult(cap) is not null && line.GetValue(cap) < 1
                )
            )
                line.AddError("A server needs room for at least one connection.");
            // True when just one of the two is given: a host alone fails, both or neither pass.
            // OptionsFrom relies on this when it demands a sender for any line with a host.
            if ((line.GetResult(SmtpHost) is null) != (line.GetResult(SmtpFrom) is null))
                line.AddError($"{SmtpHost.Name} and {SmtpFrom.Name} go together.");
            // Checked before the default is filled in, which is plain http.
            if (line.GetValue(Urls)?.Contains("https:", StringComparison.OrdinalIgnoreCase) == true)
                line.AddError("The server speaks plain http; docs/hosting.md tells how to put TLS in front of it.");
        });
        verb.SetAction(RunAsync);
        return verb;
    }

    static async Task<int> RunAsync(ParseResult line, CancellationToken stop)
    {
        // Declared outside the try, so that it is disposed after the back end, which is given it
        // for logging.
        using var logging = LoggerFactory.Create(log => log.AddSimpleConsole(console => console.SingleLine = true));
        try
        {
            await using var backEnd = await BackEnd.StartAsync(OptionsFrom(line) with { Logging = logging });
            Console.WriteLine($"Serving at {backEnd.Address}");
            // Cancelling ends this wait without an exception, so control leaves the try, which
            // disposes the back end, and reaches the last message and exit code 0. A thrown
            // TaskCanceledException is not in the filter below and would escape the method.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        catch (Exception fault)
            when (fault is IOException or SocketException or FormatException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The server could not start. {fault.Message}");
            return 1;
        }

        Console.WriteLine("Stopped");
        return 0;
    }

    static BackEndOptions OptionsFrom(ParseResult line) =>
        new()
        {
            IsHosted = true,
            DataFolder = line.GetRequiredValue(Data).FullName,
            Urls = line.GetRequiredValue(Urls).Split(';'),
            PublicAddress = line.GetValue(PublicUrl),
            TrustedProxies = line.GetValue(Proxies) ?? [],
            TitleId = line.GetRequiredValue(Title),
            MaxConnections = line.GetValue(MaxConnections),
            MaxConnectionsPerAddress = line.GetValue(MaxConnectionsPerAddress),
            SupportEmail = line.GetValue(SupportEmail),
            Smtp = line.GetValue(SmtpHost) is { } host
                ? new(
                    host,
                    line.GetValue(SmtpPort),
                    line.GetRequiredValue(SmtpFrom),
                    line.GetValue(SmtpUser),
                    Environment.GetEnvironmentVariable(SmtpPasswordVariable)
                )
                : null,
        };

    /// <summary>
    /// Text without a scheme, such as example.com, is refused as not absolute. localhost:8080 does
    /// parse, with localhost as its scheme, and is refused by the scheme check instead.
    /// </summary>
    static Uri? ParseWebAddress(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            result.AddError($"{text} is not a web address.");
        return address;
    }

    static IPAddress[] ParseAddresses(ArgumentResult result)
    {
        var addresses = new List<IPAddress>();
        foreach (var token in result.Tokens)
        {
            if (IPAddress.TryParse(token.Value, out var address))
                addresses.Add(address);
            else
                result.AddError($"{token.Value} is not an IP address.");
        }
        return [.. addresses];
    }
}
