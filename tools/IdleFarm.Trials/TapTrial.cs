/*
 * Plays seeded random games in parallel, adds up their taps by screen, and compares the screens
 * with the view classes to list windows that were not reached. Only failed games decide the
 * result; missed windows are just reported. A game is known by its seed, which also names its
 * screenshot.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace IdleFarm.Trials;

/// <summary>Lets the random tapper play one game after another, and tells what broke and which windows it reached.</summary>
internal static class TapTrial
{
    private const int TapsPerGame = 1000;
    private const int GamesAtOnce = 3;

    // Far above the seeds that the tests and earlier runs played, so that a run meets games never played before.
    public static int FreshSeed() => RandomNumberGenerator.GetInt32(1_000_000, 1_000_000_000);

    public static bool Run(int taps, int firstSeed)
    {
        var folder = Directory.CreateDirectory(Path.Combine("artifacts", "trials")).FullName;
        var tapsByScreen = new ConcurrentDictionary<string, int>();
        // Rounds up to whole games, so 2500 taps become 3 games and up to 3000 taps.
        var games = (taps + TapsPerGame - 1) / TapsPerGame;
        Console.WriteLine($"Seeds {firstSeed} to {firstSeed + games - 1}; \"taps 1000 SEED\" plays one of them again.");
        // Counts failures, so the lambda returns true for a game that broke.
        var failures = Enumerable.Range(firstSeed, games).AsParallel().WithDegreeOfParallelism(GamesAtOnce).Count(seed =>
        {
            var screenshot = Path.Combine(folder, $"seed-{seed}.png");
            try
            {
                // Games finish on several threads at once, so the sums are merged through the
                // concurrent dictionary.
                foreach (var (screen, count) in RandomTapper.Play(seed, TapsPerGame, screenshot))
                    tapsByScreen.AddOrUpdate(screen, count, (_, sum) => sum + count);
                return false;
            }
            catch (TapFailure failure)
            {
                Console.WriteLine($"FAILED: {failure.Message}\nThe screen: {screenshot}\n");
                return true;
            }
        });

        var windows = typeof(IView).Assembly.GetTypes().Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IView)));
        // Matching is by class name, so a window counts as reached only if the tapper reports its
        // screen under that name.
        var missed = windows.Select(type => type.Name).Except(tapsByScreen.Keys).Order().DefaultIfEmpty("none");
        var reached = tapsByScreen.OrderBy(screen => screen.Key).Select(screen => $"{screen.Key} {screen.Value}");
        Console.WriteLine($"Taps by screen: {string.Join(", ", reached)}");
        Console.WriteLine($"Windows not reached: {string.Join(", ", missed)}");
        Console.WriteLine($"{games - failures} of {games} games passed, with {tapsByScreen.Values.Sum()} taps.");
        return failures == 0;
    }
}
