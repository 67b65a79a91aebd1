/*
 * Exercises the window stack of UIManager: opening, covering, ticking and closing, and the dialogs
 * and toasts shown above it. A small probe window writes its callbacks to a shared list, so a test
 * can compare the exact order of events with the one it expects. Time moves only when a test
 * steps, runs or taps the host, which lets it stop while a window is still appearing.
 * Confirmations write their answers to the same list.
 */
namespace IdleFarm.Game.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly TestEngine _host = new();
    private readonly List<string> _heard = [];

    /// <summary>
    /// Field initializers run before this body, so the engine is already there when GameStarter is
    /// added.
    /// </summary>
    public UIManagerTests() => new SceneObject("GameStarter").Add<GameStarter>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WindowsStackTickFromTheTopAndHearWhenTheyAreUncovered()
    {
        Open("a");
        // A window does not count as open straight after the call, while it is still appearing.
        Assert.False(UIManager.Inst.HasOpenView());
        _host.Run(0.3f);
        Open("b");
        _host.Run(0.8f);
        // The two runs add up to 1.1 seconds and bring one tick, which reaches the top window
        // before the one below.
        Assert.Equal(["a open", "b open", "b tick", "a tick"], _heard);
        // Both windows show a cross, but only the top one's can be tapped.
        Assert.Single(_host.Displayed, widget => widget.Name == "closeButton" && _host.CanTap(widget));

        _heard.Clear();
        _host.Tap("closeButton", TestEngine.Deliberately).Tap("closeButton");
        // Closing b calls OnOpen on a again, because it has been uncovered. The tick falls in the
        // longer pause after the first tap.
        Assert.Equal(["b close", "a open", "a tick", "a close"], _heard);
        Assert.False(Stage.Root.ModalLayer.Visible);
    }

    [Fact]
    public void AWindowClosedWhileItAppearsNeverOpensAndOneRequestedAfterCloseAllStays()
    {
        Open("a");
        // One frame only, so that CloseAll meets the window while it is appearing. It hears its
        // close without ever having heard an open.
        _host.Step();
        UIManager.Inst.CloseAll();
        var kept = Open("b");
        _host.Run(0.5f);

        Assert.Equal(["a close", "b open"], _heard);
        Assert.Same(kept, Assert.Single(UIManager.Inst.OpenViews));
    }

    [Fact]
    public void ClosingACoveredOrClosedWindowClosesNoOther()
    {
        var (covered, top) = (Open("a"), Open("b"));
        _host.Run(0.3f);
        UIManager.Inst.Close(covered);
        // The second call names a window that is already gone, and must not take the top one
        // instead.
        UIManager.Inst.Close(covered);
        Assert.Same(top, Assert.Single(UIManager.Inst.OpenViews));
    }

    [Fact]
    public void AConfirmationStaysWhileItsDecisionRefusesAndItsCrossMeansNo()
    {
        UIManager.Confirm("old", "yes", () => Decide("old yes", true), "no");
        // Takes the place of the first confirmation, whose answer is never heard. Its yes returns
        // false, which keeps the dialog up; the cross then runs the no callback.
        UIManager.Confirm("new", "yes", () => Decide("yes", false), "no", () => Decide("no", true));
        _host.Tap("yesButton");
        Assert.True(UIManager.Inst.HasOpenView());
        _host.Tap("closeButton");

        Assert.Equal(["yes", "no"], _heard);
        Assert.Empty(_host.Texts);
    }

    [Fact]
    public void AConfirmationGoesWithTheWindowThatAskedIt()
    {
        var asker = Open("a");
        _host.Run(0.3f);
        UIManager.Confirm("delete?", "yes", () => Decide("late yes", true), "no");
        // The question was asked while this window was open, so it goes too and its answer can no
        // longer be given.
        UIManager.Inst.Close(asker);
        Assert.Null(_host.TryFind("yesButton"));

        UIManager.Confirm("from the farm", "yes", () => Decide("yes", true), "no");
        // This question was asked with no window open, so a window that comes and goes afterwards
        // leaves it standing.
        UIManager.Inst.Close(Open("b"));
        _host.Run(0.3f);
        _host.Tap("yesButton");
        Assert.Equal(["b close", "yes"], _heard[^2..]);
        Assert.DoesNotContain("late yes", _heard);
    }

    [Fact]
    public void AWindowTakesNoTapWhileItAppears()
    {
        Open("a");
        _host.Step();
        // The position is taken while the window is still appearing, and TapAt then touches that
        // spot even though the cross does not accept taps yet.
        var cross = _host.Find("closeButton").RootCenter;
        _host.TapAt(cross, thenRun: 0.3f);
        Assert.Equal(["a open"], _heard);

        _host.TapAt(cross);
        Assert.Equal(["a open", "a close"], _heard);
    }

    [Fact]
    public void ACoveredWindowStaysInViewAndPutsAwayOnlyTheCrestThatWouldCrowdTheOneAbove()
    {
        var covered = Open("a").UI;
        covered.titleTxt.Text = "below";
        _host.Run(0.3f);
        var top = Open("b").UI;
        _host.Run(0.3f);
        // The covered window keeps its content but loses title and cross, which would crowd those
        // of the window above.
        Assert.Equal(
            (1, 0, 0, 1), (Seen(covered.contentTxt), Seen(covered.titleTxt), Seen(covered.closeButton), Seen(top.titleTxt)));

        _host.Tap("closeButton");
        Assert.Equal((1, 1), (Seen(covered.titleTxt), Seen(covered.closeButton)));

        // Multiplies alpha up through the ancestors, so a widget inside a transparent parent
        // counts as 0 even if its own alpha is 1.
        static float Seen(Widget widget) => widget.SelfAndAncestors().Aggregate(1f, (alpha, step) => alpha * step.Alpha);
    }

    [Fact]
    public void AWaitingDialogStaysAboveAWindowThatOpensLater()
    {
        UIManager.ConfirmOnlyYes("update", "go");
        UIManager.Alert("refused");
        Open("a");
        _host.Run(0.3f);

        // The taps remove the alert, then the question, then the window that was opened last but
        // lies beneath them.
        _host.Tap("closeButton", TestEngine.Deliberately).Tap("yesButton", TestEngine.Deliberately).Tap("closeButton");
        Assert.Empty(_host.Texts);
    }

    // A short text stands in the middle of the box; a long one, cut to what one would read, scrolls.
    [Theory]
    [InlineData(1, false)]
    [InlineData(10_000, true)]
    public void AnAlertKeepsAnyTextWithinItsBoxAtItsOwnSize(int repeats, bool scrolls)
    {
        // The line break and the control characters are repeated too, so the long case has
        // thousands of lines.
        UIManager.Alert(string.Concat(Enumerable.Repeat("服务器维护中\n\0\a\u001b[2J", repeats)));
        _host.Run(0.3f);

        var (tip, pane) = (_host.Find<TextField>("tipText"), _host.Find<Component>("tipPane"));
        // n line breaks make n + 1 lines. If a line had wrapped or the text had been shrunk, the
        // quotient would miss the font's own line height checked next.
        var lineHeight = tip.TextSize.Y / (tip.Text.Count(character => character == '\n') + 1);
        Assert.InRange(lineHeight, MathF.Round(tip.FontSize * tip.LineHeight) - 1, MathF.Round(tip.FontSize * tip.LineHeight) + 1);
        Assert.InRange(tip.TextSize.X, 40, pane.Width);
        Assert.Equal(scrolls, pane.ScrollPane.MaxPosition.Y > 0);
        Assert.Equal(scrolls, tip.Text.EndsWith('…'));
        if (!scrolls)
            Assert.InRange(tip.Y + tip.Height / 2, pane.Height / 2 - 1, pane.Height / 2 + 1);
        // Before any scrolling, the first line is in the box: a long text centred there would begin far above it.
        var (top, firstLineEnd) = (tip.RootPosition.Y, tip.LocalToRoot(new Vector2(0, lineHeight)).Y);
        // The upper bound is the bottom of the pane less one line, so the whole first line has to
        // fit.
        Assert.InRange(top, pane.RootPosition.Y, pane.LocalToRoot(new Vector2(0, pane.Height)).Y - (firstLineEnd - top));
        _host.Tap("closeButton");
        Assert.Empty(_host.Texts);
    }

    [Fact]
    public void ToastsStackWithoutRepeatsTakeNoTouchesAndGo()
    {
        foreach (var text in new[] { "一", "二", "二", "三" })
            GameTips.PlainTips(text);
        GameTips.PlainTextTips("四");
        _host.Run(0.3f);

        // Newest first, with the repeated text shown once. Three of them carry the name gametips,
        // each at its own height.
        Assert.Equal(["四", "三", "二", "一"], _host.Texts);
        Assert.Equal(3, _host.Displayed.Where(toast => toast.Name == "gametips").Select(toast => toast.Y).Distinct().Count());
        // Finds nothing at the middle of the stage, so touches pass through the toasts.
        Assert.Null(Stage.Root.WidgetAt(Stage.Root.Size / 2));
        _host.Run(2.1f);
        Assert.Empty(_host.Texts);
    }

    [Fact]
    public void EveryShippedComponentCanBeBuiltAndDrawnOnEveryPage()
    {
        Packages.Add("UI/loading");
        var names = Packages.All.SelectMany(package => package.ComponentNames, (package, item) => $"{package.Name}/{item}");
        foreach (var name in names)
        {
            using var component = Stage.Root.AddChild((Component)Packages.Create(name));
            // Controllers are found by property type, so a new component is covered without being
            // listed here. Other properties give null, which OfType drops.
            var controllers = component.GetType().GetProperties().Select(property => property.PropertyType == typeof(Controller)
                ? (Controller?)property.GetValue(component)
                : null);
            foreach (var controller in controllers.OfType<Controller>())
            {
                foreach (var page in controller.Pages)
                    controller.SelectedPage = page;
            }
            _host.Render().Dispose();
        }
        // Faults from all components are collected and checked once, after the loop.
        Assert.Empty(_host.TakeFaults());
    }

    private bool Decide(string answer, bool close)
    {
        // The return value tells the dialog whether it may close; false keeps it open.
        _heard.Add(answer);
        return close;
    }

    /// <summary>
    /// Hands the probe a callback that puts the window's name before each step, as in "a open".
    /// </summary>
    private Probe Open(string name) =>
        UIManager.Inst.OpenUI<Probe>(new Params { ["note"] = (Action<string>)(step => _heard.Add($"{name} {step}")) });

    private sealed class Probe : BaseView<UIWordTip>
    {
        private Action<string> Note => ViewParam.GetObject<Action<string>>("note")!;

        public override void OnOpen() => Note("open");

        public override void TimeProgress() => Note("tick");

        public override void OnClose() => Note("close");

        protected override UIWordTip InitUI() => UIWordTip.CreateInstance();
    }
}
