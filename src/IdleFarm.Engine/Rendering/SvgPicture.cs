/*
 * Draws an SVG picture by compiling it once with Svg.Skia and replaying the result. Compile parses
 * the source, has ExpandIncludes replace each image element with the content of the picture it
 * names, and gives the library one flattened document. Paint compiles on first use and scales the
 * result to the size asked for. Size needs only the parsed root, so it can be read without
 * compiling.
 */
using System.Globalization;
using System.Xml.Linq;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace IdleFarm.Engine.Rendering;

/// <summary>A picture in SVG, in which an <c>image</c> element includes another picture by its name.</summary>
internal sealed class SvgPicture(Func<string> readSource) : Picture, IDisposable
{
    /// <summary>
    /// Also ends the recursion when a picture includes itself.
    /// </summary>
    private const int MaxIncludeDepth = 8;
    private SKSvg? _svg;
    private SKSize? _size;

    public override SKSize Size => _size ??= SizeOf(XElement.Parse(readSource()));

    /// <summary>
    /// Compiles a small picture with a gradient, a clip, curves and opacity and discards it, so
    /// that the library's first-use work is done before a real picture needs it.
    /// </summary>
    public static void WarmUp()
    {
        using var svg = new SKSvg();
        svg.FromSvg("""
            <svg xmlns="http://www.w3.org/2000/svg" width="9" height="9" viewBox="0 0 9 9">
              <linearGradient id="a"><stop stop-color="#fff"/></linearGradient>
              <clipPath id="b"><rect width="9" height="9" rx="1"/></clipPath>
              <g transform="scale(1)" clip-path="url(#b)"><path d="M0 0q4 4 9 0a4 4 0 0 1-4 4z" fill="url(#a)" stroke="#000"/></g>
              <ellipse rx="1" ry="2" opacity=".5"/>
            </svg>
            """);
    }

    /// <summary>
    /// Does nothing for a picture that was never painted. Painting must not follow, as the compiled
    /// picture is kept in the field.
    /// </summary>
    public void Dispose() => _svg?.Dispose();

    protected internal override void Paint(SKCanvas canvas, SKSize size)
    {
        _svg ??= Compile();
        canvas.Scale(size.Width / Size.Width, size.Height / Size.Height);
        canvas.DrawPicture(_svg.Picture);
    }

    private SKSvg Compile()
    {
        var root = XElement.Parse(readSource());
        // Set before Size is read below, which would otherwise parse the source again.
        _size = SizeOf(root);
        // Written out even when they came from the view box, so that the compiled picture has the
        // very size that Paint divides by.
        root.SetAttributeValue("width", Size.Width);
        root.SetAttributeValue("height", Size.Height);
        // One counter runs through all levels of the recursion, so no two includes share a prefix.
        var includes = 0;
        ExpandIncludes(root, 0, ref includes);

        var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [new GameTypefaces(Fonts.Inst)];
        svg.FromSvg(root.ToString(SaveOptions.DisableFormatting));
        return svg;
    }

    private static void ExpandIncludes(XElement root, int depth, ref int count)
    {
        // The list is a snapshot, needed because the loop removes and replaces elements of the
        // tree it searches.
        foreach (var image in root.Descendants(root.Name.Namespace + "image").ToList())
        {
            var name = image.Attributes().First(attribute => attribute.Name.LocalName == "href").Value;
            // An include that is missing or too deep is logged and dropped, and the rest of the
            // picture is still drawn.
            if (depth >= MaxIncludeDepth || Pictures.ReadSvg(name) is not { } source)
            {
                Log.MissingResource(name);
                image.Remove();
                continue;
            }

            var included = XElement.Parse(source);
            // Done before nested includes are expanded, so that each id gets one prefix, that of
            // its own picture.
            PrefixIds(included, $"i{count++}-");
            ExpandIncludes(included, depth + 1, ref count);
            image.ReplaceWith(Place(included, image));
        }
    }

    /// <summary>A group that shows <paramref name="included"/>, centred and whole, in the box of <paramref name="image"/>.</summary>
    private static XElement Place(XElement included, XElement image)
    {
        var box = ViewBox(included);
        var natural = SizeOf(included);
        var width = (float?)image.Attribute("width") ?? natural.Width;
        // A missing height keeps the proportions: 40 by 20 at width 20 gives 10.
        var height = (float?)image.Attribute("height") ?? natural.Height * width / natural.Width;
        var scale = Math.Min(width / box.Width, height / box.Height);
        // Puts the centre of the view box on the centre of the image's box. With x = 10, width 20
        // and a 10 wide box from 0 at scale 1, the shift is 10 + 10 - 5 = 15.
        var x = ((float?)image.Attribute("x") ?? 0) + width / 2 - box.MidX * scale;
        var y = ((float?)image.Attribute("y") ?? 0) + height / 2 - box.MidY * scale;

        var group = included.Name.Namespace + "g";
        var placed = new XAttribute("transform", FormattableString.Invariant($"translate({x} {y}) scale({scale})"));
        // Two groups, since both may need a transform: the inner one places the content, and the
        // image's own transform and styling then act on the whole.
        return new XElement(group, Styling(image), new XElement(group, placed, Styling(included), included.Nodes()));

        // Position, size and view box are already worked into the placement and would be counted
        // twice.
        static IEnumerable<XAttribute> Styling(XElement element) => element.Attributes().Where(attribute =>
            !attribute.IsNamespaceDeclaration && attribute.Name.LocalName is not ("x" or "y" or "width" or "height" or "href" or "viewBox"));
    }

    // Two included pictures may well both call a gradient "a".
    private static void PrefixIds(XElement root, string prefix)
    {
        foreach (var attribute in root.DescendantsAndSelf().Attributes())
        {
            // References must change along with the ids they name. An href without "#" names
            // another picture and stays as it is, so that it can still be looked up.
            if (attribute.Name.LocalName == "id")
                attribute.Value = prefix + attribute.Value;
            else if (attribute.Name.LocalName == "href" && attribute.Value.StartsWith('#'))
                attribute.Value = "#" + prefix + attribute.Value[1..];
            else
                attribute.Value = attribute.Value.Replace("url(#", "url(#" + prefix);
        }
    }

    private static SKSize SizeOf(XElement root) =>
        new((float?)root.Attribute("width") ?? ViewBox(root).Width, (float?)root.Attribute("height") ?? ViewBox(root).Height);

    private static SKRect ViewBox(XElement root)
    {
        // Without a view box both width and height are required, and the cast throws if one is
        // missing.
        if (root.Attribute("viewBox") is not { } attribute)
            return SKRect.Create((float)root.Attribute("width")!, (float)root.Attribute("height")!);
        var box = Array.ConvertAll(
            attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            number => float.Parse(number, CultureInfo.InvariantCulture));
        return SKRect.Create(box[0], box[1], box[2], box[3]);
    }

    /// <summary>
    /// The family name alone chooses the font; weight, width and slant are ignored.
    /// </summary>
    private sealed class GameTypefaces(Fonts fonts) : ITypefaceProvider
    {
        public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
            fonts.Get(fontFamily);
    }
}
