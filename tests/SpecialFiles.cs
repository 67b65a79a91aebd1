using System.Diagnostics;

namespace IdleFarm;

/// <summary>
/// What may stand in a data folder in place of a file of the game's: a pipe, whose opening waits for its other end; a link
/// to a device that never ends; a file too large to hold. The test projects that guard the folder share this one file.
/// </summary>
internal static class SpecialFiles
{
    public const string Pipe = "a pipe";
    public const string EndlessLink = "a link to an endless device";
    public const string TooLarge = "too large";

    /// <summary>What the game says of each kind when it refuses it.</summary>
    public static string Complaint(string kind) => kind switch
    {
        Pipe => "is not a regular file",
        EndlessLink => "is a symbolic link",
        TooLarge => "is larger than 4 MiB",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Puts a file of that kind at <paramref name="file"/>. A large one holds a JSON object, so that only its size is wrong.</summary>
    public static void Make(string file, string kind)
    {
        switch (kind)
        {
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [file]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case EndlessLink:
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case TooLarge:
                File.WriteAllText(file, $$"""{ "filler": "{{new string('a', 5 << 20)}}" }""");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>The error that ends <paramref name="work"/>, which must end by itself rather than wait on a file.</summary>
    public static T Refusal<T>(Action work) where T : Exception
    {
        var run = System.Threading.Tasks.Task.Run(work);
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted, TimeSpan.FromMinutes(1)), "It waits on the file.");
        return Assert.IsType<T>(run.Exception?.InnerException);
    }
}
