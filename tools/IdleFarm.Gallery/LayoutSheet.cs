namespace IdleFarm.Gallery;

/// <summary>Components as their files describe them, before any window's code has filled them.</summary>
internal static class LayoutSheet
{
    /// <summary>Draws each "package/Name", on the pages that follow it as "@controller:page".</summary>
    public static void Draw(string file, IEnumerable<string> names)
    {
        using var host = new TestEngine();
        new SceneObject("GameStarter").Add<GameStarter>();
        Packages.Add("UI/loading");
        Packages.Add("UI/ads");
        Stage.Root.AddChild(new Graph { Size = Stage.Root.Size, Color = new SKColor(0xFF3B4426) });

        List<SKBitmap> screens = [];
        foreach (var parts in names.Select(name => name.Split('@')))
        {
            using var component = (Component)Stage.Root.AddChild(Packages.Create(parts[0]));
            component.Center();
            foreach (var selection in parts[1..].Select(part => part.Split(':')))
                component.GetController(selection[0])!.SelectedPage = selection[1];
            foreach (var list in host.Displayed.OfType<ListView>().ToList())
                list.NumItems = 3;
            host.Run(1);
            screens.Add(host.Render());
        }
        screens.SaveSheet(file);
    }
}
