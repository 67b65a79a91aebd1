/*
 * Answers what a name in a layout refers to: another component, a theme entry or an engine type in
 * the compilation. LayoutGenerator builds it once from the parsed layouts, then hands it to the
 * checker and the class writer. A failed lookup gives null instead of throwing, so that the caller
 * can report it at the right place.
 */
using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace IdleFarm.Generators;

/// <summary>All layouts and themes, and the engine's types that their elements stand for.</summary>
internal sealed class Catalog(List<Layout> layouts, Compilation compilation)
{
    public const string Layouts = "IdleFarm.Engine.Layouts";
    public const string Widgets = "IdleFarm.Engine.Widgets";

    /// <summary>
    /// Layout.ChildrenOf also uses these keys to tell child widgets from other elements, so a new
    /// entry makes its element both a child and a type.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> WidgetTypes = new Dictionary<string, string>
    {
        ["component"] = "Component",
        ["label"] = "Label",
        ["button"] = "Button",
        ["progress"] = "ProgressBar",
        ["list"] = "ListView",
        ["group"] = "Group",
        ["image"] = "Image",
        ["loader"] = "Loader",
        ["graph"] = "Graph",
        ["text"] = "TextField",
        ["richtext"] = "RichTextField",
        ["input"] = "TextInput",
    };

    /// <summary>
    /// A lookup, unlike a dictionary, accepts two layouts with one key; Find returns the first and
    /// LayoutChecker reports the other.
    /// </summary>
    private readonly ILookup<string, Layout> _components =
        layouts.Where(layout => !layout.IsTheme).ToLookup(layout => layout.Key);

    private readonly ILookup<(string, string?), XElement> _themed = layouts.Where(layout => layout.IsTheme)
        .SelectMany(layout => layout.Root.Elements())
        .ToLookup(element => (element.Name.LocalName, element.Attribute("name")?.Value));

    public Layout? Find(string? key) => _components[key ?? ""].FirstOrDefault();

    /// <summary>The first color, style or box of that name in any theme.</summary>
    public XElement? FindThemed(string kind, string? name) => _themed[(kind, name)].FirstOrDefault();

    /// <summary>The element that holds a widget's children: the used component's root, or the element itself.</summary>
    public XElement? Definition(XElement element) =>
        element.Name == "use" ? Find(element.Attribute("src")?.Value)?.Root : element;

    public string NamespaceOf(string package) => $"{compilation.AssemblyName}.UI.{package}";

    public INamedTypeSymbol? Type(string fullName) => compilation.GetTypeByMetadataName(fullName);

    /// <summary>
    /// A "use" has the type of the used component's root element. The result is null for an unknown
    /// element or a missing component.
    /// </summary>
    public INamedTypeSymbol? WidgetType(XElement element) =>
        WidgetTypes.TryGetValue(Definition(element)?.Name.LocalName ?? "", out var name) ? Type($"{Widgets}.{name}") : null;

    public string FieldType(XElement element) =>
        element.Name == "use" && Find(element.Attribute("src")?.Value) is { HasClass: true } used
            ? $"global::{NamespaceOf(used.Package)}.{used.ClassName}"
            : WidgetType(element)?.Name ?? "Widget";

    /// <summary>
    /// GetMembers sees only what the type itself declares, so the search climbs the base types and
    /// the nearest declaration wins.
    /// </summary>
    public static ISymbol? Member(INamedTypeSymbol? type, string name) =>
        type is null ? null : type.GetMembers(name).FirstOrDefault() ?? Member(type.BaseType, name);
}
