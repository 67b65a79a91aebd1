using IdleFarm.Desktop.Windowing;
using SkiaSharp;

namespace IdleFarm.Desktop.Tests;

public sealed class NoticeLayoutTests
{
    private static readonly string s_folder = $"/home/farmer/{new string('a', 70)}/saves of the farm/IdleFarm";

    // A refusal as long as they come: a path longer than a line, a name in it with spaces, and the remedy at the end.
    private static readonly string s_detail = $"The data folder cannot be used. Other users may write into {s_folder}. The group "
        + $"staff may write, and alice, bob and carol are in it. 'chmod g-w {s_folder}' closes it.";

    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(640, 480, 1)]
    [InlineData(320, 240, 1)]
    [InlineData(2560, 1440, 2)]
    public void AMessageIsWrappedWholeIntoABoxWithinTheScreen(int width, int height, float scale)
    {
        var headline = StopReason.Folder.Headline();
        using var face = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "Font", "body.ttf"));
        var screen = new SKSizeI(width, height);

        var layout = NoticeLayout.Fit(headline, s_detail, face, screen, scale);

        Assert.All(layout.Headline.Concat(layout.Detail), line => Assert.InRange(NoticeLayout.Width(line), 0, NoticeLayout.Columns));
        Assert.Equal(Unspaced(headline), Unspaced(string.Concat(layout.Headline)));
        Assert.Equal(Unspaced(s_detail), Unspaced(string.Concat(layout.Detail)));
        // The remedy is not cut where the break falls on a space within it.
        Assert.Contains("closes it.", layout.Detail[^1]);
        Assert.True(layout.Size.Width <= width && layout.Size.Height <= height, $"The box is {layout.Size} on {screen}.");
        using var body = NoticeLayout.Font(face, layout.TextSize);
        Assert.All(layout.Detail, line => Assert.True(body.MeasureText(line) <= layout.Size.Width - 2 * layout.Margin, line));
        if (width >= 1280)
            Assert.True(layout.TextSize >= 15 * scale, "The type is made smaller on a screen that has room for it.");
    }

    [Fact]
    public void WhereverALineEndsTheWrapKeepsTheWholeText()
    {
        // A first word of each length puts each space, '/' and word of the message at the edge of a line in turn.
        for (var length = 1; length <= NoticeLayout.Columns + 1; length++)
        {
            var text = $"{new string('x', length)} {s_detail}";
            var lines = NoticeLayout.Wrap(text);

            Assert.All(lines, line => Assert.InRange(NoticeLayout.Width(line), 0, NoticeLayout.Columns));
            Assert.Equal(Unspaced(text), Unspaced(string.Concat(lines)));
        }
    }

    private static string Unspaced(string text) => text.Replace(" ", "", StringComparison.Ordinal);
}
