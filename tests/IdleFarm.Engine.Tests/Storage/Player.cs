using System.Diagnostics;
using System.Runtime.Versioning;

namespace IdleFarm.Engine.Tests.Storage;

/// <summary>
/// A game (<see cref="CountSaver"/>) run by an account that the system's checks of access hold to: nobody where the tests
/// run as root, as they run in CI, and the user itself otherwise. Root may open any file, so what the game does where its
/// player may not is seen only so.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class Player
{
    private const string Nobody = "65534";

    // The checkout may lie where nobody may enter, such as a private temporary folder or root's home.
    private static readonly Lazy<string> s_program = new(CopyOut);

    public static bool IsNobody => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>A new folder of the player's, for data folders in it; the caller deletes it.</summary>
    public static string NewHome()
    {
        var home = Directory.CreateTempSubdirectory("idlefarm-player-").FullName;
        if (IsNobody)
            Give(home);
        return home;
    }

    /// <summary>Gives what the tests made in the player's place to the player.</summary>
    public static void Give(string path)
    {
        if (!IsNobody)
            return;
        using var chown = Process.Start("chown", ["-R", $"{Nobody}:{Nobody}", path]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    /// <summary>Starts a game on the folder, whose input stays open until the caller closes it.</summary>
    public static Process Start(string folder, params string[] more)
    {
        string[] game = [s_program.Value, folder, .. more];
        var start = IsNobody
            ? new ProcessStartInfo("setpriv", ["--reuid", Nobody, "--regid", Nobody, "--clear-groups", "dotnet", .. game])
            : new ProcessStartInfo("dotnet", game);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        return Process.Start(start)!;
    }

    /// <summary>Runs a game on the folder to its end, with no input.</summary>
    public static (int Code, string Output, string Errors) Run(string folder, params string[] more)
    {
        using var game = Start(folder, more);
        game.StandardInput.Close();
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, output.Trim(), errors.Result);
    }

    /// <summary>Plays once on the folder: the exit code, and the gold that the game found or, where it failed, what it said.</summary>
    public static (int Code, string Said) Gold(string folder)
    {
        var (code, output, errors) = Run(folder, "gold");
        return (code, code == 0 ? output : errors);
    }

    private static string CopyOut()
    {
        var here = typeof(CountSaver).Assembly.Location;
        if (!IsNobody)
            return here;
        var copy = Directory.CreateTempSubdirectory("idlefarm-program-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(copy, recursive: true);
        File.SetUnixFileMode(copy, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // The assemblies beside it; without the list of dependencies, the runtime takes them from its own folder.
        var folder = Path.GetDirectoryName(here)!;
        foreach (var file in Directory.GetFiles(folder, "*.dll").Append(Path.ChangeExtension(here, ".runtimeconfig.json")))
        {
            var to = Path.Combine(copy, Path.GetFileName(file));
            File.Copy(file, to);
            File.SetUnixFileMode(to, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        return Path.Combine(copy, Path.GetFileName(here));
    }
}
