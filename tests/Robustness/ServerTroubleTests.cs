using System.Net;
using System.Net.Sockets;
using System.Text;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Server;
using Marivel.Shell;

namespace Marivel.Tests.Robustness;

/// <summary>
/// A back end that is down, silent, slow or talking nonsense holds no player up, and each says so in the log or, when
/// it answers at last, is heard.
/// </summary>
public sealed class ServerTroubleTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    public enum Trouble
    {
        Down,
        Silent,
        Nonsense,
        Slow,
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

    [Fact]
    public async Task A_slow_server_keeps_nobody_waiting_and_what_it_says_late_is_taken_and_loses_the_player_nothing()
    {
        var data = Directory.CreateDirectory(Path.Combine(device.DataFolder, "hosted")).FullName;
        File.WriteAllText(
            Path.Combine(data, "remote-config.json"),
            """{ "production": { "StoreCache": ["Lives/7"] } }"""
        );
        await using var backEnd = Game.StartBackEnd(data, device.Time);
        using var server = new TroubledServer(Trouble.Slow, backEnd.Address);
        using var game = Game.Launch(device, settings: new() { Server = server.Address });
        game.WaitsForAnswers = false;

        // The menu is up, and takes taps, before the server has said a word.
        game.WaitFor<WorldTypeOptions>();
        CurrencyManager.AddCurrency(40, publishNow: true);
        game.Tap("Menu").WaitFor<SideMenuScript>();

        // The call goes out on a thread of the pool, which the other tests may keep busy for a while.
        Assert.True(SpinWait.SpinUntil(() => server.Held > 0, Patience), "The game asked the server for nothing.");
        Assert.Equal(LivesMenuCard.DefaultLifePrice, LivesMenuCard.PriceOfOneLife);

        // From here on the answers come, so simulated time may wait for them.
        server.Answer();
        game.WaitsForAnswers = true;
        game.WaitUntil(() => LivesMenuCard.PriceOfOneLife == 7, what: "the late remote records");
        game.WaitUntil(() =>
            device.Log.Any(line => line.Text.Contains("Time Retrieval Success", StringComparison.Ordinal))
        );
        Assert.Equal(40, CurrencyManager.CurrentBalance);
        Assert.Empty(device.Errors);
        Assert.Empty(device.Warnings);
    }

    /// <summary>
    /// A listener on loopback that refuses, holds, answers garbage, or holds every call until it is told to pass them on
    /// to a real back end, until it is disposed.
    /// </summary>
    sealed class TroubledServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource stop = new();
        readonly List<TcpClient> held = [];
        readonly TaskCompletionSource answering = new(TaskCreationOptions.RunContinuationsAsynchronously);
        readonly Uri? behind;

        public TroubledServer(Trouble trouble, Uri? behind = null)
        {
            this.behind = behind;
            listener.Start();
            Address = new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
            if (trouble == Trouble.Down)
                listener.Stop();
            else
                _ = Serve(trouble);
        }

        public Uri Address { get; }

        /// <summary>How many connections it is holding, or has held.</summary>
        public int Held
        {
            get
            {
                lock (held)
                    return held.Count;
            }
        }

        /// <summary>A slow server passes on what it held, and all that comes after.</summary>
        public void Answer() => answering.TrySetResult();

        async Task Serve(Trouble trouble)
        {
            var garbage = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 8\r\n\r\n{\"x\":[1,");
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    if (trouble is Trouble.Silent or Trouble.Slow)
                    {
                        lock (held)
                            held.Add(client);
                        if (trouble == Trouble.Slow)
                            _ = PassOn(client);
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

        /// <summary>Once told to answer, joins the game's connection to one of the back end's.</summary>
        async Task PassOn(TcpClient client)
        {
            try
            {
                await answering.Task.WaitAsync(stop.Token);
                using var backEnd = new TcpClient();
                await backEnd.ConnectAsync(behind!.Host, behind.Port, stop.Token);
                var (game, real) = (client.GetStream(), backEnd.GetStream());
                await Task.WhenAny(game.CopyToAsync(real, stop.Token), real.CopyToAsync(game, stop.Token));
            }
            catch (Exception fault) when (fault is OperationCanceledException or SocketException or IOException) { }
            finally
            {
                client.Dispose();
            }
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
