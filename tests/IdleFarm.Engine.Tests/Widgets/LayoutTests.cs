/*
 * Builds small screens from markup, changes them or lets time run, and checks the positions, text
 * sizes and pixels that result. Show turns the markup into a screen, whose widgets are then
 * reached by name through the screen or the Host. Where a size cannot prove the point, the Host
 * renders a picture and the test looks at its pixels, which run row by row, 720 to a row. Most
 * expected numbers follow from a font size of 20, at which a Chinese character is 20 wide.
 */
namespace IdleFarm.Engine.Tests.Widgets;

public class LayoutTests : ToolkitTest
{
    [Fact]
    public void PagesShowAndChangeWidgetsAndPutThemBack()
    {
        var screen = Show("""
            <controller name="state" pages="a,b,c"/>
            <text name="note" size="200,40" text="plain" show="state:a,b"><page on="state:b" text="special" x="50"/></text>
            """);
        var note = screen.Child<TextField>("note");

        // Page b applies the override, c must undo it although the note is hidden there, and a
        // shows the plain note again. Select is lazy, so it is ToList that turns the pages, in
        // this order.
        Assert.Equal([("special", 50, true), ("plain", 0, false), ("plain", 0, true)], "bca".Select(page =>
        {
            screen.GetController("state")!.SelectedPage = $"{page}";
            return (note.Text, (int)note.X, note.IsShown);
        }).ToList());
    }

    [Fact]
    public void WidgetsFollowTheirParentTheirTextAndTheirGroup()
    {
        var screen = Show("""
            <graph name="corner" rect="620,1180,100,100" pin="right bottom"/>
            <group name="bubble">
              <graph name="back" rect="0,0,220,60" follow="words:height"/>
              <text name="words" rect="10,10,200,40" fontSize="20" lineHeight="2" fit="height"/>
            </group>
            """);

        // The corner is pinned right and bottom, so it moves by the same amount: 620 + 10 and 1180
        // + 20.
        screen.Size += new Vector2(10, 20);
        screen.Child<TextField>("words").Text = new string('猪', 25);
        screen.Child<Group>("bubble").Y = 300;

        Assert.Equal(new Vector2(630, 1200), Host.Find("corner").Position);
        // Ten characters fit a width of 200, so 25 take three lines of 20 * 2, or 120. The words
        // grow by 80 from 40, and the back follows from 60 to 140.
        Assert.Equal(SKRect.Create(0, 300, 220, 140), Host.Find("back").Rect);
    }

    [Theory]
    [InlineData("一二三四五六七八九十一", 4)]
    [InlineData("一二三四五六七八九十。", 4)]
    [InlineData("您的外卖到了，给个好评哦", 5)]
    [InlineData("一二三四五六七八九“十一二三四”", 7)]
    [InlineData("一二三四五六七八九十一二三四五", 5)]
    public void ALineBreakLeavesNoOrphanAndNoStrandedMark(string text, int lastLine)
    {
        // A line holds ten characters. Eleven would split 10 and 1, but the break moves forward to
        // leave 7 and 4. The comma case splits after its comma, 7 and 5, and an opening quote in
        // tenth place goes down with its words, 9 and 7.
        var screen = Show($"""<text name="words" size="205,100" fontSize="20" text="{text}"/>""");

        Assert.Equal(lastLine * 20, screen.Child<TextField>("words").TextEndX, tolerance: 1);
    }

    [Fact]
    public void ALongTextShrinksIntoItsRectangleAndMarkupColoursOnlyRichText()
    {
        const string Marked = "[color=#ff0000]一二三四[/color]";
        var screen = Show($"""
            <text name="plain" size="200,40" text="{Marked}"/>
            <richtext name="rich" rect="0,100,200,40" fontSize="30" text="{Marked}"/>
            """);

        // Here the tags are ordinary characters, which make the text too long for 200 and force it
        // to shrink.
        Assert.InRange(screen.Child<TextField>("plain").TextSize.X, 100, 200);
        Assert.InRange(screen.Child<TextField>("plain").TextSize.Y, 10, 42);
        // Four characters at 30 make 120, so the tags take no room and nothing shrinks.
        Assert.Equal(120, screen.Child<TextField>("rich").TextSize.X);
        using var picture = Host.Render();
        // The first 100 rows hold just the plain text, as the rich one starts at y 100.
        Assert.DoesNotContain(SKColors.Red, picture.Pixels.Take(720 * 100));
        Assert.Contains(SKColors.Red, picture.Pixels);
    }

