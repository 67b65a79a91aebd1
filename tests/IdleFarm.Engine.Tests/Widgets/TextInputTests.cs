/*
 * Drives one text field with taps, keys, typing, pasting and composed syllables, then checks where
 * its caret and underline really are. The checks read rendered pixels: CaretX searches the picture
 * for the caret, and AssertCaretAt compares what it finds with a position from the field's own
 * layout. InkShare measures how much of a pixel row is inked. A test shows the field first and
 * taps it, since the input goes to whatever has the focus.
 */
namespace IdleFarm.Engine.Tests.Widgets;

public class TextInputTests : ToolkitTest
{
    /// <summary>
    /// White behind and dark blue text are what IsInk tells apart, so a change of either colour has
    /// to suit its thresholds.
    /// </summary>
    private const string Field = """<graph size="720,1280" color="#fff"/><input name="field" rect="100,100,400,60" color="#204080"/>""";

    [Fact]
    public void TheCaretStandsWhereTheTypingGoesAndWhereTheInputMethodComposes()
    {
        var field = Show(Field).Child<TextInput>("field");
        var input = Host.Engine.Input;
        Host.Tap("field");
        AssertCaretAt(field, field.Layout.XOf(0));

        // 𠮷 takes two UTF-16 units but counts as one position: of the four characters, two steps
        // left from the end stop at 2, between 𠮷 and a. Backspace must then remove both units
        // together, or half a character would stay in the text.
        input.Text("猪𠮷ab");
        AssertCaretAt(field, field.TextEndX);
        input.Key(EditKey.Left);
        input.Key(EditKey.Left);
        AssertCaretAt(field, field.Layout.XOf(2));
        input.Key(EditKey.Backspace);
        Assert.Equal("猪ab", field.Text);
        AssertCaretAt(field, field.Layout.XOf(1));

        // The syllables stand between 猪 and a, with the input method's own caret after "zh".
        input.Compose("zhu", caret: 2);
        AssertCaretAt(field, field.Layout.XOf(3));
        // With no caret given it stands after the whole composition: one committed character and
        // three letters make position 4.
        input.Compose("zhu");
        AssertCaretAt(field, field.Layout.XOf(4));
    }

    [Fact]
    public void WhatTheInputMethodComposesIsUnderlinedUntilItIsCommitted()
    {
        var field = Show(Field).Child<TextInput>("field");
        var input = Host.Engine.Input;
        Host.Tap("field");
        input.Text("猪");
        input.Compose("zhu");
        var mark = field.CompositionMark ?? throw new Xunit.Sdk.XunitException("Nothing marks the composition.");
        Assert.InRange(mark.Left, field.Layout.XOf(1) - 1, field.Layout.XOf(1) + 1);
        Assert.InRange(mark.Right, field.Layout.XOf(4) - 1, field.Layout.XOf(4) + 1);
        Assert.InRange(mark.Top, field.TextSize.Y / 2, field.Height);
        var row = (int)(field.RootPosition.Y + mark.MidY);
        // Leaves out a pixel at either end, where the line's edge may cover a column only in part,
        // so that the share can be required to be exactly 1.
        var span = Enumerable.Range((int)(field.RootPosition.X + mark.Left) + 1, (int)mark.Width - 2).ToList();
        Assert.Equal(1.0, InkShare(row, span));

        input.Text("住");
        Assert.Equal("猪住", field.Text);
        Assert.Null(field.CompositionMark);
        // Strokes of the committed characters may still cross this row, so the limit is half and
        // not zero.
        Assert.True(InkShare(row, span) < 0.5, "Committed text is still underlined.");
    }

    [Fact]
    public void TheCaretBlinksWithTheGameClockIsSolidAfterAKeystrokeAndShowsOnlyWhileFocused()
    {
        var field = Show(Field + """<button name="elsewhere" rect="100,300,100,100"/>""").Child<TextInput>("field");
        Assert.Null(CaretX(field));
        // No time may pass after the tap, or the samples below would start partway through a
        // blink.
        Host.Tap("field", thenRun: 0);
        Host.Engine.Input.Text("王");

        List<bool> shown = [];
        // Samples first and runs the clock afterwards, so the looks fall at 0, 0.25, 0.5 seconds
        // and so on: half a second shown, half a second hidden.
        for (var i = 0; i < 8; i++, Host.Run(0.25f))
            shown.Add(CaretX(field) is not null);
        Assert.Equal([true, true, false, false, true, true, false, false], shown);
        Host.Engine.Input.Key(EditKey.Left);
        Assert.NotNull(CaretX(field));

        Host.Tap("elsewhere", thenRun: 0);
        Assert.Null(CaretX(field));
    }

    [Fact]
    public void TheCaretHidesWhileTheWindowHasNotTheFocusAndShowsAtOnceWhenItComesBack()
    {
        var field = Show(Field).Child<TextInput>("field");
        Host.Tap("field", thenRun: 0);

        Host.Engine.SetFocused(false);
        List<bool> shown = [];
        for (var i = 0; i < 5; i++, Host.Run(0.25f))
            shown.Add(CaretX(field) is not null);
        // The blink has to start over here. Had it kept its rhythm through the 1.25 seconds away,
        // the four looks would give shown, hidden, hidden, shown instead of two shown and two
        // hidden.
        Host.Engine.SetFocused(true);
        for (var i = 0; i < 4; i++, Host.Run(0.25f))
            shown.Add(CaretX(field) is not null);

        Assert.Equal([false, false, false, false, false, true, true, false, false], shown);
    }

