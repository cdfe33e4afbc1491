using System.Net;
using System.Net.Http.Json;
using System.Numerics;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Tests.Online;

/// <summary>
/// One real back end on loopback that several devices share, and a network between them that a test can cut, or make
/// lose answers after the server has acted on them.
/// </summary>
sealed class Cloud : IAsyncDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("marivel-cloud-").FullName;
    readonly SimulatedTime time = new();
    BackEnd backEnd = null!;

    Cloud() { }

    public Uri Address => backEnd.Address;

    /// <summary>No request reaches the server.</summary>
    public bool Offline { get; set; }

    /// <summary>Uploads reach the server and are carried out, but no answer comes back.</summary>
    public bool DropsAnswers { get; set; }

    public string DataFolder => folder;

    /// <summary>Every display name is taken: the server is not asked, and each request is counted.</summary>
    public bool RefusesDisplayNames { get; set; }

    public int DisplayNamesAskedFor { get; private set; }

    /// <summary>The server's clock, which passes only when a test moves it.</summary>
    public SimulatedTime Time => time;

    /// <summary>The path of every call that a game has made, in order.</summary>
    public List<string> Paths { get; } = [];

    /// <summary>Calls that the network answers with an error of its own, by path, as if the server had said it.</summary>
    public Dictionary<string, ApiError> Refusals { get; } = [];

    /// <summary>Answers that the network puts in place of the server's, by the call's path: the worst a back end could say.</summary>
    public Dictionary<string, string> ReplacedAnswers { get; } = [];

    /// <summary>
    /// Calls whose answers the network holds back, by path, until the test lets them through; a game that is to go on
    /// meanwhile must not wait for its answers.
    /// </summary>
    public Dictionary<string, TaskCompletionSource> HeldAnswers { get; } = [];

    /// <summary>Every session token that a game has sent.</summary>
    public HashSet<string> SessionTokens { get; } = [];

    /// <summary>All that the server keeps but for its outbox, as text to search.</summary>
    public string StoredText() => Contents(folder, except: Path.Combine(folder, BackEnd.OutboxFolder));

    /// <summary>All the files in a folder, as text to search.</summary>
    public static string Contents(string folder, string? except = null) =>
        string.Concat(
            from path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            where except is null || !path.StartsWith(except, StringComparison.Ordinal)
            select ReadShared(path)
        );

    /// <summary>The text of the only mail in the outbox, once it has been written: links go out after the answer.</summary>
    public string Mail()
    {
        var outbox = Path.Combine(folder, BackEnd.OutboxFolder);
        for (
            var wait = System.Diagnostics.Stopwatch.StartNew();
            wait.Elapsed < TimeSpan.FromMinutes(1);
            Thread.Sleep(10)
        )
        {
            if (Directory.Exists(outbox) && Directory.GetFiles(outbox, Outbox.Pattern) is [var mail])
                return File.ReadAllText(mail);
        }
        throw new TimeoutException("No mail was written.");
    }

    public static async Task<Cloud> StartAsync()
    {
        var cloud = new Cloud();
        cloud.backEnd = await BackEnd.StartAsync(cloud.Options(["http://127.0.0.1:0"]));
        return cloud;
    }

    /// <summary>Stops the server and starts it again on the same port and data.</summary>
    public async Task RestartAsync()
    {
        var address = Address;
        await backEnd.DisposeAsync();
        backEnd = await BackEnd.StartAsync(Options([address.GetLeftPart(UriPartial.Authority)]));
    }

    /// <summary>A game on the device, talking to this server through this network.</summary>
    public Game Boot(Device device, Vector2? size = null)
    {
        var game = Game.Boot(device, size, new GameSettings { Server = Address });
        game.App.Services.Provide(new BackEndClient(Task.FromResult(Address), new Network(this)));
        PlayerManager.Initialize();
        game.Step(2);
        return game;
    }

    /// <summary>Waits until the game has logged in and done the uploads and fetches that follow.</summary>
    public static Game Synchronized(Game game)
    {
        var synchronized = false;
        PlayFabManager.PlayFabManagerSynchronized += () => synchronized = true;
        game.WaitUntil(() => synchronized && PlayFabManager.CurrentState == PlayFabManager.State.Ready);
        return game.Advance(1);
    }

    public async ValueTask DisposeAsync()
    {
        await backEnd.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static string ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(file, System.Text.Encoding.Latin1).ReadToEnd();
    }

    BackEndOptions Options(IReadOnlyList<string> urls) =>
        new()
        {
            DataFolder = folder,
            Urls = urls,
            Time = time,
            PasswordIterations = 1,
        };

    sealed class Network(Cloud cloud) : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        )
        {
            lock (cloud.Paths)
                cloud.Paths.Add(request.RequestUri!.AbsolutePath);
            if (request.Headers.Authorization?.Parameter is { } token)
                lock (cloud.SessionTokens)
                    cloud.SessionTokens.Add(token);
            if (cloud.Offline)
                throw new HttpRequestException("The network is down.");
            if (cloud.Refusals.TryGetValue(request.RequestUri!.AbsolutePath, out var refusal))
                return new(HttpStatusCode.BadRequest)
                {
                    Content = JsonContent.Create(refusal, ProtocolJson.Default.ApiError),
                };
            if (cloud.RefusesDisplayNames && request.RequestUri!.AbsolutePath == Api.UpdateDisplayName.Path)
            {
                cloud.DisplayNamesAskedFor++;
                return new(HttpStatusCode.BadRequest)
                {
                    Content = JsonContent.Create(
                        new ApiError(ErrorCode.UsernameNotAvailable, "That name is taken."),
                        ProtocolJson.Default.ApiError
                    ),
                };
            }

            var response = await base.SendAsync(request, cancellationToken);
            if (cloud.HeldAnswers.GetValueOrDefault(request.RequestUri!.AbsolutePath) is { } held)
                await held.Task.WaitAsync(cancellationToken);
            if (cloud.ReplacedAnswers.TryGetValue(request.RequestUri!.AbsolutePath, out var replaced))
                response.Content = new StringContent(replaced, System.Text.Encoding.UTF8, "application/json");
            if (!cloud.DropsAnswers || !request.RequestUri!.AbsolutePath.Contains("/updatePlayer"))
                return response;

            response.Dispose();
            throw new HttpRequestException("The answer was lost.", null, HttpStatusCode.GatewayTimeout);
        }
    }
}
