using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tavrin.Server;

/// <summary>
/// Holds each caller, by its network address, to a share of the listener's connections: one that opens many and sends little
/// is turned away at the door once it has its share, and the others still find room.
/// </summary>
internal sealed class ConnectionsPerCaller(int limit)
{
    private readonly Dictionary<IPAddress, int> _open = [];

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var address })
        {
            await next(connection);
            return;
        }

        var caller = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        if (!TryOpen(caller))
        {
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Close(caller);
        }
    };

    private bool TryOpen(IPAddress caller)
    {
        lock (_open)
        {
            var open = _open.GetValueOrDefault(caller);
            if (open >= limit)
            {
                return false;
            }

            _open[caller] = open + 1;
            return true;
        }
    }

    private void Close(IPAddress caller)
    {
        lock (_open)
        {
            if (_open[caller] is 1)
            {
                _open.Remove(caller);
            }
            else
            {
                _open[caller]--;
            }
        }
    }
}
