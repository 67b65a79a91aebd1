namespace IdleFarm.Engine.Tests.Widgets;

/// <summary>An engine that shows a layout written in the test.</summary>
public abstract class ToolkitTest : IDisposable
{
    protected TestEngine Host { get; } = new();

    /// <summary>What the handlers of a test have noted, in order.</summary>
    protected List<string> Heard { get; } = [];

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Host.Dispose();
    }

    protected Component Show(string children)
    {
        Packages.Add(new Package("test",
        [
            ("Screen.xml", () => $"""<component size="720,1280">{children}</component>"""),
            ("Row.xml", () => """<button size="300,100" mode="radio"><text name="title" pin="fill"/></button>"""),
        ]));
        var screen = Stage.Root.AddChild((Component)Packages.Create("test/Screen"));
        Host.Step();
        return screen;
    }

    protected void Listen(params string[] names)
    {
        foreach (var name in names)
            Host.Find(name).OnClick.Add(() => Heard.Add(name));
    }
}
