/*
 * Builds a Transition from an XML element and, given an "on" attribute, plays or stops it as a
 * controller changes page. Each child element becomes a key through ReadKey. There an attribute
 * sets the key itself, adds a channel for a float or Vector2 of the target, or assigns any other
 * type of property when the key's Switch is raised.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>Reads a transition and ties its keys to the widgets that they move.</summary>
internal static class TransitionReader
{
    public static Transition Read(XElement element, Component component)
    {
        var transition = new Transition((string?)element.Attribute("name") ?? "");
        // These two are no properties to assign: the constructor has taken the name, and "on" is
        // handled below.
        foreach (var attribute in element.Attributes().Where(attribute => attribute.Name.LocalName is not ("name" or "on")))
            Property.Assign(transition, attribute);
        foreach (var key in element.Elements())
            LayoutBuilder.Guard(key, () => transition.Keys.Add(ReadKey(key, component)));

        if (element.Attribute("on") is { } condition)
        {
            var (controller, pages) = PageRules.Parse(component, condition.Value);
            // Moving from one listed page to another calls Play again, with Repeat and Delay read
            // at that moment.
            controller.Changed += () =>
            {
                if (pages.Contains(controller.SelectedPage))
                    transition.Play(transition.Repeat, transition.Delay);
                else
                    transition.Stop();
            };
        }
        return transition;
    }

    private static TransitionKey ReadKey(XElement element, Component component)
    {
        var key = new TransitionKey();
        var target = element.Attribute("target") is { } name ? component.Child<Widget>(name.Value) : component;
        foreach (var attribute in element.Attributes().Where(attribute => attribute.Name != "target"))
        {
            // The key's own properties win over any of the same name on the target.
            if (Property.Exists(typeof(TransitionKey), attribute.Name.LocalName))
            {
                Property.Assign(key, attribute);
                continue;
            }

            var property = Property.Of(target, attribute.Name.LocalName);
            if (ChannelOf(property) is { } channel)
            {
                // "0>1" gives From 0 and To 1, while a lone "1" leaves From null.
                var ends = attribute.Value.Split('>');
                channel.From = ends.Length > 1 ? Property.ParseVector(ends[0]) : null;
                channel.To = Property.ParseVector(ends[^1]);
                key.Channels.Add(channel);
            }
            else
            {
                // Parsed now rather than in the handler, so that a malformed value fails while the
                // layout is read.
                var value = property.Parse(attribute);
                key.Switch += () => property.Value = value;
            }
        }
        return key;
    }

    // Delegates, since going through reflection would box a value on every frame.
    private static TransitionKey.Channel? ChannelOf(Property property)
    {
        // The setter is there because Property.Find rejects properties without a public one.
        var (owner, getter, setter) = (property.Owner, property.Info.GetMethod!, property.Info.SetMethod!);
        if (property.Info.PropertyType == typeof(Vector2))
            return new(getter.CreateDelegate<Func<Vector2>>(owner), setter.CreateDelegate<Action<Vector2>>(owner));
        if (property.Info.PropertyType != typeof(float))
            return null;
        // A float travels as a Vector2 with both parts equal, and only X is written back.
        var (read, write) = (getter.CreateDelegate<Func<float>>(owner), setter.CreateDelegate<Action<float>>(owner));
        return new(() => new Vector2(read()), value => write(value.X));
    }
}
