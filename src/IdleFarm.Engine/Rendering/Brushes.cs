namespace IdleFarm.Engine.Rendering;

/// <summary>The paints that all drawing shares, since making one for each call would allocate on every frame.</summary>
internal sealed class Brushes : IDisposable
{
    private readonly SKPaint _fill = new() { IsAntialias = true };
    private readonly SKPaint _stroke = new() { IsAntialias = true, IsStroke = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPaint _fade = new();

    /// <summary>The paint for an image of that opacity.</summary>
    public static SKPaint Fade(float alpha)
    {
        var paint = Registry.Get<Brushes>()._fade;
        paint.ColorF = new SKColorF(1, 1, 1, alpha);
        return paint;
    }

    public static SKPaint Fill(SKColor color, bool smooth = true)
    {
        var paint = Registry.Get<Brushes>()._fill;
        paint.Color = color;
        paint.IsAntialias = smooth;
        return paint;
    }

    public static SKPaint Stroke(SKColor color, float width)
    {
        var paint = Registry.Get<Brushes>()._stroke;
        paint.Color = color;
        paint.StrokeWidth = width;
        return paint;
    }

    public void Dispose()
    {
        _fill.Dispose();
        _stroke.Dispose();
        _fade.Dispose();
    }
}
