/*
 * Subscribes a widget to the Reshaped events of the targets in its "follow" attribute, adding each
 * change to its own place or size, so that whatever offset it had is kept.
 */
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>Makes a widget follow another, as a bubble grows with its text: follow="talkTxt:width,height".</summary>
internal static class Relation
{
    public static void Connect(Widget follower, Component component, XElement element)
    {
        // Relations are parted by single spaces, and without the attribute the loop has nothing to
        // do.
        foreach (var relation in ((string?)element.Attribute("follow"))?.Split(' ') ?? [])
        {
            if (relation.Split(':') is not [var target, var ways])
                throw new FormatException($"\"{relation}\" is not target:way,way.");
            foreach (var way in ways.Split(','))
                component.Child<Widget>(target).Reshaped += Follow(follower, way);
        }
    }

    /// <summary>
    /// If the target moves by 5 and widens by 10, "x" shifts the follower by 5 but "right" by 15.
    /// </summary>
    private static Action<Vector2, Vector2> Follow(Widget follower, string way) => way switch
    {
        "width" => (_, grown) => follower.Width += grown.X,
        "height" => (_, grown) => follower.Height += grown.Y,
        "x" => (moved, _) => follower.X += moved.X,
        "y" => (moved, _) => follower.Y += moved.Y,
        "right" => (moved, grown) => follower.X += moved.X + grown.X,
        "bottom" => (moved, grown) => follower.Y += moved.Y + grown.Y,
        _ => throw new FormatException($"There is no way to follow \"{way}\"."),
    };
}
