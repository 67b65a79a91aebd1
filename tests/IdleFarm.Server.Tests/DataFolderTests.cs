using System.Diagnostics;

namespace IdleFarm.Server.Tests;

public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string _place = Directory.CreateTempSubdirectory("idlefarm-server-").FullName;

    public void Dispose() => Directory.Delete(_place, recursive: true);

    [Fact]
    public void AMissingFolderIsMadeForItsOwnerAlone()
    {
        var folder = Path.Combine(_place, "data");
        Start(folder).Dispose();

        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(folder) == Private);
    }

    [Fact]
    public void AFolderThatOthersMayWriteIsRefused()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data"), Private);
        File.SetUnixFileMode(folder.FullName, Private | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);

        Assert.Contains("Other users may write", Assert.Throws<IOException>(() => Start(folder.FullName)).Message);
        Assert.Empty(folder.EnumerateFileSystemInfos());
    }

    [Theory]
    [InlineData("server.db")]
    [InlineData("server.db-journal")]
    [InlineData("server.db-wal")]
    [InlineData("server.db-shm")]
    public void NothingIsWrittenThroughALinkToTheDatabaseOrItsSideFiles(string name)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data"), Private).FullName;
        var target = Path.Combine(_place, "precious");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(Path.Combine(folder, name), target);

        Assert.Contains($"{name} is a symbolic link", Assert.Throws<IOException>(() => Start(folder)).Message);
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Theory]
    [InlineData("tunables.json", "a pipe", "is not a regular file")]
    [InlineData("tunables.json", "a link to an endless device", "is a symbolic link")]
    [InlineData("tunables.json", "too large", "is larger than 4 MiB")]
    [InlineData("server.db", "a pipe", "is not a regular file")]
    [InlineData("server.db-wal", "a pipe", "is not a regular file")]
    public void OnlyARegularFileOfSomeMiBIsReadInTheFolder(string name, string kind, string complaint)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data"), Private).FullName;
        var file = Path.Combine(folder, name);
        if (kind == "a pipe")
        {
            using var mkfifo = Process.Start("mkfifo", [file]);
            mkfifo.WaitForExit();
        }
        else if (kind == "too large")
            File.WriteAllText(file, $$"""{ "filler": "{{new string('a', 5 << 20)}}" }""");
        else
            File.CreateSymbolicLink(file, "/dev/zero");

        // A pipe would hold the start until something writes into it.
        var start = Task.Run(() => Start(folder).Dispose());
        Assert.True(SpinWait.SpinUntil(() => start.IsCompleted, TimeSpan.FromMinutes(1)), "The start waits on the file.");
        Assert.Contains($"{file} {complaint}", Assert.IsType<IOException>(start.Exception?.InnerException).Message);
    }

    private static LocalServer Start(string folder) => LocalServer.Start(new() { DataDirectory = folder });
}
