using System.Net;
using System.Net.Sockets;
using System.Text;
using Marivel.Harness;
using Marivel.Shell;

namespace Marivel.Tests.Robustness;

/// <summary>A back end that is down, silent or talking nonsense holds no player up, and each says so in the log.</summary>
public sealed class ServerTroubleTests : IDisposable
{
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    public enum Trouble
    {
        Down,
        Silent,
        Nonsense,
    }

    [Theory]
    [InlineData(Trouble.Down, "could not be reached")]
    [InlineData(Trouble.Silent, "could not be reached")]
    [InlineData(Trouble.Nonsense, "could not be read")]
    public void A_first_start_reaches_the_game_whatever_the_server_does(Trouble trouble, string said)
    {
        using var server = new TroubledServer(trouble);
        using var game = Game.Launch(device, settings: new() { Server = server.Address });
        game.WaitFor<WorldTypeOptions>();

        // A call still waiting would hold the game's ending up.
        server.Dispose();
        Assert.Empty(device.Errors);
        Assert.Contains(device.Log, line => line.Text.Contains(said, StringComparison.Ordinal));
    }

    /// <summary>A listener on loopback that refuses, holds or answers garbage, until it is disposed.</summary>
    sealed class TroubledServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource stop = new();
        readonly List<TcpClient> held = [];

        public TroubledServer(Trouble trouble)
        {
            listener.Start();
            Address = new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
            if (trouble == Trouble.Down)
                listener.Stop();
            else
                _ = Serve(trouble);
        }

        public Uri Address { get; }

        async Task Serve(Trouble trouble)
        {
            var garbage = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 8\r\n\r\n{\"x\":[1,");
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    if (trouble == Trouble.Silent)
                    {
                        lock (held)
                            held.Add(client);
                        continue;
                    }
                    using (client)
                    {
                        var stream = client.GetStream();
                        _ = await stream.ReadAsync(new byte[4096], stop.Token);
                        await stream.WriteAsync(garbage, stop.Token);
                    }
                }
            }
            catch (Exception fault) when (fault is OperationCanceledException or SocketException or IOException) { }
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            lock (held)
                held.ForEach(client => client.Dispose());
        }
    }
}
