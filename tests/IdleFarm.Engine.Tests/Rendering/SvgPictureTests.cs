/*
 * Paints SVG sources through SvgPicture into a 100 by 100 bitmap and judges the pixels, against
 * Svg.Skia for the shipped pictures and against computed places for small sources. Both Paint
 * overloads end in the same grey bitmap, and grey is what the tests take for unpainted. Svg wraps
 * a fragment in a view box of 100 by 100, so its units are pixels.
 */
using Svg.Skia;

namespace IdleFarm.Engine.Tests.Rendering;

public sealed class SvgPictureTests : IDisposable
{
    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryPictureLooksAsAFullSvgRendererDrawsIt()
    {
        var compared = 0;
        foreach (var file in Assets.List("", "*.svg"))
        {
            var source = Assets.ReadText(file)!;
            // Painted ahead of the check below, so that a picture left out of the comparison must
            // still paint without an exception.
            using var ours = Paint(source);
            // The other renderer knows neither our pictures' names nor our fonts, and starts a rectangle's dashes elsewhere.
            if (source.Contains("<image") || source.Contains("<text") || source.Contains("stroke-dasharray"))
                continue;

            using var reference = SKSvg.CreateFromSvg(source);
            var size = reference.Picture!.CullRect.Size;
            using var theirs = Paint(canvas =>
            {
                canvas.Scale(ours.Width / size.Width, ours.Height / size.Height);
                canvas.DrawPicture(reference.Picture);
            });
            var differing = ours.Bytes.Zip(theirs.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 48);
            // The bitmap has 40000 bytes, so fewer than 400 may be off by more than 48.
            Assert.True(differing < ours.ByteCount / 100, $"{file} differs in {differing} bytes.");
            compared++;
        }
        Assert.NotEqual(0, compared);
    }

    [Fact]
    public void AnIncludedPictureIsCentredWholeInItsBox()
    {
        using var bitmap = Paint(Svg("""<image href="UI/common/gold" x="50" width="50" height="100"/>"""));
        var painted = bitmap.Pixels.Index().Where(pixel => pixel.Item != SKColors.Gray).Select(pixel => pixel.Index).ToList();
        Assert.InRange(painted.Min(index => index % 100), 50, 56);
        Assert.InRange(painted.Max(index => index % 100), 94, 99);
        // A square picture fitted to the box's width of 50 is also 50 high, which in a box 100
        // high puts it in rows 25 to 75.
        Assert.All(painted, index => Assert.InRange(index / 100, 25, 75));
    }

    [Fact]
    public void NothingSpillsOutOfAnInnerViewBox()
    {
        using var bitmap = Paint(Svg("""
            <symbol id="a" viewBox="0 0 10 10"><circle r="99"/></symbol>
            <use href="#a" x="20" y="20" width="30" height="30"/>
            """));
        // Unclipped, the circle would have a radius of 99 * 3 = 297 pixels and cover the whole
        // bitmap; clipped, it fills the 900 pixels of its box.
        Assert.Equal(30 * 30, bitmap.Pixels.Count(pixel => pixel != SKColors.Gray));
    }

    /// <summary>
    /// The last case includes itself, and has to end in an exception that says so, not in endless
    /// recursion.
    /// </summary>
    [Theory]
    [InlineData("""<mask id="m"/>""", "<mask>")]
    [InlineData("""<circle r="9" style="fill:red"/>""", "style")]
    [InlineData("""<circle r="9" fill="url(#lost)"/>""", "#lost")]
    [InlineData("""<circle r="9" fill="blurple"/>""", "blurple")]
    [InlineData("""<g id="a"><use href="#a"/></g>""", "itself")]
    public void WhatCannotBePaintedIsNamed(string content, string named) =>
        Assert.Contains(named, Assert.Throws<FormatException>(() => Paint(Svg(content))).Message);

    private static string Svg(string content) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">{content}</svg>""";

    private static SKBitmap Paint(string source) =>
        Paint(canvas => new SvgPicture(() => source).Draw(canvas, SKRect.Create(100, 100)));

    private static SKBitmap Paint(Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(100, 100);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Gray);
        paint(canvas);
        return bitmap;
    }
}
