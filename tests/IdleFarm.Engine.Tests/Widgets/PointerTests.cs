/*
 * Feeds presses, moves, wheel turns and keys to the engine's input and checks which widgets
 * respond. Tests use Host.Tap and Host.Drag for whole gestures, and call PointerDown and PointerUp
 * themselves where something must happen between the two or the timing matters. Clicks are noted
 * in Heard in the order they arrive, so one comparison shows both what was clicked and what was
 * not. A press carries Host.EventTime, and letting time run between presses decides whether they
 * count as a double click.
 */
namespace IdleFarm.Engine.Tests.Widgets;

public class PointerTests : ToolkitTest
{
    [Fact]
    public void AClickBubblesUntilItIsStoppedAndSurvivesAFailingHandler()
    {
        Show("""<component name="outer" size="400"><button name="inner" size="100"/></component>""");
        // Added ahead of the listener, so the exception comes first and must stop neither that
        // listener nor the bubbling to outer.
        Host.Find("inner").OnClick.Add(() => throw new InvalidOperationException("boom"));
        Listen("inner", "outer");

        Host.Engine.Input.PointerDown(50, 50, Host.EventTime);
        Host.Engine.Input.PointerUp(50, 50);
        Assert.Contains("boom", Assert.Single(Host.TakeFaults()));
        // Set drops the earlier handlers of inner, the listener included, so the second click is
        // recorded by neither widget and Heard keeps the two names from the first.
        Host.Find("inner").OnClick.Set(click => click.StopPropagation());
        Host.Tap("inner");

        Assert.Equal(["inner", "outer"], Heard);
    }

    /// <summary>
    /// True means that the target can still be tapped through the cover. A cover lets the touch
    /// through if it takes none itself, is hidden, sits under an untouchable ancestor, or is
    /// clipped or scaled away from the target's middle. The rotated button does cover it: its pivot
    /// lies at x 200 - 50 = 150, and half a turn around that carries 200 to 300 onto 0 to 100.
    /// </summary>
    [Theory]
    [InlineData("""<graph size="100" color="#000"/><text size="100" text="字"/>""", true)]
    [InlineData("""<button size="100" touchable="false"/>""", true)]
    [InlineData("""<group visible="false"><button size="100"/></group>""", true)]
    [InlineData("""<group touchable="false"><group><button size="100"/></group></group>""", true)]
    [InlineData("""<component size="10" clip="true"><button size="100"/></component>""", true)]
    [InlineData("""<button size="100" scale="0.2"/>""", true)]
    [InlineData("""<button rect="200,0,100,100" pivot="-0.5,0.5" rotation="180"/>""", false)]
    [InlineData("""<graph size="100" opaque="true"/>""", false)]
    public void OnlyWhatTakesTouchesCoversAButton(string cover, bool reached)
    {
        // The cover comes later in the markup, so it lies on top of the target.
        Show("""<button name="target" size="100"/>""" + cover);
        Assert.Equal(reached, Host.CanTap("target"));
    }

    [Fact]
    public void APressReleasedElsewhereClicksNothing()
    {
        Show("""<button name="a" size="100"/><button name="b" rect="100,0,100,100"/>""");
        Listen("a", "b");
        // Starts on a and ends 100 further right, over b. Neither may click, since press and
        // release met different buttons.
        Host.Drag("a", new Vector2(100, 0));
        Assert.Empty(Heard);
    }

    [Fact]
    public void APressHeldWhileSomethingAppearsOverItStillClicksWhatWasPressed()
    {
        Show("""<button name="below" size="100"/>""");
        var input = Host.Engine.Input;
        input.PointerDown(50, 50, Host.EventTime);
        var cover = Stage.Root.AddChild(new Component { Size = new Vector2(200), Opaque = true });
        cover.AddChild(new Button { Name = "above", Size = new Vector2(100) });
        // Comes after the cover is added, as there is no "above" to listen to before that.
        Listen("below", "above");
        // Gives the cover a frame on the stage before the release, so that the release really
        // happens beneath it.
        Host.Step();
        input.PointerUp(50, 50);
        // A fresh press goes to the new button, so the cover does take touches and only the press
        // already begun was exempt.
        Host.Tap("above");

        Assert.Equal(["below", "above"], Heard);
    }

