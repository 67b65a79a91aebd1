/*
 * Kills the program at a fixed cycle of moments and checks that each restart loses at most two
 * seconds of play. A kill that throws or loses more is reported and the run goes on, but the
 * result is true only if all of them passed.
 */
using IdleFarm.Desktop.Driver;

namespace IdleFarm.Trials;

/// <summary>Kills the real program again and again, and tells what each restart had lost.</summary>
internal static class KillTrial
{
    private static readonly TimeSpan s_allowedLoss = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Play stands twice, so two kills in five fall there: the fourth, fifth, ninth, tenth and so
    /// on.
    /// </summary>
    private static readonly KillMoment[] s_round =
        [KillMoment.FirstStart, KillMoment.FirstLogin, KillMoment.Loading, KillMoment.Play, KillMoment.Play];

    public static bool Run(int kills, int seed)
    {
        using var screen = new VirtualScreen();
        // One generator serves the whole run, so each kill's draws depend on those before it.
        var (places, random) = (Places.Find(), new Random(seed));
        var (passed, worstLoss) = (0, TimeSpan.Zero);
        for (var kill = 0; kill < kills; kill++)
        {
            var moment = s_round[kill % s_round.Length];
            Console.Write($"{kill + 1,3} {moment,-11}");
            try
            {
                var (loss, parts, log) = Kill.Try(screen, places, moment, random);
                Console.WriteLine($"same account, lost {loss.TotalSeconds:0.00} s{(loss > s_allowedLoss ? ": TOO MUCH" : "")}");
                // A loss that a busy machine brought about is traced only from what this run kept of it.
                if (loss > s_allowedLoss)
                    Console.WriteLine($"    The loss is made of:\n      {string.Join("\n      ", parts)}\n    The game said:\n      {string.Join("\n      ", log)}");
                passed += loss <= s_allowedLoss ? 1 : 0;
                worstLoss = loss > worstLoss ? loss : worstLoss;
            }
            catch (InvalidOperationException failure)
            {
                // Passed is not raised here, which makes the final comparison fail. Exceptions of
                // other types end the run.
                Console.WriteLine($"FAILED: {failure.Message}");
            }
        }
        Console.WriteLine($"{passed} of {kills} kills passed; the worst lost {worstLoss.TotalSeconds:0.00} s.");
        return passed == kills;
    }
}
