/*
 * Makes widgets react when a controller changes page. Connect reads an element's "show" conditions
 * and "page" variants, and Follow subscribes an action for each and runs it once. Conditions are
 * resolved by Parse against the component that holds the widget, whose controllers must therefore
 * exist already.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>Ties a widget to the pages of its component's controllers.</summary>
internal static class PageRules
{
    public static void Connect(Widget widget, Component component, XElement element)
    {
        foreach (var condition in ((string?)element.Attribute("show"))?.Split(' ') ?? [])
        {
            var (controller, pages) = Parse(component, condition);
            Follow(controller, () => widget.SetHiddenBy(controller, !pages.Contains(controller.SelectedPage)));
        }

        var variants = element.Elements("page")
            .Select(page => (When: Parse(component, (string)page.Attribute("on")!), Page: page));
        foreach (var ofController in variants.GroupBy(variant => variant.When.Controller))
        {
            // The list must be built before Follow runs: it records each property's present value
            // as the one to restore. A lazy query would run again at each change and record values
            // already altered.
            var changes = (from variant in ofController
                           from attribute in LayoutBuilder.PropertiesOf(variant.Page)
                           let property = Property.Of(widget, attribute.Name.LocalName)
                           select new Change(variant.When.Pages, property, property.Parse(attribute), property.Value)).ToList();
            Follow(ofController.Key, () => Show(changes, ofController.Key.SelectedPage));
        }
    }

    public static void Select(Component component, string selections)
    {
        // Of several pages listed, the first is selected: "tab:shop,bag" selects "shop".
        foreach (var (controller, pages) in selections.Split(' ').Select(selection => Parse(component, selection)))
            controller.SelectedPage = pages[0];
    }

    /// <summary>Reads "controller:page,page".</summary>
    public static (Controller Controller, string[] Pages) Parse(Component component, string condition)
    {
        // The "var pages" pattern matches anything and only names the split list; the real tests
        // are the controller and its pages.
        if (condition.Split(':') is [var name, var list] && component.GetController(name) is { } controller
            && list.Split(',') is var pages && pages.All(controller.HasPage))
        {
            return (controller, pages);
        }
        throw new FormatException($"\"{condition}\" names no controller with such pages.");
    }

    private static void Follow(Controller controller, Action apply)
    {
        // Applying at once gives the widget the right state before any change of page.
        controller.Changed += apply;
        apply();
    }

    private static void Show(List<Change> changes, string page)
    {
        // False sorts before true, so values are restored first and the current page's are written
        // last. If pages a and b both set a color, showing a writes b's fallback and then a's
        // color.
        foreach (var change in changes.OrderBy(change => change.Pages.Contains(page)))
        {
            var property = change.Property;
            property.Value = change.Pages.Contains(page) ? change.Value : change.Otherwise;
        }
    }

    private sealed record Change(string[] Pages, Property Property, object Value, object? Otherwise);
}
