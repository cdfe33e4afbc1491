using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Extensions.Time.Testing;

namespace Marivel.Tests.Server;

/// <summary>A real back end on loopback, with its own data folder and a clock that the test moves.</summary>
sealed class TestServer : IAsyncDisposable
{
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

    public static async Task<TestServer> StartAsync(Func<BackEndOptions, BackEndOptions>? configure = null)
    {
        var server = new TestServer();
        server.Options = configure?.Invoke(server.Options) ?? server.Options;
        await server.ListenAsync();
        return server;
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
    }

    async Task StopAsync()
    {
        Connection.Dispose();
        await backEnd.DisposeAsync();
    }
}
