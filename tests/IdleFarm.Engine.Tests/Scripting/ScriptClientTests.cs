/*
 * Runs Lua scripts from the test engine's data folder through a small ScriptClient, and checks
 * calls into C#, modules, error reports and which files the loader passes over. Write puts a
 * script in place; Start writes scripts/Main.lua and adds the Client, which runs Main at once. The
 * outcome is read from the host's log lines and faults. The tests of refused files first alter a
 * script or a folder above it, then expect a complaint in the log.
 */
using System.Threading.Tasks;
using IdleFarm.Engine.Scripting;

namespace IdleFarm.Engine.Tests.Scripting;

public sealed class ScriptClientTests : IDisposable
{
    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScriptsUseBoundClassesModulesAndFrames()
    {
        Write("scripts/words/pig.lua", "return '小香猪'");
        Write("unpacked/late.lua", "return 'late'");
        // The extra parentheses cut a call down to its first value, so print gets just the
        // greeting and false. Main runs before the search path is added and cannot find late,
        // while Update can, so a failed require must not be remembered.
        var client = Start("""
            function Main() print(Greeter():Greet((require("words.pig"))), (pcall(require, "late"))) end
            function Update(seconds) print(require("late"), seconds) end
            function OnLevelWasLoaded(index) print("scene " .. index) end
            """);
        client.Loader.AddSearchPath(Path.Join(_host.DataDirectory, "unpacked"));
        _host.Step(0.5f);
        client.OnSceneLoaded(3);

        Assert.Equal(["你好，小香猪\tfalse", "late\t0.5", "scene 3"], _host.LogLines);
    }

    /// <summary>
    /// The second line is at fault in each script: one does not compile, one uses a missing global,
    /// and one calls a C# method that throws.
    /// </summary>
    [Theory]
    [InlineData("function Main()\n  local x = = 1\nend", "unexpected symbol")]
    [InlineData("function Main()\n  Missing.Call()\nend", "Missing")]
    [InlineData("function Main()\n  Greeter():Refuse()\nend", "not today")]
    public void AnErrorIsLoggedWithItsFileAndLine(string script, string cause)
    {
        Start(script);

        var fault = _host.TakeFaults()[0];
        Assert.Contains("Main.lua:2:", fault);
        Assert.Contains(cause, fault);
    }

    [Fact]
    public void AScriptInTheDataFolderIsReadOnlyFromARegularFile()
    {
        if (OperatingSystem.IsWindows())
            return;
        var script = new FileInfo(Path.Join(_host.DataDirectory, "scripts/Main.lua"));
        script.Directory!.Create();
        // Opening a pipe for reading blocks until a writer comes, so a loader that just opened the
        // script would hang here.
        SpecialFiles.Make(script.FullName, SpecialFiles.Pipe);

        // The start must not wait on it, and runs the game's own in its place, which needs the game's classes.
        var start = Task.Run(() => new SceneObject("Scripts").Add<Client>());
        Assert.True(SpinWait.SpinUntil(() => start.IsCompleted, TimeSpan.FromMinutes(1)), "The start waits on the script.");
        AssertPassedOver(script.FullName, $"{script.FullName} is not a regular file");
        Assert.Contains("MainView", Assert.Single(_host.TakeFaults()));
    }

    [Theory]
    [InlineData("scripts", "a link", "{at} is a symbolic link")]
    [InlineData("scripts/words", "a link", "{at} is a symbolic link")]
    [InlineData("scripts", "another user's", "{at} belongs to another user")]
    [InlineData("scripts/words/pig.lua", "another user's", "{at} belongs to another user")]
    [InlineData("scripts/words", "open to others", "Other users may write into {at}")]
    [InlineData("scripts/words", "open to the user's own group", null)]
    // A folder of the search path in the data folder, as the unpacked resources' is, is held to the same.
    [InlineData("res", "a link", "{at} is a symbolic link")]
    [InlineData("res/words/pig.lua", "another user's", "{at} belongs to another user")]
    public void AScriptInTheDataFolderIsReadOnlyWhereNoOneElseCouldHavePutIt(string what, string kind, string? complaint)
    {
        if (OperatingSystem.IsWindows())
            return;
        var data = _host.DataDirectory;
        var root = what.Split('/')[0];
        Write($"{root}/words/pig.lua", "print('hers')");
        var loader = new ScriptLoader();
        // A new loader looks into the data folder's scripts by itself; another folder has to be
        // added.
        if (root != "scripts")
            loader.AddSearchPath(Path.Join(data, root));
        var at = Path.Join(data, what);
        switch (kind)
        {
            case "a link":
                // The contents move aside and stay reachable through the link, so that only the
                // link itself can be the reason for a refusal.
                var hers = Path.Join(data, "hers");
                Directory.Move(at, hers);
                Directory.CreateSymbolicLink(at, hers);
                break;
            case "another user's":
                using (var chown = System.Diagnostics.Process.Start("chown", ["65534", at]))
                {
                    chown.WaitForExit();
                    // Giving a file to another user takes privileges, and without them the case
                    // ends here.
                    if (chown.ExitCode != 0)
                        return;
                }
                break;
            case "open to the user's own group":
                // Writing by the group is allowed only where the group is the user's own, so the
                // case does not apply elsewhere.
                if (!OwnGroup.Judge(PrivateFolder.Status(at).Gid, PrivateFolder.EffectiveUser).IsUsers)
                    return;
                File.SetUnixFileMode(at, File.GetUnixFileMode(at) | UnixFileMode.GroupWrite);
                break;
            default:
                File.SetUnixFileMode(at, File.GetUnixFileMode(at) | UnixFileMode.OtherWrite);
                break;
        }

        if (complaint is null)
        {
            Assert.Equal("print('hers')", loader.Read("words.pig"));
            return;
        }
        Assert.Null(loader.Read("words.pig"));
        // The log line names the script by its full path, while the reason in it names the folder
        // or file that was altered.
        AssertPassedOver(Path.Join(data, root, "words/pig.lua"), complaint.Replace("{at}", at));
        // Where a refused folder holds no such script, there is nothing to say.
        Assert.Null(loader.Read("words.cow"));
        Assert.Single(_host.LogLines, line => line.Contains("passed over"));
    }

    private void AssertPassedOver(string script, string complaint) =>
        Assert.Contains(_host.LogLines, line => line.StartsWith($"The script {script} is passed over: ", StringComparison.Ordinal)
            && line.Contains(complaint, StringComparison.Ordinal));

    private Client Start(string mainScript)
    {
        // Written first, because adding the client already loads and runs it.
        Write("scripts/Main.lua", mainScript);
        return new SceneObject("Scripts").Add<Client>();
    }

    private void Write(string name, string text)
    {
        var file = new FileInfo(Path.Join(_host.DataDirectory, name));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    public sealed class Greeter
    {
        public string Greet(string name) => "你好，" + name;

        public void Refuse() => throw new InvalidOperationException("not today");
    }

    private sealed class Client : ScriptClient
    {
        /// <summary>
        /// Greeter is the only class bound, so the game's own main script fails over MainView,
        /// which the test with the pipe takes as proof that it ran.
        /// </summary>
        protected override IEnumerable<Type> BoundClasses => [typeof(Greeter)];

        protected override ScriptLoader InitLoader() => new();
    }
}
