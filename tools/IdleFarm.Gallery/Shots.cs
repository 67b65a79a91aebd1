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
    private readonly List<SKBitmap> _taken = [];

    /// <summary>
    /// Draws the scenes whose class names start with one of <paramref name="prefixes"/>, or all, in both layouts.
    /// </summary>
    public static void DrawAll(string folder, string[] prefixes)
    {
        var chosen = typeof(IScenes).Assembly.GetTypes().Where(type => type.IsClass && type.IsAssignableTo(typeof(IScenes))
            && (prefixes is [] || prefixes.Any(prefix => type.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))));
        foreach (var (type, audit) in chosen.SelectMany(type => new[] { (type, false), (type, true) }))
        {
            var shots = new Shots(Path.Combine(folder, audit ? "audit" : "normal"), audit);
            ((IScenes)Activator.CreateInstance(type)!).Play(shots);
            foreach (var (index, page) in shots._taken.Chunk(8).Index())
            {
                var sheet = Path.Combine(folder, "sheets", $"{type.Name}{(audit ? "-audit" : "")}-{index + 1}.png");
                page.SaveSheet(sheet);
                Console.WriteLine(sheet);
            }
            shots._taken.ForEach(screen => screen.Dispose());
        }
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

    public void Take(TestEngine game, string name)
    {
        _taken.Add(game.Render());
        _taken[^1].SavePng(Path.Combine(folder, name + ".png"));
    }
}
