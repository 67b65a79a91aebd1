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

    private static LocalServer Start(string folder) => LocalServer.Start(new() { DataDirectory = folder });
}
