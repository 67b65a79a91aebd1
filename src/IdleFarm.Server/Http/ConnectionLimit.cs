using System.Net;
using Microsoft.AspNetCore.Connections;

namespace IdleFarm.Server.Http;

/// <summary>
/// Keeps the open connections within a bound far below the process's descriptors, which the game needs for its own. Loopback
/// is open to every user of the machine, so a newcomer beyond the bound is not refused: the oldest connection that has not yet
/// brought a request with the key is closed in its place. A flood of idle connections then pushes out its own, while the
/// game's, known by their ends from the start or by the key once their request has come, get through.
/// </summary>
internal sealed class ConnectionLimit(int limit, Func<IPEndPoint, bool>? isOwnClient)
{
    private readonly Lock _counting = new();
    private readonly LinkedList<Open> _open = [];
    private readonly Dictionary<string, Open> _byId = [];

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        if (Admit(connection) is not { } node)
            return;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (_counting)
                Forget(node);
        }
    };

    /// <summary>Spares a connection that has shown the key from being closed for a newcomer.</summary>
    public void Trust(string connectionId)
    {
        lock (_counting)
        {
            if (_byId.TryGetValue(connectionId, out var open))
                open.Trusted = true;
        }
    }

    private LinkedListNode<Open>? Admit(ConnectionContext connection)
    {
        lock (_counting)
        {
            if (_open.Count >= limit)
            {
                var oldest = _open.First;
                while (oldest is not null && oldest.Value.Trusted)
                    oldest = oldest.Next;
                // Only connections that know the key are open: they are the game's, and it waits for none of them.
                if (oldest is null)
                    return null;
                Forget(oldest);
                oldest.Value.Connection.Abort();
            }
            var open = new Open(connection)
            {
                Trusted = connection.RemoteEndPoint is IPEndPoint end && isOwnClient?.Invoke(end) == true,
            };
            _byId[connection.ConnectionId] = open;
            return _open.AddLast(open);
        }
    }

    private void Forget(LinkedListNode<Open> node)
    {
        if (node.List is null)
            return;
        _open.Remove(node);
        _byId.Remove(node.Value.Connection.ConnectionId);
    }

    private sealed class Open(ConnectionContext connection)
    {
        public ConnectionContext Connection { get; } = connection;
        public bool Trusted { get; set; }
    }
}
