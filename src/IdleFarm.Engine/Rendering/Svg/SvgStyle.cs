using System.Xml.Linq;

namespace IdleFarm.Engine.Rendering;

/// <summary>The attributes that an SVG element inherits: each is read from the nearest element that has it.</summary>
internal sealed class SvgStyle(SvgPicture? picture, XElement? element, SvgStyle? inherited)
{
    public static SvgStyle Initial { get; } = new(null, null, null);

    public bool HasFill => Text("fill") != "none";

    public bool HasStroke => Text("stroke") is not (null or "none") && Number("stroke-width", 1) > 0;

    public string? Text(string name) => Owner(name)?.Element.Text(name);

    public float Number(string name, float missing) => Owner(name)?.Element.Number(name) ?? missing;

    /// <summary>The paint for the inside of a shape with those bounds.</summary>
    public SKPaint Fill(SKRect bounds, float opacity) => Ink("fill", bounds, opacity * Number("fill-opacity", 1));

    /// <summary>The paint for the outline of a shape with those bounds.</summary>
    public SKPaint Stroke(SKRect bounds, float opacity)
    {
        var paint = Ink("stroke", bounds, opacity * Number("stroke-opacity", 1));
        paint.IsStroke = true;
        paint.StrokeWidth = Number("stroke-width", 1);
        paint.StrokeMiter = Number("stroke-miterlimit", 4);
        paint.StrokeCap = Enum.Parse<SKStrokeCap>(Text("stroke-linecap") ?? "butt", ignoreCase: true);
        paint.StrokeJoin = Enum.Parse<SKStrokeJoin>(Text("stroke-linejoin") ?? "miter", ignoreCase: true);
        if (SvgValues.Numbers(Text("stroke-dasharray")) is [_, ..] dashes)
        {
            // Twice over, since the list may have an odd length.
            using var effect = SKPathEffect.CreateDash([.. dashes, .. dashes], Number("stroke-dashoffset", 0));
            paint.PathEffect = effect;
        }
        return paint;
    }

    private SKPaint Ink(string name, SKRect bounds, float opacity)
    {
        var ink = Text(name) ?? "#000";
        var isGradient = ink.StartsWith("url(", StringComparison.Ordinal);
        using var shader = isGradient ? SvgGradient.Create(Owner(name)!.Value.Picture, ink, bounds) : null;
        return new SKPaint { IsAntialias = true, Shader = shader, Color = SvgValues.Color(isGradient ? "#000" : ink, opacity) };
    }

    private (SvgPicture Picture, XElement Element)? Owner(string name) =>
        element?.Attribute(name) is null ? inherited?.Owner(name) : (picture!, element);
}
