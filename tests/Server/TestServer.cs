using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Extensions.Time.Testing;

namespace Marivel.Tests.Server;

/// <summary>A real back end on loopback, with its own data folder and a clock that the test moves.</summary>
sealed class TestServer : IAsyncDisposable
{
    public const string Password = "kelp-forest";

    BackEnd backEnd = null!;

    TestServer() =>
        Options = new()
        {
            DataFolder = Folder,
            Time = Time,
            PasswordIterations = 1,
        };

    public string Folder { get; } = Directory.CreateTempSubdirectory("marivel-server-").FullName;

    /// <summary>Starts on a Wednesday.</summary>
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2024, 5, 8, 10, 20, 30, TimeSpan.Zero));

    public BackEndOptions Options { get; private set; }

    public BackEndConnection Connection { get; private set; } = null!;

    public Uri Address => backEnd.Address;

    /// <summary>How many keys the server's throttles are counting attempts under.</summary>
    public int ThrottledKeys => backEnd.ThrottledKeys;

    /// <summary>How many times the server has run a password through its rounds.</summary>
    public int PasswordsComputed => backEnd.PasswordsComputed;

    /// <summary>The way in that the game uses when this back end runs inside it.</summary>
    public HttpMessageHandler Transport => backEnd.Transport;

    /// <summary>For what the game's own connection would never send.</summary>
    public HttpClient Browser { get; private set; } = null!;

    public static async Task<TestServer> StartAsync(Func<BackEndOptions, BackEndOptions>? configure = null)
    {
        var server = new TestServer();
        server.Options = configure?.Invoke(server.Options) ?? server.Options;
        await server.ListenAsync();
        return server;
    }

    public async Task RestartAsync()
    {
        await StopAsync();
        await ListenAsync();
    }

    public async Task<TestPlayer> RegisterAsync(string email = "ann@example.com") =>
        new(this, await Connection.SendAsync(Api.Register, new EmailCredentials(email, Password)).Succeeds());

    public Task<Reply<Login>> LoginAsync(
        string email = "ann@example.com",
        string password = Password,
        bool rememberDevice = false
    ) => Connection.SendAsync(Api.LoginWithEmail, new EmailCredentials(email, password, rememberDevice));

    /// <summary>Logs in as a device that is to be remembered, and answers its key.</summary>
    public async Task<string> RememberDeviceAsync(string email = "ann@example.com") =>
        (await LoginAsync(email, rememberDevice: true).Succeeds()).DeviceKey!;

    public Task<Reply<Login>> LoginWithKeyAsync(string deviceKey) =>
        Connection.SendAsync(Api.LoginWithDeviceKey, new DeviceKeyCredentials(deviceKey));

    /// <summary>Makes a sign-in call as if from another network address, which only a trusted proxy may name.</summary>
    public async Task<HttpStatusCode> SendFromAsync<TRequest>(
        string address,
        ApiCall<TRequest, Login> call,
        TRequest request
    )
        where TRequest : class
    {
        var body = JsonContent.Create(request, call.RequestJson);
        body.Headers.Add(Api.TitleHeader, Api.DefaultTitleId);
        body.Headers.Add("X-Forwarded-For", address);
        return (await Browser.PostAsync(call.Path, body)).StatusCode;
    }

    /// <summary>All that the data folder holds but for the outbox, as text to search.</summary>
    public string StoredBytes() =>
        string.Concat(
            Directory
                .GetFiles(Folder)
                .Select(path =>
                {
                    using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    return new StreamReader(file, Encoding.Latin1).ReadToEnd();
                })
        );

    /// <summary>The mail in the outbox, once it holds at least so many; links are mailed after their answer.</summary>
    public async Task<string[]> MailAsync(int atLeast)
    {
        var outbox = Path.Combine(Folder, BackEnd.OutboxFolder);
        for (var wait = Stopwatch.StartNew(); wait.Elapsed < TimeSpan.FromMinutes(1); await Task.Delay(10))
        {
            if (
                Directory.Exists(outbox)
                && Directory.GetFiles(outbox, Outbox.Pattern) is { } mail
                && mail.Length >= atLeast
            )
                return [.. mail.Order(StringComparer.Ordinal)];
        }
        throw new TimeoutException($"The outbox never held {atLeast} mails.");
    }

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(Folder, file), text);

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(Folder, recursive: true);
    }

    async Task ListenAsync()
    {
        backEnd = await BackEnd.StartAsync(Options);
        Connection = new(backEnd.Address);
        Browser = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = backEnd.Address };
    }

    async Task StopAsync()
    {
        Connection.Dispose();
        Browser.Dispose();
        await backEnd.DisposeAsync();
    }
}
