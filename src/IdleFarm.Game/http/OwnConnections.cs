using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace IdleFarm.Game.http;

/// <summary>
/// The loopback addresses and ports from which this process's requests to the built-in server are sent, while they are open. Any user
/// of the machine may connect to that server, and may open connections faster than the game can send a request on its
/// own; the server, which runs in this process, asks here to keep the game's from the first moment. An address and port
/// are held by one socket of the machine at a time, so this is one set for the whole process.
/// </summary>
public static class OwnConnections
{
    private static readonly ConcurrentDictionary<IPEndPoint, byte> Ends = new();

    /// <summary>Whether a connection that comes from <paramref name="end"/> is one of this process's.</summary>
    public static bool Holds(IPEndPoint end) => Ends.ContainsKey(end);

    /// <summary>Connects from an end of its own, known to <see cref="Holds"/> until <paramref name="held"/> lets it go.</summary>
    internal static Stream Connect(IPEndPoint server, List<IPEndPoint> held, CancellationToken abort)
    {
        var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback, 0));
            var end = (IPEndPoint)socket.LocalEndPoint!;
            Ends[end] = 0;
            held.Add(end);
            using (abort.Register(socket.Dispose))
                socket.Connect(server);
            abort.ThrowIfCancellationRequested();
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Forgets the ends of connections that have closed.</summary>
    internal static void Release(List<IPEndPoint> held) => held.ForEach(end => Ends.TryRemove(end, out _));
}
