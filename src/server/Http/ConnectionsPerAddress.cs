using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Marivel.Server;

/// <summary>
/// Closes a connection as it comes when its network address already holds as many as it may, so that no one caller can
/// take up all that the server may hold open. A trusted proxy carries everyone's, and is not held back.
/// </summary>
sealed class ConnectionsPerAddress(int limit, IReadOnlyList<IPAddress> proxies)
{
    readonly Dictionary<string, int> open = [];
    readonly Lock gate = new();

    public ConnectionDelegate Admit(ConnectionDelegate next) =>
        async connection =>
        {
            var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
            if (address is null || proxies.Contains(address))
            {
                await next(connection);
                return;
            }

            var key = Caller.AddressOf(address);
            if (!TryOpen(key))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Close(key);
            }
        };

    bool TryOpen(string key)
    {
        lock (gate)
        {
            var count = open.GetValueOrDefault(key);
            if (count >= limit)
                return false;
            open[key] = count + 1;
            return true;
        }
    }

    void Close(string key)
    {
        lock (gate)
        {
            if (open[key] > 1)
                open[key]--;
            else
                open.Remove(key);
        }
    }
}
