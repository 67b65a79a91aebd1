/*
 * Checks how LocalServer treats the folder that holds its database and settings: the rights it
 * demands, the files it refuses, and what it saves when the database is damaged or the disk is
 * full. A test prepares a folder under a temporary directory, starts a server on it through Start,
 * and looks at the exception, the log or the files afterwards. Stopping one server and starting
 * another on the same folder shows what really reached the disk. Tests that need file modes,
 * links, another owner or a small disk return early where the system or the user does not allow
 * them.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;

namespace IdleFarm.Server.Tests;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Mode 0700. The tests make their folders with it, so that a refusal comes from the file under
    /// test and not from its folder.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string _place = Directory.CreateTempSubdirectory("idlefarm-server-").FullName;

    public void Dispose() => Directory.Delete(_place, recursive: true);

    [Fact]
    public void AMissingFolderIsMadeForItsOwnerAlone()
    {
        var folder = Path.Combine(_place, "data");
        // Windows has no such modes, so there the test shows just that the start succeeds.
        Start(folder).Dispose();

        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(folder) == Private);
    }

    [Fact]
    public void AFolderThatOthersMayWriteIsRefused()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data"), Private);
        // Set in a second step because the process's umask takes bits away from the mode given at
        // creation, usually the write bits that this test needs.
        File.SetUnixFileMode(folder.FullName, Private | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);

        Assert.Contains("Other users may write", Assert.Throws<IOException>(() => Start(folder.FullName)).Message);
        // The check comes before anything is written: not even a database may be there after the
        // refusal.
        Assert.Empty(folder.EnumerateFileSystemInfos());
    }

    /// <summary>
    /// Puts a link to a file outside the folder in the place of the database or of a file that
    /// SQLite keeps beside it. The start must fail naming the link, and the file behind it must
    /// keep its content.
    /// </summary>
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

    /// <summary>
    /// Opening a pipe that nobody writes to can block for ever, and a file without end or of great
    /// size can use up the memory. The server must therefore refuse by the kind and size of the
    /// file, with the full path in its message.
    /// </summary>
    [Theory]
    [InlineData("tunables.json", SpecialFiles.Pipe)]
    [InlineData("tunables.json", SpecialFiles.EndlessLink)]
    [InlineData("tunables.json", SpecialFiles.TooLarge)]
    [InlineData("server.db", SpecialFiles.Pipe)]
    [InlineData("server.db-wal", SpecialFiles.Pipe)]
    public void OnlyARegularFileOfSomeMiBIsReadInTheFolder(string name, string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data"), Private).FullName;
        var file = Path.Combine(folder, name);
        SpecialFiles.Make(file, kind);

        var refusal = SpecialFiles.Refusal<IOException>(() => Start(folder).Dispose());
        Assert.Contains($"{file} {SpecialFiles.Complaint(kind)}", refusal.Message);
    }

    /// <summary>
    /// Gives one file in a good folder a certain owner and mode. With a complaint, the start must
    /// fail with it; with null, the server must accept the file and go on to read it.
    /// </summary>
    [Theory]
    [InlineData("tunables.json", "yours, readable by all", null)]
    [InlineData("tunables.json", "another user's", "belongs to another user")]
    [InlineData("server.db", "another user's", "belongs to another user")]
    [InlineData("server.db", "open to all", "Other users may write into")]
    [InlineData("server.db-wal", "open to all", "Other users may write into")]
    [InlineData("tunables.json", "yours, written by your own group", null)]
    public void AFileThatIsNotTheUsersAloneIsRefused(string name, string kind, string? complaint)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data"), Private).FullName;
        var file = Path.Combine(folder, name);
        // Not even JSON, so that a start that reads it says so.
        File.WriteAllText(file, "not JSON");
        // Gives 0644: 0700 without the execute bit is 0600, and the two read bits are added.
        File.SetUnixFileMode(file, Private & ~UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Makes it 0646, which lets every user write.
        if (kind == "open to all")
            File.SetUnixFileMode(file, File.GetUnixFileMode(file) | UnixFileMode.OtherWrite);
        if (kind == "another user's" && !Chown("65534", file))
            return;
        if (kind == "yours, written by your own group")
        {
            // Write permission for the group is harmless only if the group is the user's own.
            // Where the server's own judgement says that it is not, this case has nothing to test.
            if (!Engine.Storage.OwnGroup.Judge(Engine.Storage.PrivateFolder.Status(file).Gid, Engine.Storage.PrivateFolder.EffectiveUser).IsUsers)
                return;
            File.SetUnixFileMode(file, File.GetUnixFileMode(file) | UnixFileMode.GroupWrite);
        }
        // Read after the case is set up, to show below that a refusal does not change the mode.
        var mode = File.GetUnixFileMode(file);

        if (complaint is null)
        {
            // A parsing error proves that the file passed the checks and was read. ThrowsAny is
            // needed because the parser throws a type derived from JsonException.
            Assert.Contains(file, Assert.ThrowsAny<JsonException>(() => Start(folder)).Message);
            return;
        }
        var refusal = Assert.Throws<IOException>(() => Start(folder));
        Assert.Contains($"{file}", refusal.Message);
        Assert.Contains(complaint, refusal.Message);
        // A refused file is left as it was, neither rewritten nor given safer rights.
        Assert.Equal(("not JSON", mode), (File.ReadAllText(file), File.GetUnixFileMode(file)));
    }

    /// <summary>
    /// A hard link is a second name for the same data, so writing to the database in place would
    /// change the backup too. The server must go over to a copy of its own: the player's data is
    /// still there, later edits are saved, and the other name keeps its old bytes.
    /// </summary>
    [Theory]
    [InlineData("server.db")]
    [InlineData("server.db-wal")]
    [InlineData("server.db-shm")]
    public void AFileOfTheDatabaseWithAnotherNameGetsANameOfItsOwnAndTheOtherNameKeepsWhatItHeld(string name)
    {
        // Only Linux tells how many names a file has.
        if (!OperatingSystem.IsLinux())
            return;
        var folder = Path.Combine(_place, "data");
        using (var server = Start(folder))
            server.EditPlayer("farmer", player => player.Name = "kept");
        // The log and its index as a game leaves them that ends without closing the database.
        var file = Path.Combine(folder, name);
        // After an orderly stop the side files may be gone, and an empty one then stands in for
        // them.
        if (!File.Exists(file))
            File.WriteAllBytes(file, []);
        // As a backup made with hard links leaves it, or another user who links it into a folder of theirs.
        var backup = Path.Combine(_place, "backup");
        Assert.Equal(0, Run("ln", file, backup));
        // Read before the next start, since that start may already write to the database.
        var kept = File.ReadAllBytes(backup);

        using (var server = Start(folder))
        {
            Assert.Equal("kept", server.ReadPlayer("farmer")!.Name);
            server.EditPlayer("farmer", player => player.Name = "changed");
        }
        Assert.Equal(kept, File.ReadAllBytes(backup));
        // Reads the edit back with a new server, which shows that it went into the file that bears
        // the database's name.
        using (var server = Start(folder))
            Assert.Equal("changed", server.ReadPlayer("farmer")!.Name);
    }

    /// <summary>
    /// The owner of a file may change its mode even without the right to read it, so the server can
    /// repair this by itself. It gives back 0600 and no more, and the data is kept.
    /// </summary>
    [Fact]
    public void ADatabaseThatItsOwnerMayNotOpenIsMendedToOwnerOnly()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Path.Combine(_place, "data");
        using (var server = Start(folder))
            server.EditPlayer("farmer", player => player.Name = "kept");
        var database = Path.Combine(folder, "server.db");
        File.SetUnixFileMode(database, UnixFileMode.None);

        using (var server = Start(folder))
            Assert.Equal("kept", server.ReadPlayer("farmer")!.Name);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(database));
    }

    /// <summary>
    /// Spoils a database in one of four ways and expects the start to succeed all the same: the old
    /// files are moved aside unchanged, a new database takes their place, and one line of the log
    /// tells what was found and where the old one went.
    /// </summary>
    [Theory]
    [InlineData("garbage", "file is not a database")]
    [InlineData("truncated", "malformed")]
    [InlineData("bad page", "Tree 2 page 2: ")]
    [InlineData("unreadable account", "cannot be read")]
    public void ADamagedDatabaseIsSetAsideWithItsJournalAndANewOneServes(string damage, string finding)
    {
        var folder = Path.Combine(_place, "data");
        var database = Path.Combine(folder, "server.db");
        using (var server = Start(folder))
        {
            // Twenty names of over 300 characters come to more than 6,000 bytes, so the accounts
            // do not fit into a single page of 4096 bytes.
            for (var n = 0; n < 20; n++)
                server.EditPlayer($"farmer{n}", player => player.Name = $"farm of {n} {new string('x', 300)}");
        }
        Damage(database, damage);
        // As a game leaves them that ends without closing the database.
        string[] journals = ["-journal", "-wal", "-shm"];
        // Each side file gets a text of its own, so that the check below can tell whether one was
        // lost or mixed up with another.
        foreach (var side in journals)
            File.WriteAllText(database + side, $"old {side}");
        // The bytes as they are after the damage, which the file set aside must match exactly.
        var damaged = File.ReadAllBytes(database);

        List<string> log = [];
        using (var server = Start(folder, log.Add))
        {
            // The new database starts out empty, without the accounts of the old one, and can be
            // written to at once.
            Assert.Null(server.ReadPlayer("farmer7"));
            server.EditPlayer("farmer7", player => player.Name = "anew");
            Assert.Equal("anew", server.ReadPlayer("farmer7")!.Name);
        }

        // The end of the name is the time of the clock in Start, which stands still, so the test
        // knows it beforehand.
        var aside = Path.Combine(folder, "server.db.damaged-20270301-020000");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.All(journals, side => Assert.Equal($"old {side}", File.ReadAllText(aside + side)));
        var line = Assert.Single(log);
        Assert.DoesNotContain('\n', line);
        Assert.Contains($"{database} is damaged (", line);
        Assert.Contains(finding, line);
        Assert.Contains($"set aside as {aside};", line);

        // The same damage at the same second keeps the first one set aside.
        Damage(database, "garbage");
        // The clock has not moved, so the name for this second database is already taken. It gets
        // "-2" at its end and the first is not overwritten.
        Start(folder, log.Add).Dispose();
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(File.Exists(aside + "-2"));
    }

    /// <summary>
    /// Runs on a disk of 2 MiB that is filled after a player has been saved. The start must then
    /// fail with a DiskFullException that names the folder, without touching the saved bytes, and
    /// must work again once there is room.
    /// </summary>
    [Theory]
    [InlineData("a new start")]
    [InlineData("a start after a game that did not end")]
    public void AFullDiskStopsTheStartNamingTheFolderAndLeavesTheSaveIntact(string start)
    {
        // Only root may make a small disk to fill.
        var disk = Directory.CreateDirectory(Path.Combine(_place, "disk")).FullName;
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", disk) != 0)
            return;
        // The disk must be unmounted even after a failure, or Dispose could not delete the
        // temporary directory that contains it.
        try
        {
            var folder = Path.Combine(disk, "data");
            using (var server = Start(folder))
                server.EditPlayer("farmer", player => player.Name = "kept");
            // An empty log beside the database is what this case takes for a game that did not
            // end.
            if (start == "a start after a game that did not end")
                File.WriteAllBytes(Path.Combine(folder, "server.db-wal"), []);
            // Read before the disk is filled, as the state that the failed start must leave
            // behind.
            var saved = File.ReadAllBytes(Path.Combine(folder, "server.db"));
            Fill(disk);

            var refusal = Assert.Throws<DiskFullException>(() => Start(folder).Dispose());
            Assert.Contains($"{folder}", refusal.Message);
            Assert.Contains("full", refusal.Message);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(folder, "server.db")));
            File.Delete(Path.Combine(disk, "filler"));
            using (var server = Start(folder))
                Assert.Equal("kept", server.ReadPlayer("farmer")!.Name);
        }
        finally
        {
            Run("umount", disk);
        }
    }

    /// <summary>
    /// Several edits that go to the disk in one commit must share its failure too: every caller
    /// gets an exception, and no edit may be seen afterwards.
    /// </summary>
    [Fact]
    public void RequestsThatShareACommitThatTheDiskRefusesAreEachRefusedAndNoneIsKept()
    {
        var disk = Directory.CreateDirectory(Path.Combine(_place, "disk")).FullName;
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", disk) != 0)
            return;
        try
        {
            // Declared inside the try block, so the server is disposed before the finally block
            // unmounts the disk under it.
            using var server = Start(Path.Combine(disk, "data"));
            server.EditPlayer("first", player => player.Name = "kept");
            Fill(disk);

            // The others come while the first is carried out, and so share its commit.
            var others = new List<Thread>();
            // The edits fail on several threads at once, so the collection must allow additions
            // from all of them.
            var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
            // Edits a player and records an IOException. Anything else is not caught, and on one
            // of the other threads would end the process. The action passed as meanwhile runs
            // inside the edit, while the server is still busy with it.
            void Edit(string passport, Action? meanwhile = null)
            {
                try
                {
                    server.EditPlayer(passport, player =>
                    {
                        meanwhile?.Invoke();
                        player.Name = "lost";
                    });
                }
                catch (IOException failure)
                {
                    failures.Add(failure);
                }
            }
            Edit("first", meanwhile: () =>
            {
                others.AddRange(Enumerable.Range(0, 4).Select(n => new Thread(() => Edit($"other{n}"))));
                others.ForEach(thread => thread.Start());
                // Gives the four threads time to hand in their edits before the first one
                // finishes. Joining them here would wait for ever if the server takes edits one at
                // a time, so that is done after the first edit has returned.
                Thread.Sleep(500);
            });
            others.ForEach(thread => thread.Join());

            // The first edit and the four others make five failures, one for each caller.
            Assert.Equal(5, failures.Count);
            Assert.All(failures, failure => Assert.Contains("could not be committed", failure.Message));
            File.Delete(Path.Combine(disk, "filler"));
            // Asked of the same server, without a restart, so the refused edits must be gone from
            // its memory as well. The first player has its earlier name and the others do not
            // exist.
            Assert.Equal("kept", server.ReadPlayer("first")!.Name);
            Assert.All(Enumerable.Range(0, 4), n => Assert.Null(server.ReadPlayer($"other{n}")));
        }
        finally
        {
            Run("umount", disk);
        }
    }

    /// <summary>
    /// SQLite takes a file of zero bytes for a new database. The server must do the same, without a
    /// line in the log or a file set aside.
    /// </summary>
    [Fact]
    public void AnEmptyDatabaseIsNoDamage()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_place, "data")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "server.db"), []);
        List<string> log = [];

        Start(folder, log.Add).Dispose();

        Assert.Empty(log);
        Assert.DoesNotContain(Directory.GetFiles(folder), file => file.Contains("damaged"));
    }

    /// <summary>
    /// Writes blocks of 65,536 bytes until the disk takes no more; 2 MiB hold at most 32 of them.
    /// Call it only for a small disk mounted for the test, because nothing else ends the loop.
    /// Deleting the file "filler" makes room again.
    /// </summary>
    private static void Fill(string disk)
    {
        using var filler = File.Create(Path.Combine(disk, "filler"));
        var block = new byte[64 << 10];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    // Only root can give a file away.
    private static bool Chown(string owner, string file) => Run("chown", owner, file) == 0;

    /// <summary>
    /// Runs a command to its end and returns its exit code, which is 0 on success. Its error text
    /// is kept out of the tests' output. A command that does not exist throws instead of returning
    /// a code.
    /// </summary>
    private static int Run(string command, params string[] arguments)
    {
        using var run = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        run.WaitForExit();
        return run.ExitCode;
    }

    /// <summary>
    /// Changes a closed database in place. The kinds differ in how deep a reader must go to notice
    /// them, from the first bytes of the file to the content of a single account.
    /// </summary>
    private static void Damage(string database, string how)
    {
        var bytes = File.ReadAllBytes(database);
        switch (how)
        {
            case "garbage":
                // Replaces the whole file, its header included, so that it is not recognised as a
                // database at all.
                File.WriteAllText(database, string.Concat(Enumerable.Repeat("not a database at all ", 400)));
                break;
            case "truncated":
                // Keeps the first half: the header is still good, but pages that it counts on are
                // missing.
                File.WriteAllBytes(database, bytes[..(bytes.Length / 2)]);
                break;
            case "bad page":
                // The header of the second page.
                using (var file = File.OpenWrite(database))
                {
                    // Pages are numbered from 1 and are 4096 bytes long here, so the second begins
                    // at this offset. The first stays whole and the file still opens.
                    file.Position = 4096;
                    file.Write("\xff\xff\xff\xff\xff\xff\xff\xff"u8);
                }
                break;
            default:
                // Within the text of one account, which only a read of that account comes upon.
                var at = bytes.AsSpan().IndexOf("farm of 7 "u8);
                using (var file = File.OpenWrite(database))
                {
                    // Four bytes just before the name are overwritten, which leaves the length of
                    // the file and the structure of its pages as they were. This relies on the
                    // name that the test gave to player 7: if it were not found, the position
                    // would be negative and throw.
                    file.Position = at - 4;
                    file.Write("\0\0\0\0"u8);
                }
                break;
        }
    }

    /// <summary>
    /// The clock stands still, so servers started one after another see the same second, and the
    /// names of files set aside can be foretold.
    /// </summary>
    private static LocalServer Start(string folder, Action<string>? log = null) => LocalServer.Start(new()
    {
        DataDirectory = folder,
        Log = log,
        TimeProvider = new FakeTimeProvider(new DateTimeOffset(2027, 3, 1, 2, 0, 0, TimeSpan.Zero)),
    });
}
