/*
 * Checks where LocalServer listens and what it does with things already in that place. Each test
 * makes its folders under a temporary directory, starts a server on them through Start, and proves
 * that it serves by sending a raw HTTP request with Connect and AskGateway. Refusal tests expect
 * an IOException from Start and then check that nothing on the disk has changed. ListeningPorts
 * reads the system's tables, to tell a server on a socket from one on a TCP port. Cases that need
 * a file of another user's go through Chown, and are left out where it fails.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Extensions.Time.Testing;

namespace IdleFarm.Server.Tests;

/// <summary>
/// The socket on which the built-in server listens, which only its user may open, and the connections on it. This class runs
/// alone, for it counts the process's listening ports.
/// </summary>
[UnsupportedOSPlatform("windows")]
[Collection(nameof(ConnectionTests))]
[CollectionDefinition(nameof(ConnectionTests), DisableParallelization = true)]
public sealed class ConnectionTests : IDisposable
{
    /// <summary>
    /// Mode 0700, which a folder that holds a socket must have.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The longest wait for bytes from the server, after which Receive throws and the test fails
    /// instead of hanging.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Its length counts: some tests pad a data folder's path to a fixed length after it, which
    /// needs a path here of fewer than 120 characters.
    /// </summary>
    private readonly string _place = Directory.CreateTempSubdirectory("idlefarm-server-").FullName;

    public void Dispose() => Directory.Delete(_place, recursive: true);

    [Fact]
    public void TheServerListensOnASocketInItsDataFolderThatOnlyItsUserMayOpenAndOnNoPort()
    {
        var data = Path.Combine(_place, "data");
        // Made by hand, for others to read: the server closes it.
        Directory.CreateDirectory(Path.Combine(data, "run"), Private | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // Taken before the start, so that ports already open in the process do not count against
        // the server.
        var ports = ListeningPorts();

        using (var server = Start(data))
        {
            Assert.Equal(Path.Combine(data, "run", "server.sock"), server.SocketPath);
            Assert.Equal("http://localhost", server.BaseUrl);
            Assert.Equal(ports, ListeningPorts());
            // The socket itself is 0600 and its folder 0700, although the folder was made with
            // wider rights.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(server.SocketPath!));
            Assert.Equal(Private, File.GetUnixFileMode(Path.GetDirectoryName(server.SocketPath)!));
            Assert.StartsWith("HTTP/1.1 200", AskGateway(Connect(server)));
        }

        // It goes with the server, and the folder stays for the next.
        Assert.Equal([], Directory.GetFileSystemEntries(Path.Combine(data, "run")));
    }

    /// <summary>
    /// A Unix socket's path must fit in about a hundred bytes (108 on Linux), and a data folder
    /// beyond that cannot hold the socket. The server then makes a folder for it in the runtime
    /// directory and removes that folder when it is disposed.
    /// </summary>
    [Fact]
    public void ADataFolderWithAPathTooLongForASocketHasItInAPrivateFolderOfItsOwn()
    {
        // The padding makes the path 121 characters long whatever the temporary directory is
        // called: with 30 characters in _place, a separator and 90 times "d" follow.
        var data = Path.Combine(_place, new string('d', 120 - _place.Length));
        var runtime = Directory.CreateDirectory(Path.Combine(_place, "runtime")).FullName;

        // Declared outside the using block because the folder's removal can be checked only after
        // the server has been disposed.
        string socketFolder;
        using (var server = Start(data, runtime))
        {
            socketFolder = Path.GetDirectoryName(server.SocketPath)!;
            Assert.Equal(runtime, Path.GetDirectoryName(socketFolder));
            Assert.Equal(Private, File.GetUnixFileMode(socketFolder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(server.SocketPath!));
            Assert.StartsWith("HTTP/1.1 200", AskGateway(Connect(server)));
        }

        Assert.False(Directory.Exists(socketFolder));
        // The name of 100 characters and "/server.sock" make 112 before the rest of the path is
        // counted, so no socket fits here either. The start must fail and leave the runtime
        // directory empty.
        var tooLong = Directory.CreateDirectory(Path.Combine(runtime, new string('r', 100))).FullName;
        Assert.Contains("short enough", Assert.Throws<IOException>(() => Start(data, tooLong)).Message);
        Assert.Equal([], Directory.GetFileSystemEntries(tooLong));
    }

    /// <summary>
    /// Starts the server with a link as its runtime directory, and spoils either the folder behind
    /// the link or the link itself. In the first case the refusal names the folder that the link
    /// leads to, in the second the link, so the whole way to the socket is checked and not just its
    /// last step.
    /// </summary>
    [Theory]
    [InlineData("open to others", "Other users may write into {runtime}, and so put another folder in place of {runtime}/idlefarm-")]
    [InlineData("reached through another user's link", "{link} is a symbolic link of another user's")]
    public void ASocketsFolderOfItsOwnIsRefusedWhereAnotherUserMayChangeItsWay(string runtimeIs, string refusal)
    {
        var data = Path.Combine(_place, new string('d', 120 - _place.Length));
        var runtime = Directory.CreateDirectory(Path.Combine(_place, "runtime"), Private).FullName;
        var link = Path.Combine(_place, "link");
        File.CreateSymbolicLink(link, runtime);
        // Write permission on a folder lets others rename or replace what is in it, whoever owns
        // the entries. The other case needs a link that belongs to someone else, and ends here
        // when the tests may not change owners.
        if (runtimeIs == "open to others")
            File.SetUnixFileMode(runtime, Private | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        else if (!Chown(link))
            return;

        var message = Assert.Throws<IOException>(() => Start(data, link)).Message;
        // The expected texts hold placeholders because attribute arguments are constants, while
        // the paths are known only at run time.
        Assert.Contains(refusal.Replace("{runtime}", runtime).Replace("{link}", link), message);
        Assert.Empty(Directory.GetFileSystemEntries(runtime));
    }

    /// <summary>
    /// Fills the runtime directory with folders that differ in one respect each, then starts a
    /// server that needs a folder there. The one removed has the game's prefix with 16 hexadecimal
    /// digits, holds nothing but a socket, and has no listener on it. A live socket, an extra file
    /// or a name of another form keeps a folder in place.
    /// </summary>
    [Fact]
    public void ASocketsFolderOfItsOwnThatARunLeftIsClearedWhenNobodyAnswersOnItsSocket()
    {
        var data = Path.Combine(_place, new string('d', 120 - _place.Length));
        var runtime = Directory.CreateDirectory(Path.Combine(_place, "runtime")).FullName;
        // Shared by the test and Left, and open until the test ends so that its socket keeps
        // answering. It can be bound once, so one folder at most may ask for a served socket.
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Makes a folder of mode 0700 with a server.sock in it and returns the folder's path.
        // Unless told otherwise, the socket is one that refuses connections.
        string Left(string name, string? with = "a socket nobody serves")
        {
            var folder = Directory.CreateDirectory(Path.Combine(runtime, name), Private).FullName;
            var socket = Path.Combine(folder, "server.sock");
            if (with == "a socket a server serves")
            {
                listener.Bind(new UnixDomainSocketEndPoint(socket));
                // Binding alone makes the file, but a connection is refused until the socket
                // listens.
                listener.Listen();
            }
            else if (with is not null)
            {
                // A closed socket takes its file with it, unless it has moved; a killed run leaves it in place.
                using (var closed = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    closed.Bind(new UnixDomainSocketEndPoint(socket));
                    File.Move(socket, socket + "~");
                }
                File.Move(socket + "~", socket);
            }
            // This folder has a dead socket too, so the note is the one thing that can save it.
            if (with == "a socket and a file")
                File.WriteAllText(Path.Combine(folder, "note"), "mine");
            return folder;
        }
        var killed = Left("idlefarm-0123456789abcdef");
        string[] kept =
        [
            Left("idlefarm-00000000000000aa", "a socket a server serves"),
            Left("idlefarm-00000000000000bb", "a socket and a file"),
            Left("idlefarm-not-the-games"),
            Left("elsewhere"),
        ];
        // Where the owner cannot be changed, the folder would still be the user's own and prove
        // nothing, so it is taken away again.
        var others = Left("idlefarm-00000000000000cc");
        if (!Chown(others))
            Directory.Delete(others, recursive: true);

        // The cleaning takes place during this start, which must also end with a server that
        // answers.
        using (var server = Start(data, runtime))
            Assert.StartsWith("HTTP/1.1 200", AskGateway(Connect(server)));

        Assert.False(Directory.Exists(killed));
        Assert.All(kept, folder => Assert.True(File.Exists(Path.Combine(folder, "server.sock")), folder));
        Assert.True(!Directory.Exists(others) || File.Exists(Path.Combine(others, "server.sock")));
    }

    /// <summary>
    /// Puts something in the place where the socket belongs and starts the server. A null refusal
    /// means that the start must succeed; otherwise the text must be in the exception's message and
    /// the entries on the disk must be the same as before.
    /// </summary>
    [Theory]
    [InlineData("a socket that nobody serves", null)]
    [InlineData("a socket that a server serves", "Another server is running")]
    [InlineData("a link to a socket that nobody serves", "not a socket")]
    [InlineData("a file", "not a socket")]
    [InlineData("a folder", "not a socket")]
    public void WhatARunLeftInTheSocketsPlaceIsClearedOnlyWhenItIsAnIdleSocketOfTheUsers(string left, string? refusal)
    {
        var data = Path.Combine(_place, "data");
        var socket = Path.Combine(Directory.CreateDirectory(Path.Combine(data, "run"), Private).FullName, "server.sock");
        var elsewhere = Path.Combine(_place, "elsewhere.sock");
        // Declared at the level of the method, so that in the case that listens the socket is
        // still served while Start runs.
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (left)
        {
            case "a socket that nobody serves":
                // A socket's file stays after its socket has closed, as after a crash.
                using (var closed = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                    closed.Bind(new UnixDomainSocketEndPoint(socket));
                break;
            case "a socket that a server serves":
                listener.Bind(new UnixDomainSocketEndPoint(socket));
                listener.Listen();
                break;
            case "a link to a socket that nobody serves":
                using (var closed = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                    closed.Bind(new UnixDomainSocketEndPoint(elsewhere));
                File.CreateSymbolicLink(socket, elsewhere);
                break;
            case "a file":
                File.WriteAllText(socket, "mine");
                break;
            case "a folder":
                Directory.CreateDirectory(socket);
                break;
        }
        // Taken once the case is set up and before the start, so that any difference is the
        // server's doing.
        var before = Left();

        if (refusal is null)
        {
            using var server = Start(data);
            Assert.StartsWith("HTTP/1.1 200", AskGateway(Connect(server)));
            return;
        }
        Assert.Contains(refusal, Assert.Throws<IOException>(() => Start(data)).Message);
        Assert.Equal(before, Left());
        // The lists compare paths alone, so the file's content needs a check of its own.
        if (left == "a file")
            Assert.Equal("mine", File.ReadAllText(socket));

        // The database is of no concern here.
        List<string> Left() => [.. Directory.GetFileSystemEntries(_place, "*", SearchOption.AllDirectories)
            .Where(entry => !Path.GetFileName(entry).StartsWith("server.db", StringComparison.Ordinal)).Order()];
    }

    /// <summary>
    /// Sends the first line of a request and no more, so the request never becomes complete. The
    /// server must end the connection by its idle timeout of one second, well within the ten that
    /// Receive waits.
    /// </summary>
    [Fact]
    public void AConnectionThatBringsNoRequestIsClosed()
    {
        using var game = new TestServer(configure: options => options with { IdleTimeout = TimeSpan.FromSeconds(1) });
        using var socket = Connect(game.Server);
        socket.Send("POST /livestock/Main.php HTTP/1.1\r\n"u8);

        var buffer = new byte[1024];
        // Receive returns 0 once the other side has closed. Bytes that come before that are read
        // and dropped, and a connection left open ends the loop with a timeout exception.
        while (socket.Receive(buffer) > 0)
        {
        }
    }

    /// <summary>
    /// With a port given, the server uses TCP on the loopback address and has no socket path. Port
    /// 0 lets the system choose a free port, which the test then reads from BaseUrl.
    /// </summary>
    [Fact]
    public void TheServerOnItsOwnListensOnALoopbackPort()
    {
        using var server = LocalServer.Start(new() { DataDirectory = Path.Combine(_place, "data"), Port = 0 });

        Assert.Null(server.SocketPath);
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", server.BaseUrl);
        // The system's table writes the loopback address in hexadecimal with its bytes reversed,
        // and the port as four hexadecimal digits: port 5000 would end in ":1388".
        Assert.Contains(ListeningPorts(), local => local == $"0100007F:{new Uri(server.BaseUrl).Port:X4}");
    }

    /// <summary>
    /// Starts a server without a port, and so on a socket, with a clock that stands still. The
    /// caller must dispose it before the data folder is deleted.
    /// </summary>
    private static LocalServer Start(string folder, string? runtime = null) => LocalServer.Start(new()
    {
        DataDirectory = folder,
        RuntimeDirectory = runtime,
        TimeProvider = new FakeTimeProvider(new DateTimeOffset(2027, 3, 1, 2, 0, 0, TimeSpan.Zero)),
    });

    // Only root can give a file away.
    private static bool Chown(string path)
    {
        // With -h the link itself changes owner and not what it points to. A numeric id works
        // without an account of that name.
        using var chown = System.Diagnostics.Process.Start("chown", ["-h", "65534", path]);
        chown.WaitForExit();
        return chown.ExitCode == 0;
    }

    /// <summary>
    /// The caller owns the socket that is returned; AskGateway disposes the one it is given.
    /// </summary>
    private static Socket Connect(LocalServer server)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
        {
            ReceiveTimeout = (int)Patience.TotalMilliseconds,
        };
        socket.Connect(new UnixDomainSocketEndPoint(server.SocketPath!));
        return socket;
    }

    /// <summary>The TCP addresses and ports on which this process listens, from the system's own tables.</summary>
    private static HashSet<string> ListeningPorts()
    {
        if (!OperatingSystem.IsLinux())
            return [];
        // An open socket appears here as a link such as "socket:[12345]". Cutting 8 characters
        // from the front and one from the end leaves the inode, 12345. Descriptors without a link
        // target are dropped by OfType.
        var inodes = new DirectoryInfo("/proc/self/fd").GetFileSystemInfos()
            .Select(descriptor => descriptor.LinkTarget)
            .OfType<string>()
            .Where(target => target.StartsWith("socket:[", StringComparison.Ordinal))
            .Select(target => target[8..^1])
            .ToHashSet();
        // These tables cover more than this process, hence the match on its own inodes. The
        // heading line drops out because its fourth column is not a state. What remains is the
        // second column, the local address and port.
        return new[] { "/proc/net/tcp", "/proc/net/tcp6" }
            .SelectMany(File.ReadLines)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            // State 0A is LISTEN; the tenth column is the inode.
            .Where(fields => fields.Length > 9 && fields[3] == "0A" && inodes.Contains(fields[9]))
            .Select(fields => fields[1])
            .ToHashSet();
    }

    // One request, and the head of its answer.
    private static string AskGateway(Socket socket)
    {
        using (socket)
        {
            // The text is plain ASCII, so its length in characters is also the length in bytes
            // that the header must give.
            var body = """{"__handler":"User", "__method":"askGateway"}""";
            socket.Send(Encoding.ASCII.GetBytes(
                $"POST {LocalServer.GatewayPath} HTTP/1.1\r\nHost: localhost\r\n"
                + $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n{body}"));
            var buffer = new byte[4096];
            // One read may bring less than the whole answer, which is enough for callers that look
            // at the status line.
            var read = socket.Receive(buffer);
            Assert.True(read > 0, "The connection was closed.");
            return Encoding.UTF8.GetString(buffer, 0, read);
        }
    }
}
