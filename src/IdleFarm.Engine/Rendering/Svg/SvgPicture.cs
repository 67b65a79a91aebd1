using System.Xml.Linq;

namespace IdleFarm.Engine.Rendering;

/// <summary>A picture in SVG, in which an <c>image</c> element includes another picture by its name.</summary>
/// <remarks>It is painted straight from its XML; docs/pictures.md says which part of SVG that covers, and why.</remarks>
internal sealed class SvgPicture(Func<string> readSource) : Picture
{
    private SKSize? _size;
    private Dictionary<string, XElement>? _ids;

    public XElement Root => field ??= XElement.Parse(readSource());

    public override SKSize Size => _size ??= Root.Box(Root.ViewBox().Size).Size;

    /// <summary>The element that "#id" or "url(#id)" names.</summary>
    public XElement Resolve(string reference)
    {
        _ids ??= Root.Descendants().Attributes("id").DistinctBy(id => id.Value).ToDictionary(id => id.Value, id => id.Parent!);
        return _ids.GetValueOrDefault(reference[(reference.IndexOf('#') + 1)..].TrimEnd(')'))
            ?? throw new FormatException($"The picture has no {reference}.");
    }

    protected internal override void Paint(SKCanvas canvas, SKSize size)
    {
        canvas.Scale(size.Width / Size.Width, size.Height / Size.Height);
        new SvgPainter(this, canvas).PaintInto(SKRect.Create(Size), Root, SvgStyle.Initial);
    }
}
