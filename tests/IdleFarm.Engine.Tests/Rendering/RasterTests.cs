/*
 * Compares painted pixels to check that stretching, scaling and moving leave no visible trace.
 * Paint gives a test a 400 by 60 bitmap on black at a chosen pixel scale. The last test instead
 * renders the stage through the host, twice, because what it looks for is a leftover of the first
 * frame.
 */
namespace IdleFarm.Engine.Tests.Rendering;

public sealed class RasterTests : IDisposable
{
    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(20, 3, true)]
    [InlineData(20, 3, false)]
    [InlineData(999, 3, true)]
    [InlineData(0, 9, true)]
    public void AWidePanelMadeOfItsEndsLooksLikeTheWhole(float radius, float border, bool snap)
    {
        var panel = new BoxPicture
        {
            Fill = SKColors.Gold,
            FillTo = SKColors.Orange,
            Stroke = SKColors.Brown,
            LipColor = SKColors.Red,
            StrokeWidth = border,
            Radius = radius,
            Lip = 6,
            Gloss = 0.5f,
        };
        var size = new SKSize(400, 60);
        using var whole = Paint(1, canvas => panel.Paint(canvas, size));
        // Draw is held against Paint, which gives the whole. The radius of 999 goes far beyond
        // half the height, 30, and both must cope with it alike.
        using var stretched = Paint(1, canvas => panel.Draw(canvas, SKRect.Create(size), snap: snap));
        Assert.All(whole.Bytes.Zip(stretched.Bytes), pair => Assert.InRange(pair.First - pair.Second, -24, 24));
    }

    [Theory]
    [InlineData(0.775f, 1)]
    [InlineData(1.3f, 1)]
    [InlineData(1, 0.93f)]
    public void PanelsSideBySideLeaveNoGapAtAnyScale(float pixelScale, float widgetScale)
    {
        var panel = new BoxPicture { Radius = 0 };
        using var bitmap = Paint(pixelScale, canvas =>
        {
            canvas.Scale(widgetScale);
            // Ten panels reach to 610, which is 472 pixels at the smallest scale, so they cover
            // the whole bitmap. Their edges fall between pixels, as at 61 * 0.775 = 47.275, where
            // two blended edges would let the black through.
            for (var x = 0; x < 600; x += 61)
                panel.Draw(canvas, SKRect.Create(x, 0, 61, 90), snap: true);
        });
        Assert.All(bitmap.Pixels, pixel => Assert.Equal(SKColors.White, pixel));
    }

    [Fact]
    public void AScaledWindowShowsOnlyItsPresentContentInItsScaledPlace()
    {
        var window = Stage.Root.AddChild(new Component { Pivot = new Vector2(0.5f), Scale = new Vector2(0.5f) });
        window.MakeFullScreen();
        var square = window.AddChild(new Graph { Color = SKColors.Red, Size = new Vector2(100) });
        _host.Render().Dispose();
        square.X = 200;

        using var frame = _host.Render();
        // Half scale about the centre leaves a quarter of the stage on each side, 180 and 320. The
        // square's centre is now at (200 + 50) / 2 = 125 from there and was at 25.
        Assert.Equal(SKColors.Red, frame.GetPixel(180 + 125, 320 + 25));
        Assert.Equal(0, frame.GetPixel(180 + 25, 320 + 25).Alpha);
    }

    private static SKBitmap Paint(float pixelScale, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(400, 60);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Scale(pixelScale);
        Pictures.BeginFrame(pixelScale);
        paint(canvas);
        return bitmap;
    }
}
