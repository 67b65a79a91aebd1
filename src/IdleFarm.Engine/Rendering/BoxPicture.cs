namespace IdleFarm.Engine.Rendering;

/// <summary>A rounded panel that looks right at any size: the stuff of cards, buttons and bars.</summary>
public sealed class BoxPicture : Picture
{
    public override SKSize Size => new(100, 100);

    /// <summary>The face's colour at the top.</summary>
    public SKColor Fill { get; set; } = SKColors.White;

    /// <summary>The face's colour at the bottom, where it differs.</summary>
    public SKColor FillTo { get; set; }

    public SKColor Stroke { get; set; }

    public float StrokeWidth { get; set; } = 3;

    /// <summary>The corner radius; one of half the height or more makes a pill.</summary>
    public float Radius { get; set; } = 20;

    /// <summary>The height of the darker edge below the face; a negative one lies above it and makes a hollow.</summary>
    public float Lip { get; set; }

    public SKColor LipColor { get; set; }

    /// <summary>The opacity of the shine on the upper half.</summary>
    public float Gloss { get; set; }

    internal override float? EndWidth(SKSize size) => Math.Max(Math.Min(Radius, size.Height / 2), StrokeWidth + 2) + StrokeWidth;

    protected internal override void Paint(SKCanvas canvas, SKSize size)
    {
        var border = Stroke.Alpha > 0 ? StrokeWidth : 0;
        var outline = SKRect.Inflate(SKRect.Create(size), -border / 2, -border / 2);
        var face = new SKRect(outline.Left, outline.Top + Math.Max(0, -Lip), outline.Right, outline.Bottom - Math.Max(0, Lip));
        var radius = Math.Min(Radius, Math.Min(face.Width, face.Height) / 2);
        using var paint = new SKPaint { IsAntialias = true, Color = LipColor };
        if (Lip != 0)
            canvas.DrawRoundRect(outline, radius, radius, paint);

        FillGradient(canvas, face, radius, Fill, FillTo == default ? Fill : FillTo);
        if (Gloss > 0)
        {
            var inset = border + 2;
            var height = Math.Min(face.Height * 0.42f, 44);
            var shine = SKRect.Create(face.Left + inset, face.Top + inset, face.Width - 2 * inset, height);
            var white = SKColors.White.WithAlpha((byte)(Gloss * 255));
            FillGradient(canvas, shine, Math.Max(0, radius - inset), white, white.WithAlpha((byte)(Gloss * 60)));
        }

        if (border == 0)
            return;
        paint.Color = Stroke;
        paint.IsStroke = true;
        paint.StrokeWidth = border;
        canvas.DrawRoundRect(outline, radius, radius, paint);
    }

    private static void FillGradient(SKCanvas canvas, SKRect area, float radius, SKColor top, SKColor bottom)
    {
        using var shader = top == bottom
            ? SKShader.CreateColor(top)
            : SKShader.CreateLinearGradient(new(0, area.Top), new(0, area.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(area, radius, radius, paint);
    }
}
