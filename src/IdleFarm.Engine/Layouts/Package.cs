/*
 * Sorts files by extension into lookups of components and pictures, and reads themes into colors,
 * styles and further pictures. Components and pictures are wrapped in Lazy, so their text is
 * parsed on first lookup and the result is kept for later ones. Themes are parsed in the
 * constructor, because the names they define are known only from their content. Packages searches
 * these lookups, and LayoutBuilder builds widgets from the elements found.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>A named set of components (*.xml), pictures (*.svg) and themes (*.theme.xml), each read when first needed.</summary>
public sealed class Package
{
    private const string ThemeSuffix = ".theme";

    private readonly Dictionary<string, Lazy<XElement>> _components = [];
    private readonly Dictionary<string, Lazy<Picture>> _pictures = [];

    /// <summary>Makes a package of files, given by name with a way to read each; their folders do not matter.</summary>
    public Package(string name, IEnumerable<(string File, Func<string> Read)> files)
    {
        Name = name;
        foreach (var (file, read) in files)
        {
            // "dark.theme.xml" becomes "dark.theme", so the theme test must come before the one
            // for ".xml", which it would also pass. Files with other extensions are ignored, and a
            // later file replaces an earlier one of the same kind and name.
            var item = Path.GetFileNameWithoutExtension(file);
            if (Path.GetExtension(file) == ".svg")
                _pictures[item] = new(() => new SvgPicture(read));
            else if (item.EndsWith(ThemeSuffix, StringComparison.Ordinal))
                AddTheme(Parse(file, read()));
            else if (Path.GetExtension(file) == ".xml")
                _components[item] = new(() => Parse(file, read()));
        }
    }

    public string Name { get; }

    public IEnumerable<string> ComponentNames => _components.Keys;

    internal Dictionary<string, string> Colors { get; } = [];

    internal Dictionary<string, XElement> Styles { get; } = [];

    /// <summary>The package in a folder of the built-in resources, such as "UI/common".</summary>
    public static Package FromAssets(string folder) =>
        new(Path.GetFileName(folder), Assets.List(folder).Select(file => (file, (Func<string>)(() => Assets.ReadText(file)!))));

    internal XElement? FindComponent(string name) => _components.GetValueOrDefault(name)?.Value;

    /// <summary>
    /// Parses components one by one until a root has this address, so a miss reads the whole
    /// package.
    /// </summary>
    internal XElement? FindComponentByUrl(string url) =>
        _components.Values.Select(component => component.Value).FirstOrDefault(root => (string?)root.Attribute("url") == url);

    internal Picture? FindPicture(string name) => _pictures.GetValueOrDefault(name)?.Value;

    private static XElement Parse(string file, string text)
    {
        // LayoutException reads the line numbers and the file annotation for its message, so both
        // must be attached here.
        var document = XDocument.Parse(text, LoadOptions.SetLineInfo);
        document.AddAnnotation(file);
        return document.Root!;
    }

    private static BoxPicture CreateBox(XElement element)
    {
        var box = new BoxPicture();
        // The name is the lookup key, not a property of the box.
        foreach (var attribute in element.Attributes().Where(attribute => attribute.Name != "name"))
            Property.Assign(box, attribute);
        return box;
    }

    private void AddTheme(XElement theme)
    {
        foreach (var element in theme.Elements())
        {
            var name = (string)element.Attribute("name")!;
            if (element.Name == "color")
                Colors[name] = (string)element.Attribute("value")!;
            else if (element.Name == "style")
                Styles[name] = element;
            else
                _pictures[name] = new(() => CreateBox(element));
        }
    }
}
