/*
 * Walks a layout's XML from the root and reports each name or value that the catalog or the
 * engine's types cannot account for. Attributes that refer to controllers, children, styles or
 * components have checks of their own; the others must match a publicly settable property, found
 * by reflection over the compilation's symbols, and hold text that fits its type. Problems go to
 * the report callback and checking continues, so one run can show several. Nothing is changed or
 * returned.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace IdleFarm.Generators;

/// <summary>
/// Checks a layout against the engine's own widget types, so that there is no second list of attributes to keep.
/// </summary>
internal sealed class LayoutChecker(Catalog catalog, Action<XObject, string> report)
{
    public void Check(Layout layout)
    {
        if (layout.IsTheme)
        {
            CheckTheme(layout.Root);
            return;
        }
        // Find returns the first layout with this key, so the later twin gets the report. It is
        // still checked below.
        if (catalog.Find(layout.Key) != layout)
            report(layout.Root, $"The package already has a component named \"{layout.Name}\".");
        // Twins are grouped by the bare name and not by the path, so "a/title" and "b/title"
        // clash: the name alone becomes the field.
        foreach (var twins in layout.NamedWidgets().GroupBy(widget => widget.Name).Where(twins => twins.Count() > 1))
            report(twins.Last().Element, $"The name \"{twins.Key}\" is used twice.");
        CheckWidget(layout.Root, layout.Root);
    }

    private void CheckTheme(XElement theme)
    {
        foreach (var element in theme.Elements())
        {
            // Any property of BoxPicture that can be set publicly is allowed on a box; its name is
            // only the key to find it by.
            if (element.Name == "box")
                CheckProperties(element, catalog.Type("IdleFarm.Engine.Rendering.BoxPicture"), "name");
            else if (element.Name != "color" && element.Name != "style")
                report(element, $"A theme holds colors, styles and boxes, but no <{element.Name}>.");
            else if (catalog.FindThemed(element.Name.LocalName, element.Attribute("name")?.Value) != element)
                report(element, $"Another theme already has a {element.Name} of this name.");
        }
    }

    /// <summary>
    /// The component is the scope in which the element's "show", "on" and "follow" look up names;
    /// the root is its own scope.
    /// </summary>
    private void CheckWidget(XElement element, XElement component)
    {
        if (catalog.WidgetType(element) is null)
        {
            // The element's attributes and children are left out after this report, as there is no
            // type to check them against.
            report(element, element.Name == "use" ? "There is no such component." : $"There is no element <{element.Name}>.");
            return;
        }
        foreach (var attribute in element.Attributes())
            CheckAttribute(attribute, element, component);

        // A group opens no scope of its own: its members count as children of the component around
        // it, as in Layout.ChildrenOf. Any other element is the scope for what it holds.
        var owner = element.Name == "group" ? component : element;
        foreach (var child in element.Elements())
        {
            if (child.Name == "page")
            {
                // A page's attributes are checked as if they stood on the widget itself.
                foreach (var attribute in child.Attributes())
                    CheckAttribute(attribute, element, component);
            }
            else if (child.Name == "transition")
            {
                CheckTransition(child, element);
            }
            else if (child.Name != "controller")
            {
                // Controllers are passed over here; CheckPages reads them when a condition names
                // one.
                CheckWidget(child, owner);
            }
        }
    }

    private void CheckAttribute(XAttribute attribute, XElement widget, XElement component)
    {
        switch (attribute.Name.LocalName)
        {
            // These three belong to the root, the only element without a parent. The "src" of a
            // "use" needs no check here, since CheckWidget has already stopped if the component is
            // missing.
            case "url" or "bind" or "base" when widget.Parent is null:
            case "src" when attribute.Parent!.Name == "use":
                break;
            case "url":
                report(attribute, "A picture is given as \"src\".");
                break;
            case "show" or "on":
                CheckPages(attribute, component);
                break;
            case "select":
                // Unlike "show", this picks pages of the widget's own controllers, which for a
                // "use" stand in the used component. The definition exists, or CheckWidget would
                // have returned earlier.
                CheckPages(attribute, catalog.Definition(widget)!);
                break;
            case "follow":
                // Each relation starts with its target, so "a:x b:y" looks for the children a and
                // b; what follows the colon is not checked here.
                var targets = attribute.Value.Split(' ').Select(relation => relation.Split(':')[0]);
                Require(targets.All(target => FindChild(component, target) is not null), attribute);
                break;
            case "style":
                Require(attribute.Value.Split(' ').All(name => catalog.FindThemed("style", name) is not null), attribute);
                break;
            case "item":
                Require(catalog.Find(attribute.Value) is not null, attribute);
                break;
            default:
                CheckWidgetProperty(attribute, widget);
                break;
        }
    }

    private void CheckTransition(XElement transition, XElement component)
    {
        CheckProperties(transition, catalog.Type($"{Catalog.Widgets}.Transition"), "name", "on");
        if (transition.Attribute("on") is { } condition)
            CheckPages(condition, component);
        var keyType = catalog.Type($"{Catalog.Widgets}.TransitionKey");
        foreach (var key in transition.Elements())
        {
            // A key without a target animates the element that holds the transition.
            var target = key.Attribute("target") is { } name ? FindChild(component, name.Value) : component;
            if (target is null)
            {
                report(key, "There is no such target.");
                continue;
            }
            foreach (var attribute in key.Attributes().Where(attribute => attribute.Name != "target"))
            {
                // The key's own properties come first; any other attribute is a property of the
                // target that the key animates.
                if (FindProperty(keyType, attribute.Name.LocalName) is { } property)
                    CheckValue(attribute, property);
                else
                    CheckWidgetProperty(attribute, target);
            }
        }
    }

    /// <summary>
    /// A condition has the form "controller:page,page", with spaces between several. With a
    /// controller c whose pages are "a,b", "c:a" passes, while "c:a,d" fails because Except leaves
    /// d over. Only controllers directly under the component count.
    /// </summary>
    private void CheckPages(XAttribute attribute, XElement component) =>
        Require(attribute.Value.Split(' ').Select(condition => condition.Split(':')).All(parts => parts.Length == 2
            && component.Elements("controller").Any(controller => controller.Attribute("name")?.Value == parts[0]
                && !parts[1].Split(',').Except(controller.Attribute("pages")?.Value.Split(',') ?? []).Any())), attribute);

    private void CheckProperties(XElement element, INamedTypeSymbol? type, params string[] except)
    {
        foreach (var attribute in element.Attributes().Where(attribute => !except.Contains(attribute.Name.LocalName)))
            CheckValue(attribute, FindProperty(type, attribute.Name.LocalName));
    }

    private void CheckWidgetProperty(XAttribute attribute, XElement widget)
    {
        var name = attribute.Name.LocalName;
        // A dotted name sets a property of a child: "box.title.alpha" splits at the last dot into
        // the path "box.title" and the property "alpha". If the child is missing, the property
        // stays null and CheckValue reports the attribute.
        var dot = name.LastIndexOf('.');
        var owner = dot < 0 ? widget : FindChild(widget, name.Substring(0, dot));
        CheckValue(attribute, owner is null ? null : FindProperty(catalog.WidgetType(owner), name.Substring(dot + 1)));
    }

    private void CheckValue(XAttribute attribute, IPropertySymbol? property)
    {
        // A key may give two values, as in "0>1", and each must fit by itself. Elsewhere the ">"
        // is part of the value.
        var values = attribute.Parent!.Name == "key" ? attribute.Value.Split('>') : [attribute.Value];
        if (property is null)
            report(attribute, $"<{attribute.Parent!.Name}> has no attribute \"{attribute.Name}\".");
        else if (!values.All(value => Fits(value.Trim(), property.Type)))
            report(attribute, $"\"{attribute.Value}\" is not a valid {property.Type.Name} for \"{attribute.Name}\".");
    }

    /// <summary>
    /// Types are told apart by their short name. A type that is not listed and is no enum accepts
    /// any text, so a property of a new type goes unchecked until it gets a case here.
    /// </summary>
    private bool Fits(string value, ITypeSymbol type) => type.Name switch
    {
        "Single" => CountNumbers(value) == 1,
        "Vector2" => CountNumbers(value) is 1 or 2,
        "SKRect" => CountNumbers(value) == 4,
        "Int32" => int.TryParse(value, out _),
        "Boolean" => bool.TryParse(value, out _),
        "SKColor" => Regex.IsMatch(value, "^#([0-9a-fA-F]{3}|[0-9a-fA-F]{6}|[0-9a-fA-F]{8})$")
            || catalog.FindThemed("color", value) is not null,
        _ when type.TypeKind == TypeKind.Enum => value.Split(' ', ',')
            .All(word => type.GetMembers().Any(member => member.Name.Equals(word, StringComparison.OrdinalIgnoreCase))),
        _ => true,
    };

    private void Require(bool exists, XAttribute attribute)
    {
        // The attribute prints as name="value", so the message shows both.
        if (!exists)
            report(attribute, $"{attribute} names something that does not exist.");
    }

    /// <summary>
    /// Each part of the path is sought in the definition of the one before, so a path can lead into
    /// a used component. Once a part is missing, null is carried to the end.
    /// </summary>
    private XElement? FindChild(XElement component, string path) =>
        path.Split('/', '.').Aggregate((XElement?)component, (parent, name) =>
            parent is not null && catalog.Definition(parent) is { } definition
                ? Layout.ChildrenOf(definition).FirstOrDefault(child => child.Attribute("name")?.Value == name)
                : null);

    /// <summary>
    /// Attributes start in lower case and properties in upper case: "fontSize" finds FontSize. A
    /// property without a public setter counts as missing.
    /// </summary>
    private static IPropertySymbol? FindProperty(INamedTypeSymbol? type, string name) =>
        Catalog.Member(type, char.ToUpperInvariant(name[0]) + name.Substring(1))
            is IPropertySymbol { SetMethod.DeclaredAccessibility: Accessibility.Public } property ? property : null;

    /// <summary>
    /// One bad part makes the count 0, which no type accepts: "1,2" gives 2, but "1,x" and an empty
    /// text give 0.
    /// </summary>
    private static int CountNumbers(string value) => value.Split(',') is var parts && parts.All(IsNumber) ? parts.Length : 0;

    /// <summary>
    /// The invariant culture keeps the decimal point valid whatever the language of the building
    /// machine.
    /// </summary>
    private static bool IsNumber(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
}
