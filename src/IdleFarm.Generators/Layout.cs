using System.Xml.Linq;

namespace IdleFarm.Generators;

/// <summary>One XML file of a package: a component or a theme.</summary>
internal sealed class Layout(string path, XElement root)
{
    public const string Folder = "/assets/UI/";

    public string Path => path;

    public XElement Root => root;

    public string Package { get; } =
        path.Substring(path.Replace('\\', '/').LastIndexOf(Folder) + Folder.Length).Split('/', '\\')[0];

    public string Name { get; } = System.IO.Path.GetFileNameWithoutExtension(path);

    public string Key => $"{Package}/{Name}";

    public bool IsTheme => root.Name == "theme";

    public bool HasClass => root.Attribute("url") is not null || root.Attribute("bind")?.Value == "true";

    public string Url => root.Attribute("url")?.Value ?? $"ui://{Key}";

    public string ClassName => "UI" + Name;

    /// <summary>
    /// The named widgets that get a field, with their paths: those of groups and of plain inner components too.
    /// </summary>
    public IEnumerable<(string Name, string Path, XElement Element)> NamedWidgets() => NamedWidgets(root, "");

    /// <summary>The elements of a component's own children, which include the members of its groups.</summary>
    public static IEnumerable<XElement> ChildrenOf(XElement component) => component.Elements()
        .Where(element => Catalog.WidgetTypes.ContainsKey(element.Name.LocalName) || element.Name == "use")
        .SelectMany(element => element.Name == "group" ? ChildrenOf(element).Prepend(element) : [element]);

    private static IEnumerable<(string, string, XElement)> NamedWidgets(XElement component, string prefix)
    {
        foreach (var element in ChildrenOf(component))
        {
            // A numbered name such as "tree-2" is no identifier: such children are found by name alone.
            if (element.Attribute("name")?.Value is not { } name || name.Contains('-'))
                continue;
            yield return (name, prefix + name, element);
            if (element.Name != "component")
                continue;
            foreach (var inner in NamedWidgets(element, $"{prefix}{name}/"))
                yield return inner;
        }
    }
}
