/*
 * Tests how the game keeps its files: the saved preferences, the log and the data folder that
 * holds both. A test changes a store or log and then reads the result back through a newly opened
 * store or straight from the disk. Others start the real game as a process of its own, to kill it,
 * to give it another umask or to run it as an account without root's powers. The tests of access
 * first shape a folder or file with modes, owners, links or access lists, and then expect it to be
 * taken, mended or refused with a telling message. Where the account or the system can't set a
 * case up, its test returns early and so passes.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;

namespace IdleFarm.Engine.Tests.Storage;

/// <summary>
/// The test runner makes a new instance for each test and each row of a theory, so the fields below
/// are not shared between cases and Dispose runs after each one.
/// </summary>
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// Held open for the whole test, so stores and logs are opened on this object. Tests that need
    /// to open a folder themselves use a path below it, since a second holder of the same folder is
    /// turned away.
    /// </summary>
    private readonly DataFolder _folder = new(Directory.CreateTempSubdirectory("idlefarm-").FullName);
    /// <summary>
    /// Mode 0700, which a folder of the game's must have.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>
    /// Mode 0600, which a file of the game's must have.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// A concurrent queue, since a store may report from its background saver while the test's own
    /// thread reads the entries.
    /// </summary>
    private readonly ConcurrentQueue<LogEntry> _log = new();
    /// <summary>
    /// Lies apart from the data folder, so a file in it changes only if the game writes through a
    /// link.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("idlefarm-outside-").FullName;

    private string StoreFile => _folder.PathOf("preferences.json");

    /// <summary>
    /// The folder is let go before it is deleted, as its lock file is among what is deleted. Stores
    /// and logs that a test opened with using are closed by then.
    /// </summary>
    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_folder.FullPath, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// The flush puts "gone" on the disk and the delete comes after it, so the second store lacks
    /// the entry only if closing the first one saved once more.
    /// </summary>
    [Fact]
    public void EntriesKeepTheirTypeAndExactValueInFilesThatOnlyTheOwnerReads()
    {
        using (var store = Open())
        {
            store.Set("int", int.MinValue);
            store.Set("whole float", 3f);
            store.Set("float", 9.999999f);
            store.Set("infinite", float.PositiveInfinity);
            store.Set("名字", "小\"猪\"\n🐷");
            store.Set("gone", 1);
            store.Flush();
            store.Delete("gone");
        }

        using var next = Open();
        // The third value asks for the float entry 3f as an int and must get the fallback -1: a
        // whole float does not turn into an int on its way through the file.
        Assert.Equal((int.MinValue, 3f, -1), (next.Get("int", 0), next.Get("whole float", 0f), next.Get("whole float", -1)));
        Assert.Equal((9.999999f, float.PositiveInfinity), (next.Get("float", 0f), next.Get("infinite", 0f)));
        Assert.Equal("小\"猪\"\n🐷", next.Get("名字", ""));
        Assert.False(next.Has("gone"));
        Assert.Empty(_log);
        if (OperatingSystem.IsWindows())
            return;
        foreach (var file in Directory.GetFiles(_folder.FullPath))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// Finishing a frame is what releases a change for saving. Gold 1 is set before the step and
    /// gold 2 after it, so the unasked save must hold 1, although 2 is already in memory.
    /// </summary>
    [Fact]
    public void FinishedFramesAreSavedUnaskedAndAPauseSavesTheRest()
    {
        using var host = new TestEngine();
        using var store = Open();
        using var engine = new GameEngine(host.Engine.Options with { Store = store });
        Prefs.SetInt("gold", 1);
        engine.Step(TestEngine.Frame);
        Prefs.SetInt("gold", 2);

        WaitFor(() => File.Exists(StoreFile));
        Assert.Equal(1, SavedGold());
        // No further frame is stepped, so the pause itself has to commit the 2 and have it on the
        // disk by the time it returns.
        engine.SetPaused(true);
        Assert.Equal(2, SavedGold());
    }

    /// <summary>
    /// The rows are an empty file, one of NUL characters, JSON without the expected sections, JSON
    /// cut off in the middle and JSON with a null section. The last ones show that a file which
    /// parses may still count as damaged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"ints":{"gold":2""")]
    [InlineData("""{"ints":{},"floats":null,"texts":{}}""")]
    public void ADamagedFileIsSetAsideAndTheLastGoodCopyUsed(string damage)
    {
        // The second save turns the first file into the last good copy, so gold 1 is what remains
        // to fall back on once the file with gold 2 is damaged.
        SaveGold(1);
        SaveGold(2);
        File.WriteAllText(StoreFile, damage);
        Assert.Equal(1, SavedGold());

        // Saving 3 must not make the damaged file the last good copy. After the second damage the
        // fallback is therefore still 1, and the two damaged files lie side by side under numbers
        // of their own.
        SaveGold(3);
        File.WriteAllText(StoreFile, "damaged again");
        Assert.Equal(1, SavedGold());
        Assert.Equal(damage, File.ReadAllText(StoreFile + ".damaged-1"));
        Assert.Equal("damaged again", File.ReadAllText(StoreFile + ".damaged-2"));
        Assert.Contains(_log, entry => entry.Message.Contains("set aside"));
    }

    /// <summary>
    /// Gold 2 is committed but not flushed when it is set aside, yet the copy must hold it. So the
    /// store is written first, which moves gold 1 into the last good copy, and then both files are
    /// copied: 2 and 1 under number 1, later 3 and 2 under number 2.
    /// </summary>
    [Fact]
    public void ASetAsideCopiesTheStoreAsCommittedAndKeepsEachEarlierCopy()
    {
        SaveGold(1);
        using (var store = Open())
        {
            store.Set("gold", 2);
            store.Commit();
            store.SetAside("before a test clears it");
            store.Set("gold", 3);
            store.Commit();
            store.SetAside("before a test clears it");
            store.DeleteAll();
        }

        Assert.Equal(0, SavedGold());
        Assert.Equal((2, 1), (GoldIn(StoreFile + ".replaced-1"), GoldIn(StoreFile + ".bak.replaced-1")));
        Assert.Equal((3, 2), (GoldIn(StoreFile + ".replaced-2"), GoldIn(StoreFile + ".bak.replaced-2")));
        var copies = $"{StoreFile}.replaced-2 and {StoreFile}.bak.replaced-2";
        Assert.Contains(_log, entry => entry.Message.EndsWith($"set aside as {copies}, before a test clears it."));
        // The name ending in .new is what a save writes to before the file takes its place, so one
        // left over would mean a step that did not finish.
        Assert.DoesNotContain(Directory.GetFiles(_folder.FullPath), file => file.EndsWith(".new"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile + ".replaced-1"));
    }

    /// <summary>
    /// A change run through AllOrNothing may set aside, delete and even flush, but none of that may
    /// reach the disk before its action has returned. The first run throws after all of these
    /// steps, the second passes.
    /// </summary>
    [Fact]
    public void AChangeIsSavedAndSetAsideOnlyOnceItHasPassedAndOneThatThrowsLeavesEveryFileAlone()
    {
        SaveGold(1);
        using var store = Open();
        // Names and contents together, so a file that was added, such as a set-aside copy, shows
        // as well as one that was rewritten.
        var before = PreferenceFiles();

        void Clear(bool fails) => store.AllOrNothing(() =>
        {
            store.SetAside("before a test clears it");
            store.DeleteAll();
            store.Set("gold", 5);
            store.Set("name", "new");
            store.Flush();
            if (fails)
                throw new InvalidOperationException();
        });

        Assert.Throws<InvalidOperationException>(() => Clear(fails: true));
        // The flush after the failure would write whatever the change had left behind in memory,
        // so the comparison of the files below covers that too.
        store.Flush();
        Assert.Equal(1, store.Get("gold", 0));
        Assert.False(store.Has("name"), "A key that the failed change added is still there.");
        Assert.Equal(before, PreferenceFiles());

        Clear(fails: false);
        // Once the change has passed, the copy with the old gold is there, but the store's own
        // file still has 1. Its new content, gold 5, comes with the flush that follows.
        Assert.Equal((1, 1), (SavedGold(), GoldIn(StoreFile + ".replaced-1")));
        store.Flush();
        Assert.Equal(5, SavedGold());
    }

    /// <summary>
    /// Two flushes fail for the same reason and yet the log gets one entry, so a lasting obstacle
    /// does not flood it.
    /// </summary>
    [Fact]
    public void ASaveThatFailedIsReportedOnceAndMadeUpFor()
    {
        using var store = Open();
        // A folder under the name that a save writes to makes the save fail. It is put there after
        // the store is opened, since a store refuses to open beside it.
        var obstacle = Directory.CreateDirectory(StoreFile + ".new");
        store.Set("gold", 7);
        store.Flush();
        store.Flush();
        Assert.Single(_log);

        // Nothing is asked of the store from here on, so the file can appear only if the saver
        // tries again by itself.
        obstacle.Delete();
        WaitFor(() => File.Exists(StoreFile));
        Assert.Equal(7, SavedGold());
    }

    /// <summary>
    /// The store is given twice the limit that holds for files which the game only reads. The
    /// second save leaves the last good copy just as large, so both files are past that limit when
    /// the store is opened again.
    /// </summary>
    [Fact]
    public void AStoreLargerThanTheFilesThatTheGameOnlyReadsIsSavedAndReadAgainUpToALimit()
    {
        // As many requests left waiting make it; each later save keeps the one before as the last good copy.
        var ballast = new string('x', PrivateFolder.ReadLimit * 2);
        using (var store = Open())
        {
            store.Set("ballast", ballast);
            store.Flush();
            store.Set("gold", 7);
            store.Flush();
        }
        Assert.Empty(_log);

        using (var again = Open())
            Assert.Equal((ballast.Length, 7), (again.Get("ballast", "").Length, again.Get("gold", 0)));

        // Past what the game would ever write, it is not read.
        File.WriteAllText(StoreFile, $$"""{ "filler": "{{new string('a', 65 << 20)}}" }""");
        // The filler is 65 MiB, one more than the limit named in the message. The text is
        // well-formed JSON, so it is the size that is refused; the file is not treated as damaged
        // and set aside.
        Assert.Contains("preferences.json is larger than 64 MiB", Assert.Throws<IOException>(Open).Message);
    }

    /// <summary>
    /// CommitAndSave hands the work to the saver and returns a task that ends true once the store
    /// is on the disk and false if that save failed.
    /// </summary>
    [Fact]
    public void ASaveLeftToTheSaverEndsOnceTheStoreIsOnTheDiskOrHasFailed()
    {
        using var store = Open();
        store.Set("gold", 1);
        Assert.True(Saved(store.CommitAndSave()));
        Assert.Equal(1, SavedGold());

        // A failure ends the wait, as a flush returns then, but says so; the next wait is for the save that makes up for it.
        var obstacle = Directory.CreateDirectory(StoreFile + ".new");
        store.Set("gold", 2);
        Assert.False(Saved(store.CommitAndSave()));
        Assert.Single(_log);
        // Read as it lies on the disk: a store would not open beside the obstacle.
        Assert.Equal(1, GoldIn(StoreFile));
        obstacle.Delete();
        // Gold was not set again after the failure, so this wait ends true only if the 2 that
        // could not be saved is still owed and written now.
        Assert.True(Saved(store.CommitAndSave()));
        Assert.Equal(2, SavedGold());
    }

    /// <summary>
    /// Each wait for a save ends true only once its change is on the disk: when a later commit comes before the saver has
    /// run, and when it is asked for within a change, which is not saved before it has passed and never if it is put back.
    /// </summary>
    [Fact]
    public void EveryWaitForASaveEndsOnceItsChangeIsOnTheDisk()
    {
        // Without the background saver nothing is written before Flush, so the checks that a wait
        // has not ended yet can't fail by chance of timing.
        using var store = new SavedPreferenceStore(_folder, _log.Enqueue, savesInTheBackground: false);
        store.Set("gold", 1);
        var first = store.CommitAndSave();
        store.Set("gold", 2);
        var second = store.CommitAndSave();
        Assert.False(first.IsCompleted || second.IsCompleted);
        store.Flush();
        // One flush ends both waits. The 1 of the first wait is never written by itself: the file
        // goes straight to 2, which comes after it and so covers it.
        Assert.Equal((true, true, 2), (Saved(first), Saved(second), GoldIn(StoreFile)));

        System.Threading.Tasks.Task<bool>? within = null;
        store.AllOrNothing(() =>
        {
            store.Set("gold", 3);
            within = store.CommitAndSave();
        });
        // The change has passed by now, but nothing has been saved, so the wait that was asked for
        // inside it must still be open.
        Assert.False(within!.IsCompleted);
        store.Flush();
        Assert.Equal((true, 3), (Saved(within), GoldIn(StoreFile)));

        Assert.Throws<InvalidOperationException>(() => store.AllOrNothing(() =>
        {
            store.Set("gold", 4);
            within = store.CommitAndSave();
            throw new InvalidOperationException();
        }));
        // Gold 4 was put back when the action threw. The wait must not hang for that: it ends
        // false at the next flush, and the file keeps 3.
        store.Flush();
        Assert.Equal((false, 3), (Saved(within), GoldIn(StoreFile)));
    }

    /// <summary>
    /// Five rounds kill a game in the same folder while it is still fed with work, so each round
    /// also starts from what the last kill left. Reading 3 numbers in the first round and 7 in the
    /// last moves the moment of the kill.
    /// </summary>
    [Fact]
    public void AKillInTheMiddleOfSavingLeavesAWholeStoreAndAFreeFolder()
    {
        var path = _folder.PathOf("killed");
        for (var round = 0; round < 5; round++)
        {
            var start = new ProcessStartInfo("dotnet", [typeof(CountSaver).Assembly.Location, path]);
            start.RedirectStandardInput = start.RedirectStandardOutput = true;
            using var saver = Process.Start(start)!;
            // Many lines are sent at once, so the game still has saves to make when the kill
            // comes.
            saver.StandardInput.Write(new string('\n', 1000));
            // The highest number that the game had reported before it was killed; the store may
            // not fall behind it.
            var saved = Enumerable.Range(0, 3 + round).Max(_ => int.Parse(saver.StandardOutput.ReadLine()!));
            // Checked while the game lives. After the kill the same path must open, so the hold on
            // a folder has to end with its process and not by a clean-up that a killed game never
            // runs.
            Assert.Contains("already running", Assert.Throws<FolderHeldException>(() => new DataFolder(path)).Message);
            saver.Kill();
            saver.WaitForExit();

            using var folder = new DataFolder(path);
            using var store = new SavedPreferenceStore(folder, _log.Enqueue);
            var counts = Enumerable.Range(0, CountSaver.Keys).Select(key => store.Get($"{key}", 0));
            // A single distinct value among the keys means that no save was left half done, and it
            // may be higher than the last number read, as the game went on after reporting that.
            Assert.True(Assert.Single(counts.Distinct()) >= saved);
            Assert.DoesNotContain(_log, entry => entry.Level == LogLevel.Error);
        }
    }

    /// <summary>
    /// Each 猪 takes 3 bytes in UTF-8, so run 9 writes an entry of 450 characters and 1350 bytes
    /// against a limit of 300. Even then both files must stay within the limit, and the newest line
    /// must survive.
    /// </summary>
    [Fact]
    public void TheLogKeepsItsNewestLinesWithinItsLimitAcrossRuns()
    {
        for (var run = 0; run < 10; run++)
        {
            using var log = new LogFile(_folder, sizeLimit: 300);
            log.Write(new string('猪', run * 50));
            log.Write($"run {run}");
        }

        // The older file comes first, so the joined lines are in the order in which they were
        // written.
        var files = new[] { "game.old.log", "game.log" }.Select(_folder.PathOf).ToList();
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, 300));
        Assert.Equal("run 9", files.SelectMany(File.ReadLines).Last());
    }

    /// <summary>
    /// The 5000 entries come to about 1 MB, and the huge one is 3 MiB and 3 bytes long. Written
    /// whole, it could push the others out of the log, so it must be cut to at most 16 KiB and say
    /// how long it was.
    /// </summary>
    [Fact]
    public void OneHugeEntryIsCutAndLeavesTheEntriesBeforeIt()
    {
        using (var log = new LogFile(_folder))
        {
            for (var n = 0; n < 5000; n++)
                log.Write($"entry {n} {new string('x', 200)}");
            log.Write("猪" + new string('y', 3 << 20));
            log.Write("after");
        }

        var lines = new[] { "game.old.log", "game.log" }.SelectMany(name => File.ReadLines(_folder.PathOf(name))).ToList();
        Assert.Contains(lines, line => line.StartsWith("entry 4999 ", StringComparison.Ordinal));
        // An entry from well before the last ones, so the check fails if making room for the huge
        // entry drops more than the oldest lines.
        Assert.Contains(lines, line => line.StartsWith("entry 2000 ", StringComparison.Ordinal));
        var cut = Assert.Single(lines, line => line.StartsWith('猪'));
        Assert.EndsWith($"(cut: the entry had {3 + (3 << 20)} bytes)", cut);
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(cut), 1000, 16 << 10);
        Assert.Equal("after", lines[^1]);
    }

    /// <summary>
    /// A null complaint means that the folder must be taken. Otherwise the text must be part of the
    /// refusal, with {real} standing for the folder's path.
    /// </summary>
    [Theory]
    [InlineData("a link of the user's to a private folder", null)]
    [InlineData("a link of the user's to a private folder, with a closing /", null)]
    [InlineData("a link of another user's to a private folder", "is a symbolic link of another user's")]
    [InlineData("open to all", "Other users may write into {real}. Its mode lets every user write.")]
    [InlineData("open to another group", "Other users may write into {real}. Its group nogroup holds")]
    [InlineData("another user's", "belongs to another user")]
    public void OnlyAFolderThatIsTheUsersAloneIsTaken(string kind, string? complaint)
    {
        if (OperatingSystem.IsWindows())
            return;
        var real = Directory.CreateDirectory(_folder.PathOf("real"), Private);
        var link = _folder.PathOf("link");
        // Each arm prepares one case and yields the path to open, or null where this account may
        // not prepare it. The option -h makes chown change the link itself and not the folder that
        // it leads to.
        var given = kind switch
        {
            "a link of the user's to a private folder" => Directory.CreateSymbolicLink(link, real.FullName).FullName,
            "a link of the user's to a private folder, with a closing /" =>
                Directory.CreateSymbolicLink(link, real.FullName).FullName + "/",
            "a link of another user's to a private folder" =>
                Chown("-h", "65534", Directory.CreateSymbolicLink(link, real.FullName).FullName) ? link : null,
            "open to all" => Loosen(real.FullName, UnixFileMode.OtherWrite),
            "open to another group" => Chown(":65534", real.FullName) ? Loosen(real.FullName, UnixFileMode.GroupWrite) : null,
            _ => GiveAway(real.FullName),
        };
        if (given is null)
            return;

        if (complaint is null)
        {
            // The path reported is that of the real folder and not of the link, and a closing / is
            // dropped with it.
            using (var taken = new DataFolder(given))
                Assert.Equal(real.FullName, taken.FullPath);
            Assert.True(File.Exists(Path.Combine(real.FullName, "game.lock")));
            return;
        }
        Assert.Contains(complaint.Replace("{real}", real.FullName), Assert.Throws<IOException>(() => new DataFolder(given)).Message);
        // The refusal has to come before anything is made, the lock file included.
        Assert.Empty(real.EnumerateFileSystemInfos());
    }

    /// <summary>
    /// A folder or file that a group may write is fine while the user is alone in that group, and
    /// refused once the group holds someone else. Rows differ in which part of the path is opened
    /// up and in the kind of group it is given to.
    /// </summary>
    [Theory]
    [InlineData("two folders above it at 0775", "its own group")]
    [InlineData("the folder at 0770", "its own group")]
    [InlineData("preferences.json at 0664", "its own group")]
    [InlineData("two folders above it at 0775", "a group that holds others")]
    [InlineData("the folder at 0770", "a group that holds others")]
    [InlineData("preferences.json at 0664", "a group that holds others")]
    public void WhatOnlyTheUsersOwnGroupMayWriteIsTakenAndWhatAGroupWithOthersMayWriteIsRefusedNamingThem(
        string setup, string group)
    {
        if (OperatingSystem.IsWindows())
            return;
        // Made under the umask of a new account, and given to the group that the row wants.
        var own = PrivateFolder.Status(_folder.FullPath).Gid;
        var shared = group == "its own group" ? null : SharedGroup();
        // Rows for the user's own group go on only where the group of new folders really is theirs
        // alone. Rows for a group with others go on only where SharedGroup found one.
        if (shared is null && (group != "its own group" || !OwnGroup.Judge(own, PrivateFolder.EffectiveUser).IsUsers))
            return;
        var top = Directory.CreateDirectory(_folder.PathOf("home"), Private).FullName;
        var data = Path.Combine(top, "share", "IdleFarm");
        var opened = setup switch
        {
            "two folders above it at 0775" => new[] { top, Path.Combine(top, "share") },
            "the folder at 0770" => [data],
            _ => [Path.Combine(data, "preferences.json")],
        };
        // Made while all of it is still private, so the folders and preferences are valid and only
        // the step that follows opens them up.
        using (var folder = new DataFolder(data))
            SaveGold(folder, 4);
        foreach (var path in opened)
        {
            // A folder needs the execute bit as well, or the group could not reach what is in it;
            // a file must not get it.
            var rights = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | (Directory.Exists(path) ? UnixFileMode.GroupExecute : 0);
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | rights);
            if (shared is not null && !Chown($":{shared.Value.Name}", path))
                return;
        }

        int Play()
        {
            using var folder = new DataFolder(data);
            using var store = new SavedPreferenceStore(folder, _log.Enqueue);
            return store.Get("gold", 0);
        }
        if (shared is not { } with)
        {
            Assert.Equal(4, Play());
            // A file in the folder is mended to 0600 when it is read, even where its group was
            // harmless. For the folders, the test asks only that they are accepted.
            if (setup.StartsWith("preferences.json", StringComparison.Ordinal))
                Assert.Equal(OwnerOnly, File.GetUnixFileMode(opened[0]));
            return;
        }
        var message = Assert.Throws<IOException>(() => Play()).Message;
        // The first of the opened paths is the outermost, so the way is judged from the top down
        // and the first fault found is the one told.
        Assert.Contains($"Other users may write into {opened[0]}", message);
        Assert.Contains($"Its group {with.Name} holds {with.Member}", message);
        Assert.Contains("--data-dir", message);
    }

    /// <summary>
    /// A hard link gives one file two names, so writing to it or changing its mode under one name
    /// would alter the other. The game must first put a file of its own under its name and leave
    /// the backup with its old content and mode.
    /// </summary>
    [Theory]
    [InlineData("game.lock")]
    [InlineData("game.log")]
    [InlineData("preferences.json")]
    [InlineData("preferences.json, which its owner may not open")]
    [InlineData("game.lock, while another game holds the folder")]
    public void AFileOfTheFolderWithAnotherNameGetsANameOfItsOwnBeforeItIsWrittenOrMended(string what)
    {
        if (OperatingSystem.IsWindows())
            return;
        // The part before the comma is the file; what follows tells the situation, which the code
        // below finds by its words.
        var name = what.Split(',')[0];
        var home = Player.NewHome();
        try
        {
            var path = Path.Combine(home, "data");
            // Each game tells the gold it found and leaves one more, so the runs here answer 0 and
            // 1 and the later ones 2 and 3. A wrong number would mean that a save was lost.
            Assert.Equal((0, "0"), Player.Gold(path));
            Assert.Equal((0, "1"), Player.Gold(path));
            var file = Path.Combine(path, name);
            if (what.Contains("may not open"))
                File.SetUnixFileMode(file, UnixFileMode.None);
            using var holder = what.Contains("holds") ? Player.Start(path) : null;
            if (holder is not null)
            {
                // The game answers only once it has opened the folder, so after this line its hold
                // on the folder is certain.
                holder.StandardInput.WriteLine();
                Assert.Equal("1", holder.StandardOutput.ReadLine());
            }
            // As a backup made with hard links leaves it, or another user who links it into a folder of theirs.
            var backup = Path.Combine(home, "backup");
            Assert.Equal(0, link(file, backup));
            var kept = (Content(backup), File.GetUnixFileMode(backup));

            if (holder is not null)
            {
                // The game that holds the file holds it under each of its names.
                var refusal = Player.Gold(path);
                holder.Kill();
                holder.WaitForExit();
                Assert.Contains("already running", refusal.Said);
                Assert.Equal(kept, (Content(backup), File.GetUnixFileMode(backup)));
                return;
            }
            Assert.Equal((0, "2"), Player.Gold(path));
            Assert.Equal((0, "3"), Player.Gold(path));
            Assert.Equal(kept, (Content(backup), File.GetUnixFileMode(backup)));
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
            // The two names lead to two files now.
            File.AppendAllText(file, "more");
            Assert.Equal(kept.Item1, Content(backup));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }

        // Read past the runtime's own lock, which a game that holds the file would refuse, and past a mode that lets its
        // owner not read it, which is then set back.
        static string Content(string file)
        {
            // The mode is changed for the reading alone and put back even if the reading fails, as
            // the callers compare modes afterwards.
            var mode = File.GetUnixFileMode(file);
            File.SetUnixFileMode(file, OwnerOnly);
            try
            {
                // Flag 0 opens for reading only. The handle is told to own the descriptor, so
                // closing the stream closes it.
                using var stream = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(open(file, 0), true), FileAccess.Read);
                return Convert.ToBase64String(new BinaryReader(stream).ReadBytes((int)stream.Length));
            }
            finally
            {
                File.SetUnixFileMode(file, mode);
            }
        }
    }

    /// <summary>
    /// The preferences file, the one a save writes to and the last good copy are each checked when
    /// a store is opened, so the player hears of it at the start and not at the first save.
    /// </summary>
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("preferences.json.new")]
    [InlineData("preferences.json.bak")]
    public void AFolderWherePreferencesBelongStopsTheStart(string name)
    {
        SaveGold(4);
        // After one save the .new and .bak files need not exist; File.Delete does nothing then.
        File.Delete(_folder.PathOf(name));
        var folder = Directory.CreateDirectory(_folder.PathOf(name)).FullName;

        Assert.Contains($"{folder} is a folder", Assert.Throws<IOException>(Open).Message);
    }

    /// <summary>
    /// Whoever may write into the parent can rename the data folder and put another in its place,
    /// however private the folder itself is. A sticky parent is the exception: there only the owner
    /// of an entry, or of the parent, may move it.
    /// </summary>
    [Theory]
    [InlineData("open to all", "Other users may write into")]
    [InlineData("open to another group", "Other users may write into")]
    [InlineData("another user's", "belongs to another user")]
    [InlineData("reached through a link to one open to all", "Other users may write into")]
    [InlineData("open to another user by its access list", "Other users may write into {real}, and so put another folder in place of {real}/data. Its access list lets the user nobody write.")]
    [InlineData("open to another group by its access list", "Its access list lets the group nogroup write, which")]
    [InlineData("open to all by an access list's entry for others, which its mask does not limit", "Other users may write into {real}, and so put another folder in place of {real}/data. Its mode lets every user write.")]
    [InlineData("open to all but sticky", null)]
    [InlineData("open to the user's own group", null)]
    [InlineData("listing another user whom its mask keeps from writing", null)]
    [InlineData("reached through a link to a private one", null)]
    public void AFolderIsTakenOnlyWhereNoOtherUserMayReplaceOneOfItsParents(string parent, string? complaint)
    {
        if (OperatingSystem.IsWindows())
            return;
        var real = Directory.CreateDirectory(_folder.PathOf("parent"), Private).FullName;
        var link = _folder.PathOf("link");
        var open = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        // Tells whether the case could be set up; comparing what Loosen returns just turns that
        // into a bool. In an access list the mask limits named users and groups: mask 7 lets their
        // write right through, mask 5 takes it away. The entry for others is not limited by it, so
        // others: 7 counts even under mask 5.
        var made = parent switch
        {
            "open to all" or "reached through a link to one open to all" => Loosen(real, open) == real,
            "open to another group" => Chown(":65534", real) && Loosen(real, UnixFileMode.GroupWrite) == real,
            "another user's" => Chown("65534", real),
            "open to all but sticky" => Loosen(real, open | UnixFileMode.StickyBit) == real,
            // Root's group is named like it and lists no one else; another user's may not be.
            "open to the user's own group" => Environment.UserName == "root" && Loosen(real, UnixFileMode.GroupWrite) == real,
            // The mask shows as the group's bits, so these look like root's own group writing.
            "open to another user by its access list" => AccessList.Set(real, AccessList.NamedUser, 65534, mask: 7),
            "open to another group by its access list" => AccessList.Set(real, AccessList.NamedGroup, 65534, mask: 7),
            "listing another user whom its mask keeps from writing" => AccessList.Set(real, AccessList.NamedUser, 65534, mask: 5),
            "open to all by an access list's entry for others, which its mask does not limit" =>
                AccessList.Set(real, AccessList.NamedUser, 65534, mask: 5, others: 7),
            _ => true,
        };
        if (!made)
            return;
        // The data folder does not exist yet in any row, so DataFolder has to judge the parent
        // before it makes anything there.
        var given = parent.StartsWith("reached through", StringComparison.Ordinal)
            ? Path.Combine(Directory.CreateSymbolicLink(_folder.PathOf("link"), real).FullName, "data")
            : Path.Combine(real, "data");

        if (complaint is null)
        {
            using var taken = new DataFolder(given);
            Assert.Equal(Path.Combine(real, "data"), taken.FullPath);
            return;
        }
        var message = Assert.Throws<IOException>(() => new DataFolder(given)).Message;
        Assert.Contains(complaint.Replace("{real}", real), message);
        Assert.Contains(real, message);
        // A refused start must not leave a folder behind.
        Assert.False(Directory.Exists(given));
    }

    /// <summary>
    /// Following such a link would let another user choose where the game writes, even if the
    /// target is the user's own private folder. The row with two missing levels checks that no part
    /// of the way is made either.
    /// </summary>
    [Theory]
    [InlineData("absolute", "data")]
    [InlineData("relative", "data")]
    [InlineData("absolute", "parent/data")]
    public void ALinkOfAnotherUsersOnTheWayIsNotFollowedWhereverItLeads(string target, string below)
    {
        if (OperatingSystem.IsWindows())
            return;
        // As in a shared temporary folder, where anyone may put a link to a folder of the user's.
        var shared = Directory.CreateDirectory(_folder.PathOf("shared"), Private).FullName;
        Loosen(shared, UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit);
        var mine = Directory.CreateDirectory(_folder.PathOf("mine"), Private).FullName;
        var link = Path.Combine(shared, "x");
        // A relative target counts from the folder that holds the link, so ../mine leads from
        // shared to its neighbour.
        File.CreateSymbolicLink(link, target == "absolute" ? mine : "../mine");
        if (!Chown("-h", "65534", link))
            return;

        var message = Assert.Throws<IOException>(() => new DataFolder(Path.Combine(link, below))).Message;
        Assert.Contains($"{link} is a symbolic link of another user's", message);
        Assert.Empty(Directory.GetFileSystemEntries(mine));

        // The user's own is followed, and the folder is the one without links.
        File.Delete(link);
        File.CreateSymbolicLink(link, mine);
        using var taken = new DataFolder(Path.Combine(link, below));
        Assert.Equal(Path.Combine(mine, below), taken.FullPath);
    }

    /// <summary>
    /// A path that is checked by name and then used by name could lead elsewhere in between. Here
    /// the link turns between a private folder and one open to all, and each attempt must either be
    /// refused or end in the private one.
    /// </summary>
    [Fact]
    public void AFolderIsMadeAndUsedWhereItsWayWasJudgedThoughALinkOnItChanges()
    {
        if (OperatingSystem.IsWindows())
            return;
        var mine = Directory.CreateDirectory(_folder.PathOf("mine"), Private).FullName;
        var open = Loosen(Directory.CreateDirectory(_folder.PathOf("open"), Private).FullName,
            UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        var link = _folder.PathOf("link");
        File.CreateSymbolicLink(link, mine);

        // Swapped as fast as it goes, each time whole, while the folder is taken again and again.
        var stop = false;
        var swaps = new Thread(() =>
        {
            // The new link is made under another name and renamed over the old one, so the path
            // exists at every moment. Even turns lead to the open folder, odd ones to the private
            // one.
            var next = _folder.PathOf("next");
            for (var n = 0; !Volatile.Read(ref stop); n++)
            {
                File.CreateSymbolicLink(next, n % 2 == 0 ? open : mine);
                Assert.Equal(0, rename(next, link));
            }
        });
        swaps.Start();
        var (taken, refused) = (0, 0);
        try
        {
            // Goes on until both outcomes have come up a hundred times, so the test can't pass by
            // meeting the link in one state alone.
            while (taken < 100 || refused < 100)
            {
                try
                {
                    using var folder = new DataFolder(Path.Combine(link, "data"));
                    Assert.Equal(Path.Combine(mine, "data"), folder.FullPath);
                    taken++;
                }
                catch (IOException error)
                {
                    Assert.Contains($"Other users may write into {open}", error.Message);
                    refused++;
                }
                // Checked after each attempt, whether taken or refused: nothing may ever be made
                // in the open folder.
                Assert.Empty(Directory.GetFileSystemEntries(open));
                // Removed so that the next attempt has to make the folder again, which is the step
                // at risk.
                if (Directory.Exists(Path.Combine(mine, "data")))
                    Directory.Delete(Path.Combine(mine, "data"), recursive: true);
            }
        }
        finally
        {
            // In a finally block, as the thread would otherwise go on after a failed check and
            // make links in a folder that Dispose is deleting.
            Volatile.Write(ref stop, true);
            swaps.Join();
        }
    }

    /// <summary>
    /// An attempt can make the folder itself, follow the user's link into the other folder, or fail
    /// because the path changed under it. Only the first and the last are counted.
    /// </summary>
    [Fact]
    public void AFolderIsMadeAndItsModeSetWhereItWasMadeThoughALinkComesAndGoesInItsPlace()
    {
        if (OperatingSystem.IsWindows())
            return;
        // As in a shared temporary folder, where anyone may put a link to a folder of the user's and take it away again.
        var shared = Loosen(Directory.CreateDirectory(_folder.PathOf("shared"), Private).FullName,
            UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit);
        var mine = Directory.CreateDirectory(_folder.PathOf("mine")).FullName;
        var readable = Private | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        // Readable by others on purpose: if the mode 0700 meant for a new folder were set through
        // the link, it would show here.
        File.SetUnixFileMode(mine, readable);
        var given = Path.Combine(shared, "x");

        var stop = false;
        var flips = new Thread(() =>
        {
            // The results are not looked at, since both calls fail while the game's own folder
            // lies at the path. Neither can replace or remove that folder.
            while (!Volatile.Read(ref stop))
            {
                symlink(mine, given);
                unlink(given);
            }
        });
        flips.Start();
        var (made, refused) = (0, 0);
        try
        {
            while (made < 100 || refused < 100)
            {
                try
                {
                    // The user's own link is followed, and then the folder is the one that it led to.
                    using var folder = new DataFolder(given);
                    if (folder.FullPath == given)
                    {
                        Assert.Equal(Private, File.GetUnixFileMode(given));
                        made++;
                    }
                }
                catch (IOException error)
                {
                    Assert.Contains(given, error.Message);
                    // The runtime's own messages put a path in single quotes, so this asks for a
                    // refusal in the game's words and not an error that slipped through.
                    Assert.DoesNotContain($"'{given}'", error.Message);
                    refused++;
                }
                Assert.Equal(readable, File.GetUnixFileMode(mine));
                // Left there when the link was followed; the rest of that folder must stay as it
                // was.
                File.Delete(Path.Combine(mine, "game.lock"));
                // The bits under 0xF000 hold the file type, and 0x4000 is a folder. Just a real
                // folder is deleted, so that the next attempt must make one; links are left to the
                // other thread.
                if (PrivateFolder.TryStatus(given, out var status) && (status.Mode & 0xF000) == 0x4000)
                    Directory.Delete(given, recursive: true);
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            flips.Join();
        }
    }

    /// <summary>
    /// The umask takes bits away from the mode asked for when something is made: 000 leaves
    /// everything, 777 takes even the owner's rights. The same modes must come out in all rows, so
    /// they can't rest on the mode given at creation.
    /// </summary>
    [Theory]
    [InlineData("022")]
    [InlineData("000")]
    [InlineData("777")]
    public void MissingFoldersAreMadeForTheirOwnerAloneWhateverTheUmask(string umask)
    {
        if (OperatingSystem.IsWindows())
            return;
        // The closing / must not become part of the path, and the missing parent must be made as
        // private as the folder.
        using (var made = new DataFolder(_folder.PathOf("parent/data/")))
            Assert.Equal(_folder.PathOf("parent/data"), made.FullPath);

        // The umask is the whole process's, so another one is set only in a game of its own.
        var path = _folder.PathOf($"umask {umask}/parent/data");
        // The two arguments after the script become $0 and $1, which spares quoting the paths.
        // With exec the game takes the shell's place, so the exit code is the game's, and the
        // empty input lets it end at once.
        var game = $"umask {umask}; exec dotnet \"$0\" \"$1\" </dev/null";
        using (var saver = Process.Start("sh", ["-c", game, typeof(CountSaver).Assembly.Location, path]))
        {
            saver.WaitForExit();
            Assert.Equal(0, saver.ExitCode);
        }
        foreach (var folder in new[] { "parent/data", "parent", $"umask {umask}/parent", $"umask {umask}/parent/data" })
            Assert.Equal(Private, File.GetUnixFileMode(_folder.PathOf(folder)));
        foreach (var file in Directory.GetFiles(path))
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// The rows leave files that their owner may not read, may only write, or that others may read.
    /// None of them lets another user write, so the game sets the mode right and does not refuse
    /// the file.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.None)]
    [InlineData(UnixFileMode.UserWrite)]
    [InlineData(OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void AStartMendsTheModesOfTheGamesOwnFiles(UnixFileMode left)
    {
        if (OperatingSystem.IsWindows())
            return;
        // By a player whom the system may refuse a file of its own.
        var home = Player.NewHome();
        try
        {
            var path = Path.Combine(home, "left");
            Assert.Equal((0, "0"), Player.Gold(path));
            Assert.Equal((0, "1"), Player.Gold(path));
            // The last good copy is mended when it is read, and replaced at the next save.
            string[] files = ["game.lock", "game.log", "preferences.json"];
            foreach (var file in files)
                File.SetUnixFileMode(Path.Combine(path, file), left);

            // Finding 2 shows that the preferences were read despite their mode, and not passed
            // over as missing or damaged.
            Assert.Equal((0, "2"), Player.Gold(path));
            // The file's name is in the tuple so that a failure tells which file it was.
            foreach (var file in files)
                Assert.Equal((file, OwnerOnly), (file, File.GetUnixFileMode(Path.Combine(path, file))));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Once others could write a file, or own it, its content can't be relied on. It must be
    /// refused without a change to its bytes or mode, unlike the harmless modes that a start mends.
    /// </summary>
    [Theory]
    [InlineData("game.lock", "another user's")]
    [InlineData("game.log", "another user's")]
    [InlineData("preferences.json", "another user's")]
    [InlineData("game.lock", "open to all")]
    [InlineData("game.log", "open to its group")]
    [InlineData("preferences.json", "open to all")]
    [InlineData("preferences.json", "open to another user by its access list")]
    public void AFileInTheFolderThatIsNotTheUsersAloneIsRefusedAndLeftAsItIs(string name, string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = _folder.PathOf("shared");
        using (var folder = new DataFolder(path))
        using (var log = new LogFile(folder))
        {
            log.Write("mine");
            SaveGold(folder, 4);
        }
        var file = Path.Combine(path, name);
        var made = kind switch
        {
            "another user's" => Chown("65534", file),
            "open to all" => Loosen(file, UnixFileMode.OtherWrite) == file,
            "open to its group" => Chown(":65534", file) && Loosen(file, UnixFileMode.GroupWrite) == file,
            _ => AccessList.Set(file, AccessList.NamedUser, 65534, mask: 6),
        };
        if (!made)
            return;
        var before = (Convert.ToBase64String(File.ReadAllBytes(file)), File.GetUnixFileMode(file));

        // The steps of a start in their order. The lock, the log and the preferences are met at
        // different ones, so which of them throws depends on the row.
        var error = Assert.Throws<IOException>(() =>
        {
            using var folder = new DataFolder(path);
            using var log = new LogFile(folder);
            log.Write("a line");
            using var store = new SavedPreferenceStore(folder, _log.Enqueue);
        });
        Assert.Contains(file, error.Message);
        Assert.Contains(kind == "another user's" ? "belongs to another user" : "Other users may write into", error.Message);
        Assert.Equal(before, (Convert.ToBase64String(File.ReadAllBytes(file)), File.GetUnixFileMode(file)));
    }

    [Fact]
    public void AFileOfAnotherUsersThatTheGameMayNotWriteIsToldAsOneOfAnotherUsers()
    {
        // A game of another user's, in a folder of its own, meets a file that root left there, readable by all.
        if (!OperatingSystem.IsLinux() || !Player.IsNobody)
            return;
        var home = Player.NewHome();
        try
        {
            var path = Path.Combine(home, "data");
            var file = Path.Combine(path, "game.lock");
            Directory.CreateDirectory(path, Private);
            // Has to come before the file is written: it works on all that the folder holds, and
            // the file must stay root's.
            Player.Give(path);
            File.WriteAllText(file, "root's");
            File.SetUnixFileMode(file, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

            // The player may read the file but not open it for writing, so the system's answer is
            // a bare refusal of access. The game has to look up the owner to tell the real reason.
            Assert.Contains($"{file} belongs to another user", Player.Run(path, "gold").Errors);
            Assert.Equal("root's", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Theory]
    // Members listed, accounts of it as their own, other groups of its id; then its shadow, null where it cannot be read.
    [InlineData("", "", "", null, true, "")]
    [InlineData("farmer", "", "", "farmer:!::farmer", true, "")]
    [InlineData("", "", "", "farmhand:!::fgother\nfarmer:*::", true, "")]
    [InlineData("fgother", "", "", null, false, "fgother")]
    [InlineData("", "fgother", "", null, false, "fgother")]
    [InlineData("", "", "farmers", null, false, "")]
    [InlineData("", "", "", "farmer:!::farmer,fgother", false, "fgother")]
    [InlineData("", "", "", "farmer:!:fgadmin:", false, "fgadmin")]
    [InlineData("fgother", "fghand", "", "farmer:!:fgother:fgthird", false, "fgother fghand fgthird")]
    public void AGroupIsTheUsersOwnOnlyWhenItIsTheirsByNameAndIdAndHoldsNoOneElse(
        string members, string primary, string otherNames, string? shadow, bool own, string others)
    {
        static string[] List(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The record takes the other names of the group's id before the accounts that have it as
        // their own group, the reverse of the order in the rows.
        var facts = new OwnGroup.Facts(1000, "farmer", List(members), List(otherNames), List(primary), shadow?.Split('\n'));

        var verdict = OwnGroup.Judge(facts, "farmer", 1000);
        Assert.Equal(own, verdict.IsUsers);
        // Listed members come first, then accounts with the group as their own, then those from
        // the shadow entry, each named once. In the last row fgother is both a member and an
        // administrator, and the result is fgother, fghand, fgthird.
        Assert.Equal(List(others), verdict.Others);
        // Its name and id must both be the user's.
        Assert.False(OwnGroup.Judge(facts with { Name = "farmhand" }, "farmer", 1000).IsUsers);
        Assert.False(OwnGroup.Judge(facts, "farmer", 1001).IsUsers);
        Assert.False(OwnGroup.Judge(facts, null, 1000).IsUsers);
    }

    /// <summary>
    /// A link could lead a write to a file elsewhere, and opening a pipe can wait for ever for its
    /// other end. Each name that the game uses must therefore be refused by its kind.
    /// </summary>
    [Theory]
    [InlineData("game.lock", "a link")]
    [InlineData("game.log", "a link")]
    [InlineData("game.old.log", "a link")]
    [InlineData("preferences.json", "a link")]
    [InlineData("preferences.json.new", "a link")]
    [InlineData("preferences.json.bak", "a link")]
    [InlineData("game.lock", SpecialFiles.Pipe)]
    [InlineData("game.log", SpecialFiles.Pipe)]
    [InlineData("game.old.log", SpecialFiles.Pipe)]
    [InlineData("preferences.json", SpecialFiles.Pipe)]
    [InlineData("preferences.json.new", SpecialFiles.Pipe)]
    [InlineData("preferences.json.bak", SpecialFiles.Pipe)]
    public void AGameStopsAtAnythingButARegularFileInItsFolder(string name, string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = _folder.PathOf("linked");
        Directory.CreateDirectory(path);
        var target = Precious();
        var file = Path.Combine(path, name);
        if (kind == "a link")
            File.CreateSymbolicLink(file, target);
        else
            SpecialFiles.Make(file, kind);
        var complaint = kind == "a link" ? "is a symbolic link" : SpecialFiles.Complaint(kind);

        // Goes as far as a first save, so that each of the names has been met by then. Which step
        // refuses depends on the file.
        var error = SpecialFiles.Refusal<IOException>(() =>
        {
            using var folder = new DataFolder(path);
            using var log = new LogFile(folder);
            log.Write("a line");
            using var store = new SavedPreferenceStore(folder, _log.Enqueue);
            store.Set("gold", 1);
            store.Flush();
        });
        Assert.Contains($"{name} {complaint}", error.Message);
        Assert.Equal("precious", File.ReadAllText(target));
    }

    /// <summary>
    /// The checks at the start have passed when the links appear, so each later write has to check
    /// again.
    /// </summary>
    [Fact]
    public void NothingIsWrittenThroughALinkThatAppearsWhileTheGameRuns()
    {
        if (OperatingSystem.IsWindows())
            return;
        var target = Precious();
        using var log = new LogFile(_folder);
        using var store = Open();
        File.Delete(_folder.PathOf("game.log"));
        File.CreateSymbolicLink(_folder.PathOf("game.log"), target);
        File.CreateSymbolicLink(StoreFile + ".new", target);

        // Neither write throws: a running game goes on without its log line or its save. The store
        // reports the link through the callback that fills the queue; the log file was given none.
        log.Write("a line");
        store.Set("gold", 1);
        store.Flush();

        Assert.Equal("precious", File.ReadAllText(target));
        Assert.Contains(_log, entry => entry.Message.Contains("symbolic link"));
    }

    private string Precious()
    {
        var file = Path.Combine(_outside, "precious");
        File.WriteAllText(file, "precious");
        return file;
    }

    /// <summary>
    /// Adds to the bits that are there and takes none away. The path is returned so that the call
    /// fits into the switch expressions above.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static string Loosen(string folder, UnixFileMode others)
    {
        File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | others);
        return folder;
    }

    // Only root can give a folder away, or to a group that it is not in.
    private static bool Chown(string owner, string folder) => Chown("--", owner, folder);

    /// <summary>
    /// False where the system refuses, which callers take as a case that can't be set up here. The
    /// other overload passes -- as the option, which just ends the options.
    /// </summary>
    private static bool Chown(string how, string owner, string folder)
    {
        using var chown = Process.Start("chown", [how, owner, folder]);
        chown.WaitForExit();
        return chown.ExitCode == 0;
    }

    // Only root can give a folder away; anyone else finds the root folder taken already.
    private static string GiveAway(string folder)
    {
        return Chown("65534", folder) ? folder : "/";
    }

    // The runtime's own moves look through a link to a folder; the system's moves the link, in one step.
    [DllImport("libc")]
    private static extern int rename(string from, string to);

    [DllImport("libc")]
    private static extern int link(string from, string to);

    [DllImport("libc")]
    private static extern nint open(string path, int flags);

    /// <summary>
    /// This and unlink report failure by their result and do not throw, which the loop that flips a
    /// link relies on.
    /// </summary>
    [DllImport("libc")]
    private static extern int symlink(string target, string path);

    [DllImport("libc")]
    private static extern int unlink(string path);

    /// <summary>A group that lists someone besides the user, and one of those; only root may give a folder to it.</summary>
    private static (string Name, string Member)? SharedGroup()
    {
        if (Environment.UserName != "root")
            return null;
        // Each line holds name, password, id and members, divided by colons; the last line is
        // empty and falls out by its count of fields. If no group fits, the default tuple has a
        // null name.
        using var groups = Process.Start(new ProcessStartInfo("getent", ["group"]) { RedirectStandardOutput = true })!;
        var found = groups.StandardOutput.ReadToEnd().Split('\n').Select(line => line.Split(':'))
            .Where(fields => fields.Length == 4)
            .Select(fields => (Name: fields[0], Members: fields[3].Split(',', StringSplitOptions.RemoveEmptyEntries)))
            .FirstOrDefault(group => group.Members.Any(member => member != Environment.UserName));
        return found.Name is null ? null : (found.Name, found.Members.First(member => member != Environment.UserName));
    }

    /// <summary>
    /// Polls until the condition holds and fails the test after a minute, so a slow machine has
    /// time while a fast one does not wait longer than it must.
    /// </summary>
    private static void WaitFor(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromMinutes(1)));

    /// <summary>
    /// Makes a new store on the folder already held, so one may be open beside another: it starts
    /// from the disk and does not see what the other has in memory.
    /// </summary>
    private SavedPreferenceStore Open() => new(_folder, _log.Enqueue);

    // Whether the wait ended in a save; it must end within a minute.
    private static bool Saved(System.Threading.Tasks.Task<bool> saving) =>
        saving.Wait(TimeSpan.FromMinutes(1)) ? saving.Result : throw new TimeoutException("The wait for the save never ended.");

    // Twice, so that the last good copy is there too.
    private void SaveGold(DataFolder folder, int gold)
    {
        // Saves gold - 1 and then gold, so a call with 4 leaves 4 in the file and 3 in the last
        // good copy. Each store is closed before the next is opened, and closing is what saves.
        for (var n = 0; n < 2; n++)
        {
            using var store = new SavedPreferenceStore(folder, _log.Enqueue);
            store.Set("gold", gold + n - 1);
        }
    }

    /// <summary>
    /// One save for each call, made when the store is closed, so two calls also leave the earlier
    /// gold as the last good copy.
    /// </summary>
    private void SaveGold(int gold)
    {
        using var store = Open();
        store.Set("gold", gold);
    }

    /// <summary>
    /// The pattern also takes in the last good copy, set-aside copies and an unfinished save.
    /// </summary>
    private Dictionary<string, string> PreferenceFiles() =>
        Directory.GetFiles(_folder.FullPath, "preferences.json*").ToDictionary(file => file, File.ReadAllText);

    /// <summary>
    /// Reads the file itself without opening a store, so nothing is mended, set aside or fallen
    /// back on, and the copies under other names can be read as well.
    /// </summary>
    private static int GoldIn(string file) => JsonNode.Parse(File.ReadAllText(file))!["ints"]!["gold"]!.GetValue<int>();

    /// <summary>
    /// Sees what the next start of the game would: a damaged file is set aside on the way and the
    /// last good copy used. It gives 0 where no gold is saved.
    /// </summary>
    private int SavedGold()
    {
        using var store = Open();
        return store.Get("gold", 0);
    }
}
