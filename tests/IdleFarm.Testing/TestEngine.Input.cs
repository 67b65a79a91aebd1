namespace IdleFarm.Testing;

// Input as a player gives it: through the pointer, at the place where a widget is on the screen.
public partial class TestEngine
{
    /// <summary>Every displayed widget, the topmost first.</summary>
    public IEnumerable<Widget> Displayed => Descendants(Stage.Root);

    /// <summary>Every text that is displayed.</summary>
    public IEnumerable<string> Texts => Displayed.OfType<TextField>().Select(text => text.Text).Where(text => text != "");

    /// <summary>Fails when a text on screen shows its markup or a placeholder, in place of what that stands for.</summary>
    public void AssertNoRawText()
    {
        var raw = Displayed.OfType<TextField>().FirstOrDefault(text => text is not TextInput
            && (text.Text.Contains("{0}") || (!text.Markup && (text.Text.Contains("[color=") || text.Text.Contains("[img]")))));
        if (raw is not null)
            throw new InvalidOperationException($"{Describe(raw)} shows raw text: {raw.Text}");
    }

    /// <summary>
    /// The topmost displayed widget at a path, or null. Each step is a name, found at any depth, or a child's index:
    /// "taskList/0/claimBtn".
    /// </summary>
    public Widget? TryFind(string path) => path.Split('/').Aggregate((IEnumerable<Widget>)[Stage.Root], (found, step) =>
        found.OfType<Component>().SelectMany(parent => int.TryParse(step, out var index)
            ? parent.Children.Skip(index).Take(1).Where(child => child.IsShown)
            : Descendants(parent).Where(widget => widget.Name == step))).FirstOrDefault();

    public Widget Find(string path) => Find<Widget>(path);

    public T Find<T>(string path) where T : Widget =>
        TryFind(path) as T ?? throw Failure($"No {typeof(T).Name} is displayed at \"{path}\".");

    /// <summary>The text of a text field, or the title of a button or label.</summary>
    public string TextOf(string path) => Find(path) is Label label ? label.Title : Find<TextField>(path).Text;

    /// <summary>Whether a tap at the widget's middle would reach it.</summary>
    public bool CanTap(Widget? widget) => widget is not null && Stage.Root.WidgetAt(widget.RootCenter) is { } hit
        && SKRect.Create(Stage.Root.Width, Stage.Root.Height).Contains(widget.RootCenter.X, widget.RootCenter.Y)
        && hit.SelfAndAncestors().Contains(widget);

    public bool CanTap(string path) => CanTap(TryFind(path));

    /// <summary>Taps a widget and plays on for <paramref name="thenRun"/> seconds. One that is covered or off the screen fails.</summary>
    public TestEngine Tap(string path, float thenRun = 0.3f) => Tap(Find(path), thenRun);

    /// <inheritdoc cref="Tap(string, float)"/>
    public TestEngine Tap(Widget widget, float thenRun = 0.3f)
    {
        if (!CanTap(widget))
            throw Failure($"A tap on {Describe(widget)} at {widget.RootCenter} would reach {Describe(Stage.Root.WidgetAt(widget.RootCenter))}.");
        return TapAt(widget.RootCenter, thenRun);
    }

    public TestEngine TapAt(Vector2 point, float thenRun = 0.3f)
    {
        Engine.Input.PointerDown(point.X, point.Y, EventTime);
        Engine.Input.PointerUp(point.X, point.Y);
        Run(thenRun);
        ThrowOnFaults();
        return this;
    }

    /// <summary>Drags from a widget's middle, over <paramref name="seconds"/>, and waits for the scrolling to rest.</summary>
    public void Drag(string path, Vector2 by, float seconds = 0.3f)
    {
        var point = Find(path).RootCenter;
        var frames = MathF.Ceiling(seconds / Frame);
        Engine.Input.PointerDown(point.X, point.Y, EventTime);
        for (var i = 0; i < frames; i++)
        {
            point += by / frames;
            Engine.Input.PointerMove(point.X, point.Y);
            Step();
        }
        Engine.Input.PointerUp(point.X, point.Y);
        Run(2);
    }

    /// <summary>Scrolls whatever holds the widget until it is in view.</summary>
    public TestEngine Reveal(string path) => Reveal(Find(path));

    /// <inheritdoc cref="Reveal(string)"/>
    public TestEngine Reveal(Widget target)
    {
        foreach (var widget in target.SelfAndAncestors().Where(widget => widget.Parent is { Scroll: not ScrollAxes.None }))
            widget.Parent!.ScrollPane.ScrollToView(widget.Bounds);
        return this;
    }

    /// <summary>Taps an input field and types <paramref name="text"/> in place of what it held.</summary>
    public TestEngine Type(string path, string text)
    {
        var input = Find<TextInput>(path);
        Tap(input, 0);
        for (var left = input.Text.Length; left > 0; left--)
            Engine.Input.Key(EditKey.Backspace);
        Engine.Input.Text(text);
        return this;
    }

    /// <summary>The way from the stage down to a widget, for a message.</summary>
    public static string Describe(Widget? widget) => widget is null
        ? "nothing"
        : string.Join('/', widget.SelfAndAncestors().Reverse().Skip(1).Select(step => step.Name == "" ? step.GetType().Name : step.Name));

    private static IEnumerable<Widget> Descendants(Component parent) => parent.Children.Reverse().Where(child => child.IsShown)
        .SelectMany(child => child is Component component ? Descendants(component).Prepend(child) : [child]);

    private InvalidOperationException Failure(string message)
    {
        ThrowOnFaults();
        return new InvalidOperationException($"{message} The screen says: {string.Join(" | ", Texts.Take(12))}");
    }
}
