/*
 * Tests the resource updater from the version list through download and checksum to unpacking and
 * the recorded version. A local server plays the download host, and the test engine supplies the
 * data folder and the steps in which results arrive. Whole updates run through one helper that
 * announces an archive, serves it and steps the game until the version changes or a message
 * appears; others call the download and unpacking jobs directly. Failures must leave the installed
 * files and version alone, and nothing may be read or written outside the data folder.
 */
using System.IO.Compression;
using System.Text;
using IdleFarm.Game.Tests.http;

namespace IdleFarm.Game.Tests.bundleload;

public sealed class UpdaterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// constructor adds a scene object and reaches for the updater.
    /// </summary>
    private readonly TestEngine _host = new();
    private readonly LoopbackServer _cdn = new();

    public UpdaterTests()
    {
        new SceneObject("GameStarter").Add<GameStarter>();
        Updater.SetZipCdnUrl(_cdn.Url);
    }

    private static DownloadMgr Updater => DownloadMgr.Inst;

    /// <summary>
    /// The path of the unpacked resources ends in a slash, so names are simply appended.
    /// </summary>
    private static string Installed => Updater.UnzipDstPath() + "Scripts/a.lua";

    public void Dispose()
    {
        _cdn.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The list offers version 4 whole, or as a difference from 2 or 3. Version 3 takes the
    /// difference; no file, a version without an entry or a version file with a third line takes
    /// the full archive; version 4 needs nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "full.zip", 900)]
    [InlineData("1\nmd5", "full.zip", 900)]
    [InlineData("3\nmd5", "from3.zip", 30)]
    [InlineData("3\nmd5\nstray", "full.zip", 900)]
    [InlineData("4\nmd5", null, 0)]
    public void TheInstalledVersionDecidesTheArchive(string? versionFile, string? archive, int size)
    {
        if (versionFile is not null)
            Write(Updater.UnzipDstPath() + "vulltash-res-version", versionFile);
        Write(Updater.DownLoadFlistSavePath(), VersionList("md5"));
        string? chosen = null;

        Assert.Equal(archive is not null, Updater.ParseFlst((_, name, _, _) => chosen = name));
        Assert.Equal((archive, size), (chosen, Updater.CheckFlst4NeedDownRes()));
        // Here the full archive is an empty array instead of an object; the answer must be false,
        // without the callback being called.
        Assert.False(Updater.ParseFlstJsonStr("""{"fullzip": []}""", (_, _, _, _) => Assert.Fail()));
    }

    [Fact]
    public void AFullUpdateInstallsAPackageThatChangesWhatAWindowShows()
    {
        // Takes the game's own common package and changes one button text in it, so the text on
        // screen tells which copy of the package is in use.
        var common = Assets.List("UI/common").Select(file =>
            (Path.GetFileName(file), Encoding.UTF8.GetBytes(Assets.ReadText(file)!.Replace("知道了", "明白啦"))));
        // Beside the changed package lie one with its extension in capitals, holding a single
        // empty picture, and one of two bytes that is no archive. Neither may stop the update or
        // cost the game its own Main component.
        Update(Zip(("common.vultash", Zip([.. common])), ("main.VULTASH", Zip(("x.svg", []))), ("broken.vultash", [1, 2])));
        _host.Run(0.2f);

        UIManager.Alert("你好");
        Assert.Equal("明白啦", _host.TextOf("closeButton"));
        Assert.Contains("Main", Packages.Find("main")!.ComponentNames);
        Assert.Equal("4", Updater.ResVersionInApk);
    }

    [Fact]
    public void ADifferentialUpdateIsLaidOverWhatIsInstalled()
    {
        InstallVersion3();
        Update(Zip(("Scripts/b.lua", "new"u8.ToArray())));

        Assert.StartsWith("GET /game/from3.zip", Assert.Single(_cdn.Requests).Head);
        // The old script is not in the archive and must survive, since a difference only adds or
        // replaces files.
        Assert.Equal(("4", "old"), (Updater.ResVersionInApk, File.ReadAllText(Installed)));
        Assert.Equal("new", File.ReadAllText(Updater.UnzipDstPath() + "Scripts/b.lua"));
    }

    /// <summary>
    /// Reason 1 stands for trouble while fetching the archive, reason 2 for trouble while unpacking
    /// it.
    /// </summary>
    [Theory]
    [InlineData("wrong md5", 1)]
    [InlineData("cut connection", 1)]
    [InlineData("not found", 1)]
    [InlineData("../escaped.txt", 2)]
    [InlineData("a/../../escaped.txt", 2)]
    [InlineData("absolute name", 2)]
    [InlineData("no archive", 2)]
    [InlineData("blocked sub-folder", 2)]
    public void AFailedUpdateLeavesTheResourcesAndTheVersionAsTheyWere(string trouble, int reason)
    {
        InstallVersion3();
        var escaped = Path.Combine(_host.DataDirectory, "escaped.txt");
        // A plain file with this name makes it impossible to create the folder that the blocked
        // case needs.
        Write(Updater.UnzipDstPath() + "Taken", "a file");
        // In the default case a good entry for the installed script comes before the troublesome
        // one. As the script must still read "old" at the end, an update that fails on a later
        // entry may not have put the earlier one in place. For the download troubles the name of
        // the second entry is harmless.
        var archive = trouble switch
        {
            "no archive" => "just some text, long enough to be read"u8.ToArray(),
            "blocked sub-folder" => Zip(("Taken/c.lua", [1])),
            _ => Zip(("Scripts/a.lua", [1]), (trouble == "absolute name" ? escaped : trouble, [2])),
        };
        var response = LoopbackServer.Response(archive, trouble == "not found" ? "404 Not Found" : "200 OK");

        // For the wrong md5 the list announces the checksum of other bytes than are served. The
        // cut connection drops the last 20 bytes of the response, so its body ends early.
        Update(trouble == "wrong md5" ? [0] : archive, trouble == "cut connection" ? response[..^20] : response);

        Assert.Contains($"DownloadDoNothing Reason({reason})", _host.Texts);
        Assert.Equal(("3", "old", false), (Updater.ResVersionInApk, File.ReadAllText(Installed), File.Exists(escaped)));
    }

    [Fact]
    public void AnArchiveWithoutItsIndexIsStillUnpacked()
    {
        // The last 22 bytes of a zip without a comment are the end record, through which a reader
        // finds the list of entries. With it gone, the entry has to be found in some other way.
        Update(Zip(("Scripts/a.lua", "rescued"u8.ToArray()))[..^22]);
        Assert.Equal("rescued", File.ReadAllText(Installed));
    }

    /// <summary>
    /// Five bytes are already on disk. A 206 with a length of 5 makes a total of 10; without a
    /// length only the 5 bytes on disk are counted; a 200 sends the whole file, so the old bytes
    /// must be dropped and not added to.
    /// </summary>
    [Theory]
    [InlineData("206 Partial Content", "56789", true, 10)]
    [InlineData("206 Partial Content", "56789", false, 5)]
    [InlineData("200 OK", "0123456789", true, 10)]
    public void APartialFileIsContinuedOrBegunAgainAsTheServerAllows(string status, string body, bool sized, long total)
    {
        var target = Updater.DownLoadResZipSavePath();
        Write(target + ".temp", "01234");
        // The hand-written response leaves out the length and ends by closing the connection.
        if (sized)
            _cdn.Answer(body, status);
        else
            _cdn.Answer(stream => stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\n\r\n{body}")));
        List<(long, long)> reports = [];
        // Both callbacks write into one list, a result as its code and 0, so the comparison below
        // also checks their order.
        var job = new DownloadThreadEvent(
            _cdn.Url, target, (code, _) => reports.Add((code, 0)), (now, total) => reports.Add((now, total)))
        {
            Size = 10,
            Md5 = CryptoUtils.Md5("0123456789").ToLowerInvariant(),
            NeedMd5Check = true,
        };

        job.DoDownload();
        // The second call finds the finished file and must succeed without asking the server
        // again, which is why a single request is expected.
        job.DoDownload();
        _host.Step();

        Assert.Contains("Range: bytes=5-", Assert.Single(_cdn.Requests).Head);
        Assert.Equal([(10, total), (DownloadErrCode.SUCC, 0), (DownloadErrCode.SUCC, 0)], reports);
        Assert.Equal("0123456789", File.ReadAllText(target));
    }

    [Theory]
    [InlineData("bytes")]
    [InlineData("file")]
    public void AnArchiveThatCannotBeReadIsReportedNotThrown(string form)
    {
        var text = "just some text, long enough to be read"u8.ToArray();
        var file = Path.Combine(_host.DataDirectory, "text.zip");
        File.WriteAllBytes(file, text);
        var callback = new Finished();

        // The overloads for bytes and for a file are held to the same rule: return false and call
        // back exactly once, with false.
        var unzipped = form == "bytes"
            ? ZipTool.UnzipFile(text, Updater.UnzipDstPath(), unzipCallback: callback)
            : ZipTool.UnzipFile(file, Updater.UnzipDstPath(), unzipCallback: callback);

        Assert.False(unzipped);
        Assert.Equal([false], callback.Results);
    }

    [Fact]
    public void AnUnknownTotalAndAMissingFolderAreHarmless()
    {
        var bar = new ProgressBar { Value = 5 };
        // With a total of zero no fraction can be worked out, so the bar must go to 0 instead of
        // keeping its 5.
        Updater.OnDownLoadProgress(bar, 10, 0, 100);
        new LoadingView()._doDownlaodZip("4", "empty.zip", 0, "");

        Assert.Equal(0, bar.Value);
        Assert.Empty(_host.Texts);
    }

    [Theory]
    [InlineData("the version file")]
    [InlineData("the folder of unpacked resources")]
    [InlineData("the version list")]
    [InlineData("a package")]
    [InlineData("the user file's folder")]
    [InlineData("the download's partial file")]
    [InlineData("the downloaded file's place")]
    [InlineData("an unpacked file")]
    [InlineData("an entry that climbs out")]
    public void NothingOfTheUpdaterOrTheUserFileGoesThroughALinkInTheDataFolder(string linked)
    {
        // Creating a symbolic link on Windows can need extra rights, so the cases run on other
        // systems only.
        if (OperatingSystem.IsWindows())
            return;
        var outside = Directory.CreateTempSubdirectory("idlefarm-outside-").FullName;
        try
        {
            // A package, so that one read through the link would be loaded.
            var precious = Path.Combine(outside, "precious");
            File.WriteAllBytes(precious, Zip(("x.svg", [])));
            var kept = File.ReadAllBytes(precious);
            var resources = Updater.UnzipDstPath();
            Directory.CreateDirectory(resources);
            var download = Updater.DownLoadResZipSavePath();
            _cdn.Answer("0123456789");
            // Each case names the link to create, what it points to and the action that would run
            // into it. The entry that climbs out has no link: its own name leads from the resource
            // folder to the version list. Slashes at the end are trimmed because the link has to
            // take the place of the folder itself.
            var (link, target, use) = linked switch
            {
                "the download's partial file" => (download + ".temp", precious, () => Download(download)),
                "the downloaded file's place" => (download, precious, () => Download(download)),
                "an unpacked file" => (resources + "Scripts/a.lua", precious, () => Unpack(("Scripts/a.lua", [1]))),
                "an entry that climbs out" => (null, precious, () => Unpack(("../vultash/flist", [1]))),
                "the version file" => (resources + "vulltash-res-version", precious, () => Updater.SaveResVersionAndMd5("4", "md5")),
                "the folder of unpacked resources" => (resources.TrimEnd('/'), outside, () => Updater.SaveResVersionAndMd5("4", "md5")),
                "the version list" => (Updater.DownLoadFlistSavePath(), precious, () => Updater.ParseFlst((_, _, _, _) => { })),
                "a package" => (resources + "common.vultash", precious, () => Assert.Null(ExtensionPackage.Read(resources + "common.vultash"))),
                _ => (StoreManager.Inst.DataPath().TrimEnd('/'), outside, new Action(() => StoreManager.Inst.SaveUser(new UserData()))),
            };
            if (link is not null)
            {
                // The resource folder was created above, and a link cannot be made where a folder
                // already stands.
                if (Directory.Exists(link))
                    Directory.Delete(link, recursive: true);
                Directory.CreateDirectory(Path.GetDirectoryName(link)!);
                File.CreateSymbolicLink(link, target);
            }

            // Reading a package answers a link with null instead of an exception, and the action
            // checks that itself. The other actions must throw, with a message that names the
            // cause.
            if (linked == "a package")
                use();
            else
                Assert.Contains(link is null ? "leads outside" : "symbolic link", Assert.Throws<IOException>(use).Message);
            if (link is null)
                Assert.False(File.Exists(Updater.DownLoadFlistSavePath()));
            Assert.Equal(kept, File.ReadAllBytes(precious));
            // Besides keeping its content, the file must still be alone in its folder, so nothing
            // was created next to it.
            Assert.Equal([precious], Directory.GetFileSystemEntries(outside));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    private void Download(string file) =>
        Succeed(done => new DownloadThreadEvent(_cdn.Url, file, done) { Size = 10 }.DoDownload());

    private void Unpack(params (string Name, byte[] Content)[] entries)
    {
        var archive = Updater.DownLoadResZipSavePath();
        // Writing an empty text first creates the missing folder; the archive's bytes then replace
        // it.
        Write(archive, "");
        File.WriteAllBytes(archive, Zip(entries));
        Succeed(done => Updater.UnZipFile(archive, Updater.UnzipDstPath(), done));
    }

    /// <summary>Runs a job of the updater to its result; one that fails throws with what the game logged.</summary>
    private void Succeed(Action<Action<int, string>> job)
    {
        // Stays null if the job never calls back, which counts as a failure too.
        int? result = null;
        job((code, _) => result = code);
        _host.Step();
        if (result != DownloadErrCode.SUCC)
            throw new IOException(string.Join('\n', _host.LogLines));
    }

    private sealed class Finished : ZipTool.UnzipCallback
    {
        public List<bool> Results { get; } = [];

        public override void OnFinished(bool result) => Results.Add(result);
    }

    /// <summary>
    /// The full archive and the difference from version 3 carry the same checksum, so a test can
    /// announce one archive whichever of the two is chosen.
    /// </summary>
    private static string VersionList(string md5) => $$"""
        {"fullzip": {"version": "4", "buildcode": "4", "name": "full.zip", "size": "900", "md5": "{{md5}}"},
         "updateList": [{"buildcode": "2", "name": "from2.zip", "size": "20", "md5": ""},
                        {"buildcode": "3", "name": "from3.zip", "size": "30", "md5": "{{md5}}"}]}
        """;

    private static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static void InstallVersion3()
    {
        // Leaves a recognisable script and the recorded version 3, which leads the next update to
        // from3.zip.
        Write(Installed, "old");
        Updater.SaveResVersionAndMd5("3", "md5");
    }

    private static byte[] Zip(params (string Name, byte[] Content)[] entries)
    {
        var bytes = new MemoryStream();
        // The list of entries is written when the archive is disposed, so the bytes may be taken
        // only after this block. Disposing also closes the stream, but ToArray still works on a
        // closed MemoryStream.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in entries)
            {
                // Disposed at the end of each round, because an archive being created allows one
                // open entry at a time.
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Takes the whole road to the archive that the list announces; it ends in a new version or in a toast.</summary>
    private void Update(byte[] announced, byte[]? response = null)
    {
        // Without a response of its own, a test gets the announced archive served in full.
        _cdn.Answer(stream => stream.Write(response ?? LoopbackServer.Response(announced)));
        Assert.True(Updater.ParseFlstJsonStr(VersionList(CryptoUtils.Md5(announced)), new LoadingView()._doDownlaodZip));
        // The download finishes in its own time, so the game is stepped until something shows.
        // This relies on an empty screen and a version other than 4 at the start; a fault in the
        // game ends the wait with an exception.
        SpinWait.SpinUntil(() =>
        {
            _host.Step();
            _host.ThrowOnFaults();
            return Updater.ResVersionInApk == "4" || _host.Texts.Any();
        });
    }
}
