using System.Net.Sockets;

namespace IdleFarm.Game.http;

/// <summary>
/// The Unix domain socket of the built-in server, which only the player may open. Requests to that server's own address go
/// through it, and requests to any other address go their usual way.
/// </summary>
public static class BuiltInServer
{
    /// <summary>The setting that holds the socket's path, handed over in memory by whoever started the server.</summary>
    public const string SocketSetting = "serverSocket";

    /// <summary>The address by which the server on the socket is asked for, and which its requests carry as their Host.</summary>
    public static readonly Uri Address = new("http://localhost");

    /// <summary>The socket that carries requests to <paramref name="url"/>, or null when it is not the built-in server's.</summary>
    public static string? SocketFor(string url)
    {
        var socket = App.Setting(SocketSetting);
        return socket.Length > 0
            && Uri.TryCreate(url, UriKind.Absolute, out var target)
            && Uri.Compare(target, Address, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) == 0
            ? socket
            : null;
    }

    internal static Stream Connect(string socket, CancellationToken abort)
    {
        var connection = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            using (abort.Register(connection.Dispose))
                connection.Connect(new UnixDomainSocketEndPoint(socket));
            abort.ThrowIfCancellationRequested();
            return new NetworkStream(connection, ownsSocket: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