    [Fact]
    public void ALineLongerThanTheFieldScrollsToKeepTheCaretInViewAndHomeAndEndGoToItsEnds()
    {
        var field = Show(Field).Child<TextInput>("field");
        var input = Host.Engine.Input;
        Host.Tap("field");
        input.Text(new string('猪', 40));

        // At its own size, on one line, with the caret and the last characters at the field's right edge.
        Assert.InRange(field.TextSize.Y, field.FontSize * field.LineHeight - 1, field.FontSize * field.LineHeight + 1);
        var rightEdge = field.Width - 4;
        AssertCaretAt(field, rightEdge);
        // The 16 columns end 4 pixels short of the caret, so its own ink cannot pass for the last
        // characters.
        Assert.True(InkShare(Middle(field), [.. Enumerable.Range((int)(field.RootPosition.X + rightEdge) - 20, 16)]) > 0.1);

        input.Key(EditKey.Home);
        AssertCaretAt(field, field.Layout.XOf(0));
        input.Key(EditKey.Right);
        AssertCaretAt(field, field.Layout.XOf(1));
        input.Key(EditKey.End);
        AssertCaretAt(field, rightEdge);
        // Going back within the view leaves the line where it is; deleting at the end keeps the field full.
        input.Key(EditKey.Left);
        // The view stays put, so the caret moves left by the width of the fortieth character.
        AssertCaretAt(field, rightEdge - (field.Layout.XOf(40) - field.Layout.XOf(39)));
        // Removes the character after the caret, which leaves the caret at the end of 39
        // characters; the line has to scroll back for it to stand at the right edge again.
        input.Key(EditKey.Delete);
        AssertCaretAt(field, rightEdge);

        field.Dispose();
    }

    /// <summary>
    /// Each row starts from 猪猪 with 大 on the clipboard, presses the keys and then types 王. Copy
    /// puts 猪猪 on the clipboard, so the paste after it brings the same text back; Left and Home
    /// drop the selection at the start, Right at the end.
    /// </summary>
    [Theory]
    [InlineData("", "猪猪王")]
    [InlineData("SelectAll", "王")]
    [InlineData("SelectAll Backspace", "王")]
    [InlineData("SelectAll Delete Paste", "大王")]
    [InlineData("SelectAll Paste", "大王")]
    [InlineData("SelectAll Copy Paste", "猪猪王")]
    [InlineData("SelectAll Left", "王猪猪")]
    [InlineData("SelectAll Home", "王猪猪")]
    [InlineData("SelectAll Right", "猪猪王")]
    public void SelectingAllLetsTheNextKeyOrTypingReplaceTheText(string keys, string typed)
    {
        var field = Show(Field).Child<TextInput>("field");
        var input = Host.Engine.Input;
        Host.Tap("field");
        input.Text("猪猪");
        Host.Platform.Clipboard = "大";

        // The row without keys splits into one empty entry, which Enum.Parse would throw on if it
        // were kept.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            input.Key(Enum.Parse<EditKey>(key));
        input.Text("王");

        Assert.Equal(typed, field.Text);
        Assert.False(field.IsAllSelected);
    }

    private static int Middle(TextInput field) => (int)(field.RootPosition.Y + field.Height / 2);

    /// <summary>
    /// Allows a pixel either way for rounding. A hidden caret fails too, so call this in the shown
    /// half of a blink.
    /// </summary>
    private void AssertCaretAt(TextInput field, float x)
    {
        var drawn = CaretX(field);
        Assert.True(drawn is { } found && Math.Abs(found - x) <= 1, $"The caret is at {drawn?.ToString() ?? "none"}, not at {x}.");
    }

    /// <summary>Where the caret is drawn, found in the picture, in the field's own pixels; null when none is drawn.</summary>
    private float? CaretX(TextInput field)
    {
        using var picture = Host.Render();
        var top = (int)field.RootPosition.Y;
        // A column counts as caret when its ink is taller than 1.05 times the font size, which
        // tells it from the strokes of the characters. The search goes 2 pixels past either side,
        // for a caret drawn on the field's edge.
        var columns = Enumerable.Range((int)field.RootPosition.X - 2, (int)field.Width + 4)
            .Where(x => Enumerable.Range(top, (int)field.Height).Count(y => IsInk(picture.GetPixel(x, y))) > field.FontSize * 1.05f)
            .ToList();
        // Half a pixel turns column numbers into the middle of what they cover: a caret on columns
        // 10 and 11 averages 10.5 and stands at 11.
        return columns is [] ? null : (float)columns.Average() + 0.5f - field.RootPosition.X;
    }

    /// <summary>
    /// Expects at least one column: with none the share is NaN, which fails the comparisons made
    /// here.
    /// </summary>
    private double InkShare(int row, List<int> columns)
    {
        using var picture = Host.Render();
        return columns.Count(x => IsInk(picture.GetPixel(x, row))) / (double)columns.Count;
    }

    // The text's colour, or any blend of it with the white behind.
    private static bool IsInk(SKColor pixel) => pixel.Red < 0xF0 && pixel.Blue > pixel.Red + 0x20;
}