    // The first click on "a" leaves all as it was, turns the page to "b", opens a window with "c" over it, changes a's title,
    // binds a to another handler, or changes a text beside it; the second comes after so many seconds, so far to the right.
    // Within the double-click time and reach, it reaches only what the first click met, still as the player saw it.
    [Theory]
    [InlineData("none", 0.1f, 0, "a a")]
    [InlineData("beside", 0.1f, 0, "a a")]
    [InlineData("page", 0.1f, 0, "a")]
    [InlineData("window", 0.1f, 0, "a")]
    [InlineData("title", 0.1f, 0, "a")]
    [InlineData("rebound", 0.1f, 0, "a")]
    [InlineData("page", 0.1f, 20, "a")]
    [InlineData("page", 0.6f, 0, "a b")]
    [InlineData("window", 0.6f, 0, "a c")]
    [InlineData("rebound", 0.6f, 0, "a other")]
    [InlineData("page", 0.1f, 110, "a d")]
    public void TheSecondClickOfADoubleClickReachesOnlyWhatWasUnderTheFirstUnchanged(
        string change, float seconds, float right, string heard)
    {
        var screen = Show("""
            <controller name="page" pages="first,second"/>
            <button name="a" size="100" show="page:first"><text name="title" size="100" text="喂料"/></button>
            <button name="b" size="100" show="page:second"/>
            <button name="d" rect="100,0,100,100"/>
            <text name="weight" rect="0,100,100,100" text="1斤"/>
            """);
        var window = new Component { Size = new Vector2(720), Opaque = true };
        window.AddChild(new Button { Name = "c", Size = new Vector2(100) }).OnClick.Add(() => Heard.Add("c"));
        screen.Child<Button>("b").OnClick.Add(() => Heard.Add("b"));
        // Registered before the handler that makes the change, so the first click is noted as "a"
        // even when that handler then replaces them both.
        Listen("a", "d");
        var a = screen.Child<Button>("a");
        a.OnClick.Add(() =>
        {
            switch (change)
            {
                case "page":
                    screen.GetController("page")!.SelectedPage = "second";
                    break;
                case "window":
                    Stage.Root.AddChild(window);
                    break;
                case "title":
                    // The button, its place and its handlers stay the same. The new title alone is
                    // enough for the second click to be dropped.
                    a.Title = "未解锁";
                    break;
                case "rebound":
                    a.OnClick.Set(() => Heard.Add("other"));
                    break;
                case "beside":
                    // The text lies below the button, not under the pointer, so this change must
                    // not cost the second click.
                    screen.Child<TextField>("weight").Text = "2斤";
                    break;
            }
        });
        var input = Host.Engine.Input;
        input.PointerDown(50, 50, Host.EventTime);
        input.PointerUp(50, 50);
        // Moves the event time on as well. After 0.1 seconds the next press still belongs to a
        // double click, after 0.6 it stands alone.
        Host.Run(seconds);
        // An offset of 20 stays within reach of the first click and is still held back, while 110
        // lands at x 160, on d, and counts as a click of its own.
        input.PointerDown(50 + right, 50, Host.EventTime);
        input.PointerUp(50 + right, 50);

        Assert.Equal(heard, string.Join(' ', Heard));
    }

    // The pacer cuts a long frame short, so a second of a stall may pass as a third of one in the frames.
    [Fact]
    public void ADoubleClickIsTimedByTheEventsNotByTheFrames()
    {
        var screen = Show("""
            <controller name="page" pages="first,second"/>
            <button name="a" size="100" show="page:first"/><button name="b" size="100" show="page:second"/>
            """);
        Listen("a");
        Host.Find("a").OnClick.Add(() => screen.GetController("page")!.SelectedPage = "second");
        screen.Child<Button>("b").OnClick.Add(() => Heard.Add("b"));
        var input = Host.Engine.Input;
        input.PointerDown(50, 50, Host.EventTime);
        input.PointerUp(50, 50);
        // The clock moves 1.2 seconds but the engine is stepped by only a third of one. The press
        // times are therefore 1.2 seconds apart, beyond the 0.6 that already separates two clicks,
        // and b must hear the second.
        Host.Time.Advance(TimeSpan.FromSeconds(1.2));
        Host.Engine.Step(1 / 3f);
        input.PointerDown(50, 50, Host.EventTime);
        input.PointerUp(50, 50);

        Assert.Equal(["a", "b"], Heard);
    }

