using System.Collections.Concurrent;

namespace IdleFarm.Gallery;

/// <summary>
/// Plays some part of the game and takes pictures on the way. Every class that implements it is found by itself.
/// </summary>
internal interface IScenes
{
    void Play(Shots shots);
}

/// <summary>Starts games in one of the two layouts and collects their pictures.</summary>
internal sealed class Shots(string folder, bool audit)
{
    private const int ScreensOnSheet = 8;

    private readonly List<SKBitmap> _taken = [];
    private readonly HashSet<Type> _windows = [];

    private string Layout => audit ? "audit" : "normal";

    /// <summary>
    /// Draws the scenes whose class names start with one of <paramref name="prefixes"/>, or all, in both layouts.
    /// </summary>
    /// <returns>What went wrong: scenes that failed and, when all were drawn, windows that are in no picture.</returns>
    public static List<string> DrawAll(string folder, string[] prefixes)
    {
        var runs = Implementations<IScenes>()
            .Where(type => prefixes is [] || prefixes.Any(name => type.Name.StartsWith(name, ignoreCase: true, culture: null)))
            .SelectMany(type => new[] { (Scenes: type, Audit: false), (Scenes: type, Audit: true) })
            .Select(run => (run.Scenes, Shots: new Shots(folder, run.Audit)))
            .ToList();

        // Threads of their own, because a game blocks while its server answers on the pool.
        ConcurrentQueue<string> problems = [];
        var waiting = new ConcurrentQueue<(Type Scenes, Shots Shots)>(runs);
        var workers = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            while (waiting.TryDequeue(out var run))
                run.Shots.Draw(run.Scenes, problems.Enqueue);
        })).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());

        var unseen = prefixes is [] ? Implementations<IView>().Except(runs.SelectMany(run => run.Shots._windows)) : [];
        return [.. problems, .. unseen.Select(window => $"No scene shows {window.Name}.")];
    }

    /// <summary>The tunables of a game in this run's layout.</summary>
    public string Tunables(string overrides = "{}")
    {
        var tunables = JsonNode.Parse(overrides)!;
        tunables["uiStyle"] = audit ? 1 : 0;
        return tunables.ToJsonString();
    }

    public TestGame Start(Action<Server.State.Player>? player, string tunables = "{}") =>
        TestGame.Start(player, Tunables(tunables));

    public void Take(TestGame game, string name)
    {
        game.AssertNoRawText();
        if (game.TopWindow is { } window)
            _windows.Add(window.GetType());
        _taken.Add(game.Render());
        _taken[^1].SavePng(Path.Combine(folder, Layout, name + ".png"));
    }

    private static IEnumerable<Type> Implementations<T>() =>
        typeof(T).Assembly.GetTypes().Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)));

    private void Draw(Type scenes, Action<string> onProblem)
    {
        try
        {
            ((IScenes)Activator.CreateInstance(scenes)!).Play(this);
        }
        catch (Exception exception)
        {
            onProblem($"{scenes.Name} failed in the {Layout} layout: {exception}");
        }

        foreach (var (index, page) in _taken.Chunk(ScreensOnSheet).Index())
            page.SaveSheet(Path.Combine(folder, "sheets", $"{Layout}-{scenes.Name}-{index + 1}.png"));
        Console.WriteLine($"{scenes.Name}, {Layout}: {_taken.Count} pictures");
        _taken.ForEach(screen => screen.Dispose());
    }
}