    [Fact]
    public void ATextTooLongEvenAtItsSmallestIsCutInsideItsRectangleAndControlCharactersTakeNoRoom()
    {
        var screen = Show("""
            <text name="long" size="200,60" fontSize="20"/>
            <text name="controls" rect="0,100,400,40" fontSize="20" fit="size"/>
            <text name="plain" rect="0,200,400,40" fontSize="20" fit="size" text="一[2J 二"/>
            """);
        var text = screen.Child<TextField>("long");
        text.Text = string.Concat(Enumerable.Repeat("猪\n\0\a\u001b[2J一二三 ", 10_000));
        // Expected to measure like "一[2J 二": the tab counts as a space, and the escape character
        // goes but the "[2J" after it stays.
        screen.Child<TextField>("controls").Text = "一\0\a\u001b[2J\t二\u0085";

        Assert.InRange(text.TextSize.Y, 20, 62);
        Assert.InRange(text.TextSize.X, 20, 200);
        Assert.Equal(screen.Child<TextField>("plain").TextSize, screen.Child<TextField>("controls").TextSize);
        using var picture = Host.Render();
        // Rows 64 to 93 lie between the long text's rectangle and the next text, so dark pixels
        // there would be overflow.
        Assert.DoesNotContain(picture.Pixels.Skip(720 * 64).Take(720 * 30), pixel => pixel.Alpha > 0 && pixel.Red < 128);
        // Guards the check above, which an empty picture would also pass.
        Assert.Contains(picture.Pixels.Take(720 * 60), pixel => pixel.Alpha > 0 && pixel.Red < 128);
    }

    [Fact]
    public void AMaskDimsAllButItsHole()
    {
        Show("""
            <graph size="720,1280" color="#fff"/>
            <component size="720,1280" hole="area">
              <graph pin="fill" color="#000"/><graph name="area" rect="100,100,100,100"/>
            </component>
            """);
        using var picture = Host.Render();
        // The first point lies inside the hole, which spans 100 to 200 both ways; the second lies
        // to its left, under the black.
        Assert.Equal((SKColors.White, SKColors.Black), (picture.GetPixel(150, 150), picture.GetPixel(50, 150)));
    }

    [Fact]
    public void ATransitionTakesNamedValuesCallsItsHooksAndRepeats()
    {
        var screen = Show("""
            <graph name="dot"/>
            <transition name="move">
              <key target="dot" duration="1" position="0 > 1" ease="linear" label="start" endLabel="end"/>
            </transition>
            """);
        var move = screen.GetTransition("move")!;
        // The labels let code replace the 0 and 1 written in the markup.
        move.SetValue("start", 100, 0);
        move.SetValue("end", 200, 50);
        move.SetHook("end", () => Heard.Add("end"));

        move.Play(times: 2, delay: 0.5f, () => Heard.Add("done"));
        Host.Run(1, frame: 0.25f);
        // Half of the first second goes to the delay, so the move is at 0.5 of its duration,
        // midway between (100, 0) and (200, 50).
        Assert.Equal(new Vector2(150, 25), Host.Find("dot").Position);
        Host.Run(3, frame: 0.25f);

        // The hook fires at the end of both rounds, the callback once after the last.
        Assert.Equal(["end", "end", "done"], Heard);
        Assert.Equal(new Vector2(200, 50), Host.Find("dot").Position);
    }

    [Fact]
    public void ALayoutThatCannotBeBuiltNamesItsFileAndLine() =>
        Assert.StartsWith(
            "Screen.xml(3)", Assert.Throws<LayoutException>(() => Show("\n<graph/>\n<graph colour='#000'/>")).Message);
}
