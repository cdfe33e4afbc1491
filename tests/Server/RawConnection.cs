using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Marivel.Tests.Server;

/// <summary>A connection that says exactly what it is given, from any address on loopback, as no HTTP client would.</summary>
sealed class RawConnection : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    RawConnection() { }

    public static async Task<RawConnection> OpenAsync(Uri server, string from = "127.0.0.1")
    {
        var connection = new RawConnection();
        connection.socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await connection.socket.ConnectAsync(IPAddress.Parse(server.Host), server.Port);
        return connection;
    }

    /// <summary>A request that leaves the connection open, as a game's does between its calls.</summary>
    public static string KeptAlive(string path) => $"GET {path} HTTP/1.1\r\nHost: marivel\r\n\r\n";

    /// <summary>Sends the text and answers the status of the response, or null when the server closed the connection.</summary>
    public async Task<int?> SendAsync(string text)
    {
        try
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes(text));
            return await ReadStatusAsync();
        }
        catch (SocketException)
        {
            return null;
        }
    }

    async Task<int?> ReadStatusAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        var buffer = new byte[16 * 1024];
        var received = new StringBuilder();
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var count = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            if (count == 0)
                return null;
            received.Append(Encoding.ASCII.GetString(buffer, 0, count));
        }

        // The body is short, and read with the head or soon after; a keep-alive connection is then ready again.
        await Task.Delay(50, timeout.Token);
        while (socket.Available > 0)
            await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
        return int.Parse(received.ToString().Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose() => socket.Dispose();
}