    [Fact]
    public void AListScrollsByDragAndWheelWithoutClickingAndSelectsByTap()
    {
        var list = Show("""<list name="list" item="test/Row" size="300,500" scroll="vertical"/>""").Child<ListView>("list");
        list.Fill([.. Enumerable.Range(0, 20)], (Button row, int number) => row.Title = $"{number}");
        list.ItemClicked += (row, _) => Heard.Add(((Button)row).Title);

        Host.Drag("list", new Vector2(0, -200));
        // More than the 200 dragged, because the list glides on after the release.
        Assert.InRange(list.ScrollPane.PosY, 250, 600);
        Assert.False(Host.CanTap("list/0"));

        // Turns far enough to bring the last rows into view, and the run lets the scrolling settle
        // before they are tapped.
        Host.Engine.Input.Wheel(50, 50, -100);
        Host.Run(1);
        Host.Tap("list/19").Tap("list/18");
        Assert.Equal(["19", "18"], Heard);
        // Tapping 18 must have cleared the selection of 19, as Single fails on a second selected
        // row.
        Assert.Equal(18, Assert.Single(list.Children.OfType<Button>().Index(), row => row.Item.Selected).Index);

        // Row 2 is held here to show that shrinking the list keeps the widget: growing it again
        // hands back the same object.
        var pooled = list.GetChildAt(2);
        list.NumItems = 2;
        // The list stood near its end, and with two rows left it must not stay scrolled past them.
        Assert.Equal(0, list.ScrollPane.PosY);
        list.NumItems = 3;
        Assert.Same(pooled, list.GetChildAt(2));
    }

    [Fact]
    public void APressCatchesAFlungListInsteadOfClickingWhatFliesPast()
    {
        var list = Show("""<list name="list" item="test/Row" size="300,500" scroll="vertical"/>""").Child<ListView>("list");
        list.NumItems = 100;
        list.ItemClicked += (_, _) => Heard.Add("clicked");
        var input = Host.Engine.Input;
        input.PointerDown(50, 450, Host.EventTime);
        input.PointerMove(50, 350);
        Host.Step();
        input.PointerUp(50, 350);
        // Long enough for the fling to get going, short enough that the list is still moving when
        // the next press comes.
        Host.Run(0.1f);

        var caughtAt = list.ScrollPane.PosY;
        input.PointerDown(50, 250, Host.EventTime);
        input.PointerUp(50, 250);
        Host.Run(1);

        Assert.Empty(Heard);
        // Unchanged a second later, so the press ended the fling for good and did not merely pause
        // it.
        Assert.Equal(caughtAt, list.ScrollPane.PosY);
    }

    /// <summary>
    /// Pages are 300 wide. A slow drag of 40 falls back and one of 200, past the half, goes on to
    /// page 1. A quick 60 also turns the page, by its speed. Dragging right by 120 from the first
    /// page has nowhere to go and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(-40, 1, 0)]
    [InlineData(-60, 0.1f, 1)]
    [InlineData(-200, 1, 1)]
    [InlineData(120, 0.1f, 0)]
    public void APagedListRestsOnOnePage(float distance, float seconds, int page)
    {
        var list = Show("""
            <list name="list" item="test/Row" rect="200,0,300,100" layout="row" scroll="horizontal" paging="true"/>
            """).Child<ListView>("list");
        list.NumItems = 3;
        list.ScrollPane.ScrollEnded += () => Heard.Add($"{list.FirstChildInView}");

        Host.Drag("list", new Vector2(distance, 0), seconds);

        // One entry means that ScrollEnded came once for the whole gesture, also where the list
        // sprang back.
        Assert.Equal([$"{page}"], Heard);
        Assert.Equal(page * 300, list.ScrollPane.PosX);
    }

    [Fact]
    public void AFieldTakesComposedAndPastedTextUpToItsLength()
    {
        var field = Show("""<input name="field" size="300,60" maxLength="4"/>""").Child<TextInput>("field");
        var input = Host.Engine.Input;
        Host.Tap("field");
        input.Compose("zhu");
        // Text still being composed is not part of the field's value yet, though the platform is
        // already taking input.
        Assert.Equal(("", true), (field.Text, Host.Platform.IsTakingText));

        input.Text("猪𠮷倌");
        input.Key(EditKey.Left);
        // The caret stands before the last character, so this removes "𠮷" whole, although it is
        // two UTF-16 units, and leaves "猪倌".
        input.Key(EditKey.Backspace);
        Host.Platform.Clipboard = "大\n王子";
        // The line break is dropped, and of the three characters left only two fit under the limit
        // of 4, so "子" is cut and "倌" stays behind the caret.
        input.Key(EditKey.Paste);
        Assert.Equal("猪大王倌", field.Text);

        // The field still has the focus here, so disposing it must also end the platform's text
        // input.
        field.Dispose();
        Assert.False(Host.Platform.IsTakingText);
    }
}
