/*
 * Turns a layout's XML into a tree of widgets. Build takes the bound component or creates one,
 * Configure assigns a widget's properties, and Populate fills a component with controllers,
 * children, rules and transitions. AddChildren calls Configure for each child, so the work
 * recurses and a nested component is complete before its parent goes on. Guard wraps these steps
 * so that an error names the element it came from.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>Builds a component from its XML. The format is described in docs/layouts.md.</summary>
internal static class LayoutBuilder
{
    /// <summary>The attributes that are not properties of the widget.</summary>
    private static readonly HashSet<string> s_directives = ["url", "bind", "base", "style", "show", "select", "follow"];

    /// <param name="root">The root element of a component's file.</param>
    /// <param name="component">An empty instance of the layout class bound to it, if there is one.</param>
    public static Component Build(XElement root, Component? component)
    {
        component ??= (Component)CreateBare(root);
        Guard(root, () =>
        {
            Configure(component, root);
            Relation.Connect(component, component, root);
            component.ConstructFromXML(root);
            component.OnConstructed();
        });
        return component;
    }

    /// <summary>
    /// Guards nest with the elements. A LayoutException passes through unchanged, so the innermost
    /// element is the one reported.
    /// </summary>
    public static void Guard(XElement element, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception) when (exception is not LayoutException)
        {
            throw new LayoutException(element, exception);
        }
    }

    /// <summary>An element's properties: those of its styles, then its own.</summary>
    public static IEnumerable<XAttribute> PropertiesOf(XElement element)
    {
        // Styles may name further styles, which are expanded the same way. Properties are assigned
        // in this order, so a later style overrides an earlier one and the element's own
        // attributes override both. A missing style throws only when the sequence is enumerated.
        var styles = ((string?)element.Attribute("style"))?.Split(' ') ?? [];
        return styles
            .Select(name => Packages.FindStyle(name) ?? throw new FormatException($"There is no style \"{name}\"."))
            .SelectMany(PropertiesOf)
            .Concat(element.Attributes().Where(attribute => !IsDirective(element, attribute.Name.LocalName)));
    }

    /// <summary>
    /// Some names are directives on one element only: "src" is skipped on a "use" but stays a
    /// property on an image.
    /// </summary>
    private static bool IsDirective(XElement element, string name) =>
        s_directives.Contains(name) || (element.Name.LocalName, name) is ("use", "src") or ("style", "name") or ("page", "on");

    private static bool IsWidget(XElement element) => element.Name.LocalName is not ("controller" or "transition" or "page");

    /// <summary>
    /// A "use" comes back from Packages already built, with its own children; the other elements
    /// yield empty widgets for Configure to fill.
    /// </summary>
    private static Widget CreateBare(XElement element) => element.Name.LocalName switch
    {
        "component" => new Component(),
        "label" => new Label(),
        "button" => new Button(),
        "progress" => new ProgressBar(),
        "list" => new ListView(),
        "group" => new Group(),
        "image" => new Image(),
        "loader" => new Loader(),
        "graph" => new Graph(),
        "text" => new TextField(),
        "richtext" => new RichTextField(),
        "input" => new TextInput(),
        "use" => Packages.Create((string)element.Attribute("src")!),
        var other => throw new FormatException($"There is no element <{other}>."),
    };

    /// <summary>Geometry comes first, for the children to be pinned to; a title or a value needs the children in place.</summary>
    private static void Configure(Widget widget, XElement element)
    {
        // Styles are included here, so a size given by a style counts as geometry below.
        var properties = PropertiesOf(element)
            .ToLookup(attribute => attribute.Name.LocalName is "rect" or "size" or "width" or "height");
        foreach (var attribute in properties[true])
            Property.Assign(widget, attribute);
        // The item behind a "use" was populated from its own XML, so only its outer properties are
        // set here.
        if (widget is Component component && element.Name != "use")
            Populate(component, element);
        foreach (var attribute in properties[false])
            Property.Assign(widget, attribute);

        // With no geometry given, a filling widget takes its parent's size and an image that of
        // its picture. The root has no parent yet and keeps its size.
        if (!properties[true].Any() && widget.Parent is { } parent)
        {
            if (widget.Pin == Pin.Fill)
                widget.Size = parent.Size;
            else
                (widget as Image)?.SizeToPicture();
        }
        widget.InitialSize = widget.Size;
        // Selects pages of the widget's own controllers, so the widget must be a component.
        if (element.Attribute("select") is { } selection)
            PageRules.Select((Component)widget, selection.Value);
    }

    private static void Populate(Component component, XElement element)
    {
        // Controllers come first because page conditions look them up by name, both in nested
        // "select" attributes and in the rules below.
        foreach (var controller in element.Elements("controller"))
        {
            var pages = ((string)controller.Attribute("pages")!).Split(',');
            component.Controllers.Add(new Controller((string)controller.Attribute("name")!, pages));
        }

        List<(Widget, XElement)> children = [];
        AddChildren(component, element, null, children);
        component.UpdateBounds();
        // Relations and page rules wait until the children at every group depth exist. Page rules
        // apply the current page at once, so they follow the relations.
        foreach (var (child, source) in children)
            Guard(source, () => Relation.Connect(child, component, source));
        foreach (var (child, source) in children)
            Guard(source, () => PageRules.Connect(child, component, source));
        foreach (var transition in element.Elements("transition"))
            Guard(transition, () => component.Transitions.Add(TransitionReader.Read(transition, component)));
    }

    /// <summary>
    /// Groups do not nest in the tree: their members become children of the component itself and
    /// only refer to their group. The list therefore holds a group before its members, in document
    /// order.
    /// </summary>
    private static void AddChildren(Component component, XElement container, Group? group, List<(Widget, XElement)> added)
    {
        foreach (var element in container.Elements().Where(IsWidget))
        {
            Guard(element, () =>
            {
                var child = component.AddChild(CreateBare(element));
                child.Group = group;
                Configure(child, element);
                added.Add((child, element));
                if (child is Group inner)
                    AddChildren(component, element, inner, added);
            });
        }
    }
}
